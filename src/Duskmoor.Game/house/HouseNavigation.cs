using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Bakes the enemy's navigation mesh from the house's collider plans: floors, stairs and garden ground
/// are walkable in their room's area ("GroundFloor", "FirstFloor", "Maze", "Attic"; the basement is
/// ground floor), walls and furniture take space away, and moving parts (doors, drawers) are left out
/// so doorways stay open. The two ladders become off-mesh links.
/// </summary>
public static class HouseNavigation
{
    /// <summary>Agent size of the enemy: a little slimmer than a doorway's half width.</summary>
    public static NavBuildSettings Settings { get; } = new()
    {
        AgentRadius = 0.25f,
        AgentHeight = 1.7f,
        StepHeight = 0.3f,
        MaxSlope = 45f,
        CellSize = 0.1f,
        CellHeight = 0.05f,
        MinRegionArea = 0.5f,
    };

    public static List<NavBuildSource> Sources(BuiltHouse house, NavAreas areas)
    {
        var sources = new List<NavBuildSource>();
        foreach ((RoomId id, GameObject room) in house.Rooms)
        {
            int area = areas.GetAreaFromName(HouseLayout.Room(id).NavArea);
            foreach (ColliderPlan p in room.GetComponentsInChildren<ColliderPlan>(includeInactive: true))
            {
                if (p.IsTrigger || !p.GameObject.IsStatic || p.Role is ColliderRole.Ladder) continue;
                Matrix4x4 world = Matrix4x4.CreateTranslation(p.Center) * p.Transform.LocalToWorldMatrix;
                sources.Add(NavBuildSource.Box(world, p.Size, area, p.Walkable));
            }
        }
        return sources;
    }

    /// <summary>
    /// The main stairs belong to the hall, so they bake as ground floor; their upper half is marked first
    /// floor, so a chase that snaps to the first floor finds the top of the flight too.
    /// </summary>
    public static List<NavAreaVolume> AreaVolumes(NavAreas areas)
    {
        StairDef s = HouseLayout.Stairs.Single(x => x.Name == "Main Stairs");
        Vector3 mid = (s.Foot + s.Top) * 0.5f;
        Vector3 upper = (mid + s.Top) * 0.5f + new Vector3(0, 0.1f, 0);
        var size = new Vector3(MathF.Abs(s.Direction.X) * s.Run / 2 + MathF.Abs(s.Direction.Z) * s.Width + 0.01f, s.Height / 2 + 0.6f,
            MathF.Abs(s.Direction.Z) * s.Run / 2 + MathF.Abs(s.Direction.X) * s.Width + 0.01f);
        return new List<NavAreaVolume> { NavAreaVolume.AxisAligned(upper, size, areas.GetAreaFromName(HouseLayout.NavAreas.FirstFloor)) };
    }

    /// <summary>Bakes the mesh into the scene's navigation world and adds the ladder links.</summary>
    public static NavMesh Bake(BuiltHouse house, Scene scene)
    {
        NavWorld world = NavWorld.Of(scene);
        NavMesh mesh = world.Bake(Settings, Sources(house, world.Areas), AreaVolumes(world.Areas));
        AddLadderLinks(mesh);
        return mesh;
    }

    /// <summary>
    /// As <see cref="Bake"/>, on a worker thread: the house is read now, the mesh and its ladder links go into the
    /// scene's navigation world on the main thread once it is made (or when something needs it first).
    /// </summary>
    public static void BakeInBackground(BuiltHouse house, Scene scene)
    {
        NavWorld world = NavWorld.Of(scene);
        world.BakeInBackground(Settings, Sources(house, world.Areas), AreaVolumes(world.Areas), AddLadderLinks);
    }

    private static void AddLadderLinks(NavMesh mesh)
    {
        foreach (NavLinkDef link in HouseLayout.NavLinks)
        {
            int area = mesh.Areas.GetAreaFromName(link.Start.Y > HouseLayout.FirstFloorY - 0.5f ? HouseLayout.NavAreas.Attic : HouseLayout.NavAreas.GroundFloor);
            mesh.AddOffMeshLink(link.Start, link.End, link.Bidirectional, area, link);
        }
    }
}
