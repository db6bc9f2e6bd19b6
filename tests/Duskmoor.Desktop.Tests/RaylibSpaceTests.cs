/*
 * Pushes points and boxes through the same model, view and projection chain and checks where they
 * land. ToNdc does this for single points, and the frustum test builds its own combined matrix and
 * asks about whole boxes.
 */
using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>The engine-to-Raylib conversion must keep left and right, up and down, and what is in front.</summary>
public class RaylibSpaceTests
{
    private static Vector3 ToNdc(Vector3 world, Matrix4x4 cameraPose)
    {
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // model, then view, then projection. Swapping the factors would give a different
        // transform.
        Matrix4x4 clipFromWorld = RaylibSpace.Model(Matrix4x4.Identity) * RaylibSpace.View(cameraPose) * RaylibSpace.Perspective(60f, 16f / 9f, 0.1f, 100f);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), clipFromWorld);
        Assert.True(clip.W > 0f, $"{world} ended up behind the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // camera yaw, pitch; a point relative to the camera in its own right/up/forward terms; expected screen side
    [InlineData(0f, 0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(0f, 0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 0f, 1f, 5f, 0, 1)]
    [InlineData(90f, 0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(200f, 0f, -1f, -1f, 5f, -1, -1)]
    [InlineData(30f, 20f, 1f, 1f, 5f, 1, 1)]
    public void Points_keep_their_side_of_the_screen(float yaw, float pitch, float right, float up, float forward, int expectX, int expectY)
    {
        Quaternion rotation = QuaternionEx.Euler(pitch, yaw, 0f);
        var position = new Vector3(2f, 1.6f, -3f);
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        // The offset is given in camera terms and turned by the camera's rotation, so the expected
        // screen side stays the same for any yaw.
        Vector3 world = position + rotation.Rotate(new Vector3(right, up, forward));

        Vector3 ndc = ToNdc(world, pose);
        // Rounding first makes a tiny float error on an axis count as 0 instead of as a side.
        Assert.Equal(expectX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectY, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Nearer_points_get_smaller_depth()
    {
        Matrix4x4 pose = Matrix4x4.Identity;
        Assert.True(ToNdc(new Vector3(0, 0, 2), pose).Z < ToNdc(new Vector3(0, 0, 20), pose).Z);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_beyond()
    {
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(0, 90, 0)); // looking along +X
        var frustum = new Frustum(RaylibSpace.Mirror * RaylibSpace.View(pose) * RaylibSpace.Perspective(60f, 16f / 9f, 0.1f, 50f));

        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(10, 0, 0), Vector3.One)));
        // The 60 degrees are vertical: at depth 10 the half width is 10 * tan(30°) * 16/9, about
        // 10.3, so z = 8 is inside.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(10, 0, 8), Vector3.One)), "inside the wide horizontal field");
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(-10, 0, 0), Vector3.One)), "behind");
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(60, 0, 0), Vector3.One)), "beyond the far plane");
        // At depth 5 the half width is only about 5.1, far short of z = 30.
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(5, 0, 30), Vector3.One)), "far off to the side");
        // The box spans x from -3 to 1, so it holds the camera although its centre lies behind it.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(-1, 0, 0), new Vector3(4, 1, 1))), "a box round the camera");
    }
}
