using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Rendering;

/// <summary>
/// Three rooms in a row along +Z (A, B, C; each 4 m deep, x -2..2, 3 m high) with doorways 1 m wide and 2 m
/// high between them; A and E (south of A, no doorway between them) each have a window in their west wall
/// onto the outside.
/// </summary>
public class LightReachTests
{
    private sealed class Level
    {
        public Level()
        {
            Scene = new Scene(1);
            A = Cell("A", 0f); B = Cell("B", 4f); C = Cell("C", 8f); E = Cell("E", -4f);
            Outside = new GameObject("O", Scene).AddComponent<VisibilityCell>(c => c.IsOutside = true);
            Outside.Spaces.Add(new Bounds(new Vector3(-50f, -1f, -50f), new Vector3(-2.01f, 10f, 50f)));
            AB = Portal("AB", A, B, new Vector3(0f, 1f, 4f), new Vector3(0.5f, 0f, 0f), 1f);
            Portal("BC", B, C, new Vector3(0f, 1f, 8f), new Vector3(0.5f, 0f, 0f), 1f);
            Portal("A window", A, Outside, new Vector3(-2f, 1.5f, 2f), new Vector3(0f, 0f, 0.5f), 0.5f);
            Portal("E window", E, Outside, new Vector3(-2f, 1.5f, -1f), new Vector3(0f, 0f, 0.5f), 0.5f);
            Cells = new[] { A, B, C, E, Outside };
        }

        public Scene Scene { get; }
        public VisibilityCell A, B, C, E, Outside;
        public VisibilityPortal AB;
        public VisibilityCell[] Cells;

        private VisibilityCell Cell(string name, float z0) => new GameObject(name, Scene).AddComponent<VisibilityCell>(c =>
            c.Spaces.Add(new Bounds(new Vector3(-2f, 0f, z0), new Vector3(2f, 3f, z0 + 4f))));

        private VisibilityPortal Portal(string name, VisibilityCell a, VisibilityCell b, Vector3 centre, Vector3 halfWidth, float halfHeight)
        {
            VisibilityPortal p = new GameObject(name, Scene).AddComponent<VisibilityPortal>(v =>
            {
                v.Center = centre;
                v.HalfWidth = halfWidth;
                v.HalfHeight = new Vector3(0f, halfHeight, 0f);
            });
            p.Connect(a, b);
            return p;
        }

        public string Reached(Vector3 light, float range)
        {
            VisibilityCell home = LightReach.CellAt(Cells, light)!;
            var into = new HashSet<VisibilityCell>();
            new LightReach().Fill(home, light, range, into);
            return string.Concat(Cells.Where(into.Contains).Select(c => c.GameObject.Name).Order());
        }
    }

    [Theory]
    [InlineData(0f, 1.5f, 2f, 1.5f, "A")]          // short reach: its own room only
    [InlineData(0f, 1.5f, 2f, 3f, "ABO")]          // 2 m from the doorway and from the window
    [InlineData(0f, 1.5f, 3.5f, 5f, "ABCO")]       // through both doorways in a row, 4.5 m to the second
    [InlineData(1.8f, 1.5f, 3.9f, 1f, "A")]        // beside the doorway, but its opening is out of reach
    [InlineData(-1.5f, 1.5f, 0.5f, 3f, "AO")]      // out of A's window; not back in through E's window next to it
    [InlineData(-4f, 1.5f, 2f, 5f, "ABEO")]        // the moon outside shines in at both windows, and on through A's doorway
    public void A_light_reaches_its_room_and_the_rooms_beyond_openings_in_its_range(float x, float y, float z, float range, string expected)
    {
        Assert.Equal(expected, new Level().Reached(new Vector3(x, y, z), range));
    }

    [Fact]
    public void A_shut_door_stops_the_light_until_its_leaf_swings()
    {
        var level = new Level();
        var leaf = new GameObject("Leaf", level.Scene).Transform;
        leaf.Position = new Vector3(-0.5f, 0f, 4f);
        level.AB.SetLeaf(leaf);
        var lamp = new Vector3(0f, 2f, 5f); // in B, a metre past the door
        Assert.Equal("B", level.Reached(lamp, 2.5f));
        leaf.Rotation = QuaternionEx.Euler(0f, 30f, 0f);
        Assert.Equal("AB", level.Reached(lamp, 2.5f));
    }

    /// <summary>
    /// P and R side by side with a blank wall between them (P x 0..4, R x 0..4 further along z), both opening
    /// onto the corridor Q beside them (x 4..8): P at its south end, R at its north end. A lamp in P by the
    /// blank wall is close to R's doorway in a straight line, but its light has to go round by the corridor.
    /// </summary>
    [Theory]
    [InlineData(5f, "PQ")]     // 3.6 m to R's doorway through the wall, 7.8 m round by the corridor
    [InlineData(8f, "PQR")]    // far enough to get round
    public void Light_is_measured_along_the_way_it_goes_not_through_walls(float range, string expected)
    {
        var scene = new Scene(1);
        VisibilityCell Room(string name, float x0, float z0, float x1, float z1) =>
            new GameObject(name, scene).AddComponent<VisibilityCell>(c =>
                c.Spaces.Add(new Bounds(new Vector3(x0, 0f, z0), new Vector3(x1, 3f, z1))));
        void Doorway(VisibilityCell a, VisibilityCell b, float z) =>
            new GameObject("Doorway", scene).AddComponent<VisibilityPortal>(v =>
            {
                v.Center = new Vector3(4f, 1f, z);
                v.HalfWidth = new Vector3(0f, 0f, 0.5f);
                v.HalfHeight = new Vector3(0f, 1f, 0f);
            }).Connect(a, b);
        VisibilityCell p = Room("P", 0f, 0f, 4f, 4f), q = Room("Q", 4f, 0f, 8f, 8f), r = Room("R", 0f, 4f, 4f, 8f);
        Doorway(p, q, 1f);
        Doorway(r, q, 7f);
        var into = new HashSet<VisibilityCell>();
        new LightReach().Fill(p, new Vector3(2f, 1.5f, 3.5f), range, into);
        Assert.Equal(expected, string.Concat(into.Select(c => c.GameObject.Name).Order()));
    }

    [Theory]
    [InlineData(0f, 1f, 4f, 0f)]         // in the opening
    [InlineData(0f, 1f, 6f, 4f)]         // straight out from its centre
    [InlineData(2.5f, 1f, 4f, 4f)]       // off to the side, 2 m past its edge
    [InlineData(2.5f, 4f, 5f, 4f + 4f + 1f)] // past a corner: 2 m aside, 2 m over its top, 1 m out
    public void The_distance_to_an_opening_is_to_its_nearest_point(float x, float y, float z, float expectedSq)
    {
        var level = new Level();
        Assert.Equal(expectedSq, level.AB.DistanceSquaredTo(new Vector3(x, y, z)), 3);
    }
}
