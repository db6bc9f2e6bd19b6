using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

/// <summary>
/// A small two-floor level, shared by the navigation tests and benchmarks. Metres; floor tops at y = 0
/// (ground) and y = 3 (first floor); the attic platform at y = 5.5 is reached only by a ladder link.
///
///   z=8 +-----------------+-------------------------+
///       |                 |  first floor (y=3) over |
///       |   room A        |  x 6.2..12, z 5..8      |
///   z=5 |                 |              +--stairs--+
///       |    [table]      D  room B      | 15 steps |
///       |                 |              | x 10..11.5
///   z=0 +-----------------+--------------+----------+
///      x=0              x=6 (wall, doorway D at z 3.4..4.6)   x=12
/// </summary>
public static class NavTestLevel
{
    public const int GroundFloor = 1, FirstFloor = 2, Attic = 4;

    public static readonly Vector3 RoomA = new(1.5f, 0f, 1.5f);
    public static readonly Vector3 RoomB = new(8f, 0f, 1.5f);
    public static readonly Vector3 BehindTable = new(2.75f, 0f, 6.5f);
    public static readonly Vector3 InFrontOfTable = new(2.75f, 0f, 1.5f);
    public static readonly Vector3 TableCenter = new(2.75f, 0.75f, 4f);
    public static readonly Vector3 FirstFloorPoint = new(7.5f, 3f, 7f);
    public static readonly Vector3 AtticPoint = new(8f, 5.5f, 7.2f);
    public static readonly Vector3 LadderBottom = new(8f, 3f, 5.5f);
    public static readonly Vector3 LadderTop = new(8f, 5.5f, 6.6f);

    /// <summary>The doorway's centre at floor height; a door obstacle 1.2 x 2.1 x 0.2 fills it.</summary>
    public static readonly Vector3 Doorway = new(6.1f, 0f, 4f);
    public static readonly NavCarveBox DoorBox = new(new Vector3(6.1f, 1.05f, 4f), new Vector3(0.1f, 1.05f, 0.6f), Quaternion.Identity);

    public static NavBuildSettings Settings => new();

    public static List<NavBuildSource> Sources()
    {
        var s = new List<NavBuildSource>
        {
            // Ground slab, top at y = 0.
            NavBuildSource.Box(new Vector3(6f, -0.1f, 4f), new Vector3(12f, 0.2f, 8f)),
            // Dividing wall x 6..6.2 with a doorway z 3.4..4.6 (2.2 m high lintel above it).
            NavBuildSource.Box(new Vector3(6.1f, 1.5f, 1.7f), new Vector3(0.2f, 3f, 3.4f), walkable: false),
            NavBuildSource.Box(new Vector3(6.1f, 1.5f, 6.3f), new Vector3(0.2f, 3f, 3.4f), walkable: false),
            NavBuildSource.Box(new Vector3(6.1f, 2.6f, 4f), new Vector3(0.2f, 0.8f, 1.2f), walkable: false),
            // Table 1.5 x 0.75 x 2 in room A (solid to the floor: nothing walks under it).
            NavBuildSource.Box(new Vector3(2.75f, 0.375f, 4f), new Vector3(1.5f, 0.75f, 2f), walkable: false),
            // First floor slab over room B's back, top at y = 3.
            NavBuildSource.Box(new Vector3(9.1f, 2.9f, 6.5f), new Vector3(5.8f, 0.2f, 3f), area: FirstFloor),
            // Attic platform, top at y = 5.5, no stairs up.
            NavBuildSource.Box(new Vector3(7.75f, 5.4f, 7.1f), new Vector3(2.5f, 0.2f, 1.8f), area: Attic),
        };
        // Fifteen steps of 0.2 m rise and 0.3 m tread climbing +Z from z = 0.5 to z = 5.
        for (int i = 0; i < 15; i++)
        {
            float top = 0.2f * (i + 1);
            s.Add(NavBuildSource.Box(new Vector3(10.75f, top * 0.5f, 0.5f + 0.3f * i + 0.15f), new Vector3(1.5f, top, 0.3f)));
        }
        return s;
    }

    /// <summary>Everything below 1.6 m is the ground floor; the upper half of the stairs stays default.</summary>
    public static List<NavAreaVolume> Volumes() =>
        new() { NavAreaVolume.AxisAligned(new Vector3(6f, 0.5f, 4f), new Vector3(12f, 2.2f, 8f), GroundFloor) };

    public static NavMesh Bake(NavBuildSettings? settings = null) => NavMeshBuilder.Build(settings ?? Settings, Sources(), Volumes());

    /// <summary>
    /// <paramref name="copies"/> copies of the level side by side along +X (12 m apart), their ground
    /// slabs touching so that one can walk from the first to the last: a stand-in for a whole house.
    /// </summary>
    public static NavMesh BakeRow(int copies, NavBuildSettings? settings = null)
    {
        var sources = new List<NavBuildSource>();
        var volumes = new List<NavAreaVolume>();
        for (int i = 0; i < copies; i++)
        {
            Matrix4x4 shift = Matrix4x4.CreateTranslation(12f * i, 0f, 0f);
            foreach (NavBuildSource s in Sources())
                sources.Add(NavBuildSource.Box(s.World * shift, s.Size, s.Area, s.Walkable));
            foreach (NavAreaVolume v in Volumes()) volumes.Add(v with { World = v.World * shift });
        }
        return NavMeshBuilder.Build(settings ?? Settings, sources, volumes);
    }

    public static Vector3 InCopy(Vector3 point, int copy) => point + new Vector3(12f * copy, 0f, 0f);
}
