using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Rendering;

/// <summary>
/// Three rooms in a row along +Z (A, B, C; each 4 m deep, x -2..2, 3 m high), doorways between them, a
/// window from A onto the outside and a shed D standing out there; the camera's view is a plain perspective.
/// </summary>
public class RoomVisibilityTests
{
    private sealed class Level
    {
        public Level(float bcX0 = -0.4f, float bcX1 = 0.4f)
        {
            Scene = new Scene(1);
            A = Cell("A", 0f); B = Cell("B", 4f); C = Cell("C", 8f);
            D = Cell("D", 20f);
            Outside = new GameObject("Outside", Scene).AddComponent<VisibilityCell>(c => c.IsOutside = true);
            Outside.Spaces.Add(new Bounds(new Vector3(-50f, -1f, -50f), new Vector3(50f, 10f, -0.01f)));
            AB = Portal("AB", A, B, new Vector3(0f, 1f, 4f), 0.5f);
            BC = Portal("BC", B, C, new Vector3((bcX0 + bcX1) / 2f, 1f, 8f), (bcX1 - bcX0) / 2f);
            // A window in A's west wall (x = -2), looking out along -X.
            Window = new GameObject("Window", Scene).AddComponent<VisibilityPortal>(p =>
            {
                p.Center = new Vector3(-2f, 1.5f, 2f);
                p.HalfWidth = new Vector3(0f, 0f, 0.5f);
                p.HalfHeight = new Vector3(0f, 0.5f, 0f);
            });
            Window.Connect(A, Outside);
        }

        public Scene Scene { get; }
        public VisibilityCell A, B, C, D, Outside;
        public VisibilityPortal AB, BC, Window;
        public RoomVisibility Visibility { get; } = new();

        private VisibilityCell Cell(string name, float z0) => new GameObject(name, Scene).AddComponent<VisibilityCell>(c =>
            c.Spaces.Add(new Bounds(new Vector3(-2f, 0f, z0), new Vector3(2f, 3f, z0 + 4f))));

        private VisibilityPortal Portal(string name, VisibilityCell a, VisibilityCell b, Vector3 centre, float halfWidth)
        {
            VisibilityPortal p = new GameObject(name, Scene).AddComponent<VisibilityPortal>(v =>
            {
                v.Center = centre;
                v.HalfWidth = new Vector3(halfWidth, 0f, 0f);
                v.HalfHeight = new Vector3(0f, 1f, 0f);
            });
            p.Connect(a, b);
            return p;
        }

        /// <summary>The shed D stands out west of A, 6 to 8 m out.</summary>
        public Bounds? BoundsOf(VisibilityCell c) => ReferenceEquals(c, D) ? new Bounds(new Vector3(-10f, 0f, 0f), new Vector3(-7f, 3f, 4f)) : c.Spaces.Count > 0 ? c.Spaces[0] : null;

        public string Seen(Vector3 eye, float yaw, float pitch = 0f)
        {
            var cells = new List<VisibilityCell> { A, B, C, D, Outside };
            IReadOnlySet<VisibilityCell>? seen = Visibility.Compute(cells, eye, ViewProjection(eye, yaw, pitch), BoundsOf);
            if (seen == null) return "all";
            return string.Concat(cells.Where(seen.Contains).Select(c => c.GameObject.Name == "Outside" ? "O" : c.GameObject.Name));
        }
    }

    /// <summary>A left-handed camera at <paramref name="eye"/> (yaw 0 looks along +Z), 70 degrees high, 16:9, to clip space.</summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, float yaw, float pitch)
    {
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(pitch, yaw, 0f)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(pose, out Matrix4x4 view);
        float f = 1f / MathF.Tan(35f * MathF.PI / 180f), aspect = 16f / 9f, near = 0.05f, far = 100f;
        var projection = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
        return view * projection;
    }

    [Theory]
    [InlineData(-0.4f, 0.4f, 0f, 1.5f, 1f, 0f, "ABC")]       // straight through both doorways
    [InlineData(1.5f, 1.9f, 0f, 1.5f, 1f, 0f, "AB")]         // the far doorway is off to the side, out of sight through the near one
    [InlineData(1.5f, 1.9f, 1.5f, 1.5f, 1f, 0f, "AB")]       // stepping towards it does not yet bring it into view ...
    [InlineData(1.5f, 1.9f, -1.0f, 1.5f, 3f, 28f, "ABC")]    // ... from across the room, looking past the doorway's edge, it does
    [InlineData(-0.4f, 0.4f, 0f, 1.5f, 1f, 180f, "A")]       // looking away from the doorway
    [InlineData(-0.4f, 0.4f, 0f, 1.5f, 3.99f, 90f, "AB")]    // standing in the doorway, looking along the wall
    [InlineData(-0.4f, 0.4f, 0f, 1.5f, 6f, 180f, "AB")]      // from the middle room back into the first one, the window out of sight
    public void A_room_is_seen_exactly_when_a_line_of_sight_runs_through_open_doorways(float bcX0, float bcX1, float x, float y, float z, float yaw, string expected)
    {
        var level = new Level(bcX0, bcX1);
        Assert.Equal(expected, level.Seen(new Vector3(x, y, z), yaw));
    }

    [Fact]
    public void A_closed_door_closes_its_doorway_and_a_leaf_moved_or_switched_off_opens_it()
    {
        var level = new Level();
        var eye = new Vector3(0f, 1.5f, 1f);
        level.AB.IsOpen = false;
        Assert.Equal("A", level.Seen(eye, 0f));

        var leaf = new GameObject("Leaf", level.Scene).Transform;
        leaf.Position = new Vector3(-0.5f, 0f, 4f);
        level.AB.SetLeaf(leaf);
        Assert.Equal("A", level.Seen(eye, 0f));
        leaf.Rotation = QuaternionEx.Euler(0f, 2f, 0f);
        Assert.Equal("ABC", level.Seen(eye, 0f));
        leaf.Rotation = Quaternion.Identity;
        Assert.Equal("A", level.Seen(eye, 0f));
        leaf.GameObject.SetActive(false);
        Assert.Equal("ABC", level.Seen(eye, 0f));
        leaf.GameObject.SetActive(true);
        level.AB.IsOpen = true; // opened by the door's own action, before the leaf has moved
        Assert.Equal("ABC", level.Seen(eye, 0f));
    }

    [Fact]
    public void Out_of_a_window_the_outside_and_whatever_stands_in_it_within_the_window_are_seen()
    {
        var level = new Level();
        Assert.Equal("ADO", level.Seen(new Vector3(-1f, 1.5f, 2f), -90f));
        // Looking down through the window at the ground short of the shed: the shed is not drawn.
        string down = level.Seen(new Vector3(-1f, 1.5f, 2f), -90f, 55f);
        Assert.Contains("O", down);
        Assert.DoesNotContain("D", down);
    }

    [Fact]
    public void A_camera_in_no_room_or_outside_or_with_visibility_off_sees_everything()
    {
        var level = new Level();
        Assert.Equal("all", level.Seen(new Vector3(0f, 10f, 6f), 0f));
        Assert.Equal("all", level.Seen(new Vector3(0f, 1.5f, -5f), 0f));
        level.Visibility.Enabled = false;
        Assert.Equal("all", level.Seen(new Vector3(0f, 1.5f, 1f), 0f));
    }
}
