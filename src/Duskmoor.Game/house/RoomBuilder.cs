using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Base of the per-room builders: the structure comes from the level data (walls, floors, doors,
/// windows, partitions, stairs, ladders), then the room adds its furniture and lamps, and finally
/// every anchor of the room is placed (after the furniture, so anchors can ride on drawers).
/// </summary>
internal abstract class RoomBuilder
{
    public abstract RoomId Room { get; }

    public void Build(HouseContext c)
    {
        RoomDef def = HouseLayout.Room(Room);
        GameObject room = c.RoomObject(Room);
        Transform structure = c.Group(room.Transform, "Structure");
        RoomShell.Build(c, def, structure);
        foreach (Partition p in HouseLayout.Partitions)
            if (p.Room == Room) RoomShell.BuildPartition(c, p, structure, c.Mat(def.Look.Walls));
        foreach (StairDef s in HouseLayout.Stairs)
            if (s.Room == Room) Prefabs.Stairs(c, structure, s);
        foreach (LadderDef l in HouseLayout.Ladders)
            if (l.Room == Room) Prefabs.Ladder(c, structure, l);

        var furniture = c.Group(room.Transform, "Furniture");
        furniture.GameObject.IsStatic = true;
        Transform lights = c.Group(room.Transform, "Lights");
        Furnish(c, def, furniture, lights);

        Transform anchors = c.Group(room.Transform, "Anchors");
        anchors.GameObject.IsStatic = false;
        foreach (Anchor a in HouseLayout.AllAnchors)
            if (a.Room == Room) c.Anchor(a, anchors);
        foreach (HidePlace h in HouseLayout.HidePlaces)
            if (h.Room == Room && c.Find(h.Name) == null)
                throw new InvalidOperationException($"The hiding place '{h.Name}' has no piece in {Room}.");
    }

    protected abstract void Furnish(HouseContext c, RoomDef room, Transform furniture, Transform lights);
}
