/*
 * Bakes the shared two-floor level and prints polygon counts, sampled points and paths to the test
 * output, to be read by eye. The mesh changes along the way, so order matters: the attic path is
 * printed before and after the ladder link, and the path between the rooms before and after the
 * door carve.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Duskmoor.Engine.Tests.Navigation;

public class ScratchTests(ITestOutputHelper o)
{
    [Fact]
    public void Dump()
    {
        var mesh = NavTestLevel.Bake();
        o.WriteLine($"polys {mesh.PolygonCount} tiles {mesh.TileCount} ms {mesh.BakeMilliseconds}");
        foreach (var p in new[] { NavTestLevel.RoomA, NavTestLevel.RoomB, NavTestLevel.FirstFloorPoint, NavTestLevel.AtticPoint, NavTestLevel.TableCenter, new Vector3(10.75f, 1.5f, 3f) })
        {
            bool ok = mesh.SamplePosition(p, 0.5f, -1, out var hit);
            o.WriteLine($"sample {p}: {ok} {hit}");
        }
        var path = new NavPath();
        // Every call fills the same NavPath, so each result is printed before the next query
        // replaces it.
        void P(Vector3 a, Vector3 b)
        {
            mesh.CalculatePath(a, b, -1, path);
            o.WriteLine($"path {a}->{b}: {path.Status} len {path.Length:0.00} corners {string.Join(" ", path.Corners.Select(c => $"({c.X:0.00},{c.Y:0.00},{c.Z:0.00})"))}");
        }
        P(NavTestLevel.InFrontOfTable, NavTestLevel.BehindTable);
        P(NavTestLevel.RoomA, NavTestLevel.RoomB);
        P(NavTestLevel.RoomA, NavTestLevel.FirstFloorPoint);
        P(NavTestLevel.RoomA, NavTestLevel.AtticPoint);
        int id = mesh.AddOffMeshLink(NavTestLevel.LadderBottom, NavTestLevel.LadderTop, true);
        o.WriteLine($"link connected {mesh.IsLinkConnected(id)}");
        P(NavTestLevel.RoomA, NavTestLevel.AtticPoint);
        // The box spans the doorway's full width, z 3.4 to 4.6, the only ground-floor opening
        // between the rooms.
        mesh.AddCarve(NavTestLevel.DoorBox);
        o.WriteLine($"rebuilt {mesh.LastRebuiltTileCount}");
        P(NavTestLevel.RoomA, NavTestLevel.RoomB);
    }
}
