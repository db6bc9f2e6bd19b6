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

    /// <summary>Where the corners of a box (engine world) land on screen, in normalised device coordinates.</summary>
    private static Vector4 Projected(Bounds b, Matrix4x4 vp)
    {
        var r = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            Vector4 c = Vector4.Transform(new Vector4(corner, 1f), vp);
            r = new Vector4(MathF.Min(r.X, c.X / c.W), MathF.Min(r.Y, c.Y / c.W), MathF.Max(r.Z, c.X / c.W), MathF.Max(r.W, c.Y / c.W));
        }
        return r;
    }

    [Fact]
    public void A_room_is_seen_through_the_part_of_the_screen_its_doorways_leave_open_and_no_more_than_a_wall_s_depth_round_them()
    {
        var level = new Level();
        var eye = new Vector3(0.3f, 1.6f, 1f);
        Matrix4x4 vp = ViewProjection(eye, 0f, 0f);
        Assert.Equal("ABC", level.Seen(eye, 0f));

        // The camera's own room is not kept to any part of the screen.
        Assert.False(level.Visibility.TryGetSeenThrough(level.A, out _));

        // B shows through the doorway AB: its part of the screen holds the hole in the wall (the doorway's
        // quad, a few centimetres wider, as deep as a wall) and is far narrower than the screen.
        Assert.True(level.Visibility.TryGetSeenThrough(level.B, out Vector4 b));
        Vector4 hole = Projected(new Bounds(new Vector3(-0.5f - RoomVisibility.ClipMargin, 0f - RoomVisibility.ClipMargin, 4f - RoomVisibility.WallDepth),
            new Vector3(0.5f + RoomVisibility.ClipMargin, 2f + RoomVisibility.ClipMargin, 4f + RoomVisibility.WallDepth)), vp);
        Assert.Equal(Vector4.Min(Vector4.Max(hole, new Vector4(-1f)), new Vector4(1f)), b);
        Assert.True(b.Z - b.X < 1f, $"B is seen through {b}, half the screen or more");

        // C, behind both doorways, is kept to the part both leave open: within B's.
        Assert.True(level.Visibility.TryGetSeenThrough(level.C, out Vector4 c));
        Assert.True(c.X >= b.X && c.Y >= b.Y && c.Z <= b.Z && c.W <= b.W, $"C {c} reaches out of B's {b}");

        // With visibility off, nothing is kept to anything.
        level.Visibility.Enabled = false;
        Assert.Equal("all", level.Seen(eye, 0f));
        Assert.False(level.Visibility.TryGetSeenThrough(level.B, out _));
    }
}
