using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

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
        HouseInteraction.Build(c);
        HouseHiding.Attach(c);
        HouseTaunts.Attach(c);
        HouseRoomRecords.Attach(c);
        GameObject bounds = BuildBounds(c);
        HouseRoomBoundaries.Attach(c, bounds);
        HouseFrontDoor.Attach(c, bounds);
        HouseVisibility.Attach(c, bounds, c.Group(c.Roots[FloorRoot.GroundFloor].Transform, "Garden Backdrop").GameObject);
        HouseActions.Attach(c, bounds);
        HousePuzzleParts.Attach(c, bounds);
        HouseNoises.Attach(c);
        HouseRoomRecords.FillResetLists(c);
        return new BuiltHouse(c.Roots, c.Rooms, c.Named, c.Materials, bounds);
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
        kill.AddComponent<KillPlane>();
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
