/*
 * Checks rotation conventions, angle helpers and the parent and child arithmetic of transforms.
 * The rotation tests turn Euler angles, in degrees, into quaternions and back or apply them to a
 * vector. The hierarchy tests set world or local values and read the other side through the
 * parent. Results are floats, so most comparisons allow a small distance.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a fresh current scene for
    /// its GameObjects to join.
    /// </summary>
    public TransformTests() => new Scene().MakeCurrent();

    /// <summary>
    /// Compares plain numbers and does not wrap angles: 359.999 and 0 count as far apart, so angles
    /// must come back in the expected range.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 20f)]
    [InlineData(350f, 359f, 0f)]
    [InlineData(80f, 90f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = QuaternionEx.Euler(x, y, z).ToEuler();
        AssertNear(new Vector3(x, y, z), back);
    }

    /// <summary>
    /// Angles are brought into the range from 0 up to but not including 360: -30 reads as 330 and
    /// 720 as 0. A tiny negative angle must stay just below 360, which the range check enforces.
    /// </summary>
    [Theory]
    [InlineData(-30f, -90f, 0f, 330f, 270f, 0f)]
    [InlineData(0f, 720f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -0.001f, 0f, 0f, 359.999f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = QuaternionEx.Euler(x, y, z).ToEuler();
        AssertNear(new Vector3(ex, ey, ez), back, 2e-2f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        AssertNear(new Vector3(1, 0, 0), QuaternionEx.Euler(0, 90, 0).Rotate(VectorEx.Forward));
        AssertNear(new Vector3(0, -1, 0), QuaternionEx.Euler(90, 0, 0).Rotate(VectorEx.Forward));
        // Pitch is applied before yaw: look down 45 after turning right 90.
        AssertNear(Vector3.Normalize(new Vector3(1, -1, 0)), QuaternionEx.Euler(45, 90, 0).Rotate(VectorEx.Forward));
    }

    [Fact]
    public void Look_rotation_rotate_towards_and_angle_agree()
    {
        Quaternion right = QuaternionEx.LookRotation(new Vector3(1, 0, 0));
        AssertNear(new Vector3(0, 90, 0), right.ToEuler());
        Assert.Equal(90f, QuaternionEx.Angle(Quaternion.Identity, right), 2);
        Quaternion step = QuaternionEx.RotateTowards(Quaternion.Identity, right, 30f);
        Assert.Equal(30f, QuaternionEx.Angle(Quaternion.Identity, step), 2);
        // A step of 120 degrees is more than the 90 that remain, so it must stop at the target and
        // not overshoot.
        Assert.True(QuaternionEx.Angle(right, QuaternionEx.RotateTowards(Quaternion.Identity, right, 120f)) < 0.01f);
        Assert.Equal(90f, VectorEx.Angle(VectorEx.Forward, VectorEx.Right), 3);
        // A zero vector has no direction; the helper answers 0 here and not NaN.
        Assert.Equal(0f, VectorEx.Angle(Vector3.Zero, VectorEx.Right));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 1, -2);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.EulerAngles = new Vector3(10, 20, 0);

        // World position, rotation and scale are kept, so the local values must change: under a
        // parent scaled by 2, the local scale has to become 0.5.
        child.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        AssertNear(new Vector3(10, 20, 0), child.Transform.EulerAngles);
        AssertNear(new Vector3(1, 1, 1), child.Transform.LossyScale);

        var other = new GameObject("other");
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Parent faces +X and is scaled 2: one unit forward locally is two units along +X.
        AssertNear(new Vector3(7, 1, -2), other.Transform.Position);

        // Moving the parent carries the child along, from y 2 to 12, which shows that cached world
        // values are not left stale.
        parent.Transform.Position += new Vector3(0, 10, 0);
        AssertNear(new Vector3(1, 12, 3), child.Transform.Position);
    }

    [Fact]
    public void World_writes_under_a_rotated_parent_and_versions_propagate()
    {
        var parent = new GameObject("parent");
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("child", parent.Transform);
        int before = child.Transform.Version;
        child.Transform.Position = new Vector3(3, 0, 0);
        // Writing the world rotation after the position must not disturb the position, which is
        // read back only afterwards.
        child.Transform.Rotation = Quaternion.Identity;
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        AssertNear(Vector3.Zero, child.Transform.EulerAngles);

        int mid = child.Transform.Version;
        // The child itself is not written here, yet its version must rise, so that code comparing
        // versions notices a move made higher up.
        parent.Transform.LocalPosition = Vector3.One;
        Assert.True(mid > before && child.Transform.Version > mid);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Accepting this would make a loop in which a and b are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
