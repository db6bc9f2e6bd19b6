using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Builds the whole level into a scene: the five floor roots, every room under its root (structure,
/// furniture, lamps, anchors), the garden backdrop seen from the windows, and the level bounds (the
/// kill plane and the invisible walls that keep everything in). The roots are left active; room
/// switching decides what is shown.
/// </summary>
public static class HouseBuilder
{
    private static RoomBuilder[] Builders() => new RoomBuilder[]
    {
        new TutorialBedroomBuilder(), new TopStairwellBuilder(), new VorlaRoomBuilder(), new SmallBedroomBuilder(), new BathroomBuilder(),
        new BottomStairwellBuilder(), new KitchenBuilder(), new StudyBuilder(), new LivingRoomBuilder(), new GarageBuilder(),
        new BasementBuilder(), new RoofBuilder(), new MazeBuilder(),
    };

    public static BuiltHouse Build(Scene scene)
    {
        var c = new HouseContext(scene, new MaterialLibrary());
        foreach (RoomBuilder b in Builders()) b.Build(c);
        HouseShell.BuildBackdrop(c, c.Group(c.Roots[FloorRoot.GroundFloor].Transform, "Garden Backdrop"));
        HouseRoomRecords.Attach(c);
        GameObject bounds = BuildBounds(c);
        return new BuiltHouse(c.Roots, c.Rooms, c.Named, c.M, bounds);
    }

    /// <summary>
    /// The kill plane (one wide trigger far below every floor) and tall invisible walls round the
    /// garden; the house itself is closed by its walls, ceilings and window panes. Level-wide, so they
    /// hang under their own object rather than a floor root and are never hidden.
    /// </summary>
    private static GameObject BuildBounds(HouseContext c)
    {
        var bounds = new GameObject("Level Bounds", c.Scene) { IsStatic = true };
        GameObject kill = c.Box(bounds.Transform, "Kill Plane", new Vector3(-60f, HouseLayout.KillPlaneY - 2f, -40f), new Vector3(110f, HouseLayout.KillPlaneY, 110f),
            null, ColliderRole.KillPlane);
        kill.GetComponent<ColliderPlan>()!.IsTrigger = true;
        c.Register(kill);
        float y0 = HouseLayout.GardenY - 1f, y1 = HouseLayout.GardenY + 8f;
        const float t = 0.5f;
        (string, Vector3, Vector3)[] walls =
        {
            ("Seal Maze East", new(MazeLayout.MaxX, y0, MazeLayout.MinZ - t), new(MazeLayout.MaxX + t, y1, MazeLayout.MaxZ + t)),
            ("Seal Maze South", new(MazeLayout.MinX - t, y0, MazeLayout.MinZ - t), new(MazeLayout.MaxX + t, y1, MazeLayout.MinZ)),
            ("Seal Maze North", new(MazeLayout.MinX - t, y0, MazeLayout.MaxZ), new(MazeLayout.MaxX + t, y1, MazeLayout.MaxZ + t)),
            ("Seal Maze West South", new(MazeLayout.MinX - t, y0, MazeLayout.MinZ - t), new(MazeLayout.MinX, y1, 22f)),
            ("Seal Maze West North", new(MazeLayout.MinX - t, y0, 34.6f), new(MazeLayout.MinX, y1, MazeLayout.MaxZ + t)),
            ("Seal Forecourt South", new(13f, y0, 22f - t), new(MazeLayout.MinX, y1, 22f)),
            ("Seal Forecourt North", new(13f, y0, 34.6f), new(MazeLayout.MinX, y1, 34.6f + t)),
        };
        foreach ((string name, Vector3 min, Vector3 max) in walls)
            c.Register(c.Box(bounds.Transform, name, min, max, null, ColliderRole.Seal));
        return bounds;
    }
}

/// <summary>The built level: roots, room objects and every named piece and anchor, by name.</summary>
public sealed class BuiltHouse
{
    private readonly IReadOnlyDictionary<string, GameObject> _named;

    internal BuiltHouse(IReadOnlyDictionary<FloorRoot, GameObject> roots, IReadOnlyDictionary<RoomId, GameObject> rooms,
        IReadOnlyDictionary<string, GameObject> named, MaterialLibrary materials, GameObject bounds)
    {
        Roots = roots;
        Rooms = rooms;
        _named = named;
        Materials = materials;
        Bounds = bounds;
    }

    /// <summary>The five floor roots (maze, basement, ground floor, first floor, attic objects of the game manager).</summary>
    public IReadOnlyDictionary<FloorRoot, GameObject> Roots { get; }

    /// <summary>One object per authored room, each under its floor root.</summary>
    public IReadOnlyDictionary<RoomId, GameObject> Rooms { get; }

    public MaterialLibrary Materials { get; }

    /// <summary>The kill plane and the garden's invisible walls.</summary>
    public GameObject Bounds { get; }

    public IReadOnlyDictionary<string, GameObject> Named => _named;

    /// <summary>A named level object (anchor, door leaf, drawer, puzzle piece), or null.</summary>
    public GameObject? Find(string name) => _named.GetValueOrDefault(name);

    public GameObject Get(string name) => Find(name) ?? throw new KeyNotFoundException($"The house has no object named '{name}'.");

    public GameObject Root(FloorRoot root) => Roots[root];

    public GameObject Room(RoomId room) => Rooms[room];

    /// <summary>Every room's record, in the order of the level data (the game manager's list of all rooms).</summary>
    public RoomData[] RoomRecords() => HouseLayout.RoomRecords.Select(r => Rooms[r.Room].GetComponent<RoomData>()!).ToArray();

    /// <summary>Hands the five floor roots to the game manager's root fields, which room switching shows and hides.</summary>
    public void AssignRoots(GameManager manager)
    {
        manager.atticObject = Root(FloorRoot.Attic);
        manager.firstFloorObject = Root(FloorRoot.FirstFloor);
        manager.groundFloorObject = Root(FloorRoot.GroundFloor);
        manager.basementObject = Root(FloorRoot.Basement);
        manager.mazeObject = Root(FloorRoot.Maze);
    }

    /// <summary>Shows every floor root (for inspecting the whole house at once).</summary>
    public void ShowAll()
    {
        foreach (GameObject root in Roots.Values) root.SetActive(true);
    }
}
