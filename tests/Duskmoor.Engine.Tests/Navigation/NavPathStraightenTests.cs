/*
 * Tests two parts of path straightening. Straighten is a static call that works on bare corner
 * lists, so its cases are written out by hand and need no mesh. SegmentOnMesh asks whether a
 * straight walk stays on the floor, so it runs against a baked level that the tests only read.
 * Both case tables carry a name that is used only in the failure message.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

/// <summary>
/// Straightening a pulled stretch: corners that add nothing go, real turns and a stair's foot and head
/// stay; a straight walk is taken past corners only over walkable cells.
/// </summary>
public class NavPathStraightenTests
{
    /// <summary>
    /// The values passed to every Straighten call. The 0.05 sidestep in the cases is under
    /// Tolerance. The stair's foot is 0.5 m below the straight line from start to head, well over
    /// Rise.
    /// </summary>
    private const float Tolerance = 0.06f, Rise = 0.15f;

    /// <summary>
    /// Height comes last and may be left out: P(3, 0, 1.5f) is x 3, y 1.5, z 0.
    /// </summary>
    private static Vector3 P(float x, float z, float y = 0f) => new(x, y, z);

    public static TheoryData<string, Vector3[], Vector3[]> Cases => new()
    {
        { "in a line along a wall", new[] { P(0, 0), P(1, 0), P(2.5f, 0), P(4, 0) }, new[] { P(0, 0), P(4, 0) } },
        { "cell steps round a corner", new[] { P(0, 0), P(0.1f, 0.1f), P(0.2f, 0.2f), P(0.2f, 1f) }, new[] { P(0, 0), P(0.2f, 0.2f), P(0.2f, 1f) } },
        { "a real turn", new[] { P(0, 0), P(1, 0), P(1, 1) }, new[] { P(0, 0), P(1, 0), P(1, 1) } },
        { "a step off the line by less than the tolerance", new[] { P(0, 0), P(1, 0.05f), P(2, 0) }, new[] { P(0, 0), P(2, 0) } },
        { "the foot and head of a stair in line", new[] { P(0, 0), P(1, 0), P(3, 0, 1.5f), P(4, 0, 1.5f) }, new[] { P(0, 0), P(1, 0), P(3, 0, 1.5f), P(4, 0, 1.5f) } },
        { "two corners", new[] { P(0, 0), P(1, 1) }, new[] { P(0, 0), P(1, 1) } },
        { "one corner", new[] { P(0, 0) }, new[] { P(0, 0) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drops_only_the_corners_that_add_nothing(string name, Vector3[] corners, Vector3[] expected)
    {
        var output = new List<Vector3>();
        NavMesh.Straighten(corners.ToList(), output, Tolerance, Rise);
        // The comparison is exact, so kept corners must be the input points themselves, not moved
        // or averaged.
        Assert.True(expected.SequenceEqual(output), $"{name}: got {string.Join(" ", output)}");
    }

    [Fact]
    public void A_slow_bend_keeps_enough_corners_that_none_drifts_beyond_the_tolerance()
    {
        // A quarter circle of 10 m radius in 2-degree steps: each corner is almost in line with its
        // neighbours, but the whole bend is far from straight.
        var corners = Enumerable.Range(0, 46).Select(i => P(10f * MathF.Cos(i * MathF.PI / 90f), 10f * MathF.Sin(i * MathF.PI / 90f))).ToList();
        // Against its two neighbours a corner is only 10 * (1 - cos 2°), about 0.006 m, off the
        // line. A check of neighbours alone would drop them all and leave one chord nearly 3 m off
        // the middle of the bend.
        var output = new List<Vector3>();
        NavMesh.Straighten(corners, output, Tolerance, Rise);

        Assert.Equal(corners[0], output[0]);
        Assert.Equal(corners[^1], output[^1]);
        // At least one corner must survive between the ends, yet no more than 23 of the 46 points.
        Assert.InRange(output.Count, 3, corners.Count / 2);
        foreach (Vector3 c in corners)
        {
            float nearest = float.MaxValue;
            // The nearest stretch counts, as a dropped corner may belong to any of them.
            for (int i = 1; i < output.Count; i++) nearest = MathF.Min(nearest, DistanceToSegment(c, output[i - 1], output[i]));
            Assert.True(nearest <= Tolerance + 1e-4f, $"{c} lies {nearest} m off the straightened path");
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        // t is how far along a-b the foot of the perpendicular lies, held to 0..1 so that points
        // past an end measure to that end. For p (1,0,1), a (0,0,0), b (4,0,0) it is 4 / 16 = 0.25
        // and the distance 1. The ends must differ, or the division is 0 / 0.
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static readonly NavMesh Level = NavTestLevel.Bake();

    /// <summary>
    /// The walk over an area left out repeats the first one with another mask, so the mask alone
    /// turns the answer to false.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, bool> Walks => new()
    {
        { "across room A's floor", new Vector3(0.8f, 0f, 0.8f), new Vector3(5.2f, 0f, 2.2f), NavAreas.AllAreas, true },
        { "along a diagonal through cell corners", new Vector3(0.8f, 0f, 0.8f), new Vector3(1.8f, 0f, 1.8f), NavAreas.AllAreas, true },
        { "through the doorway", new Vector3(5.0f, 0f, 4f), new Vector3(7.2f, 0f, 4f), NavAreas.AllAreas, true },
        { "through the table", NavTestLevel.InFrontOfTable, NavTestLevel.BehindTable, NavAreas.AllAreas, false },
        { "through the dividing wall", NavTestLevel.RoomA, NavTestLevel.RoomB, NavAreas.AllAreas, false },
        { "up to the first floor through the air", new Vector3(8f, 0f, 3f), NavTestLevel.FirstFloorPoint, NavAreas.AllAreas, false },
        { "over floor of an area left out", new Vector3(0.8f, 0f, 0.8f), new Vector3(5.2f, 0f, 2.2f), 1 << NavTestLevel.FirstFloor, false },
        { "from off the mesh", new Vector3(-3f, 0f, 1f), new Vector3(1f, 0f, 1f), NavAreas.AllAreas, false },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_straight_walk_counts_as_on_the_mesh_only_over_walkable_connected_cells(string name, Vector3 from, Vector3 to, int mask, bool expected)
    {
        Assert.True(expected == Level.SegmentOnMesh(from, to, mask), name);
        // The answer must not depend on which end the walk starts from, so each case also runs in
        // reverse.
        Assert.True(expected == Level.SegmentOnMesh(to, from, mask), name + ", walked back");
    }
}
