using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// What the renderer needs to draw only what the player can see: each room a visibility cell (its floor
/// space, slab to slab), the garden and its indoor backdrop the two outside cells, and a portal in every
/// opening of the level data: each doorway and arch (closed by its door leaf), each stair well and hatch
/// (a floor hole over a ceiling hole), each window (onto both outside cells: only the one shown counts).
/// The portals are level-wide objects, like the room boundaries.
/// </summary>
internal static class HouseVisibility
{
    public const string GroupName = "Portals";

    /// <summary>How far past its floor and ceiling a room's space reaches: half a slab, so an eye in a stair well is always in a room.</summary>
    public const float HalfSlab = 0.15f;

    public static void Attach(HouseContext c, GameObject bounds, GameObject backdrop)
    {
        var cells = new Dictionary<RoomId, VisibilityCell>();
        foreach (RoomDef room in HouseLayout.Rooms)
        {
            VisibilityCell cell = c.RoomObject(room.Id).AddComponent<VisibilityCell>(v => v.IsOutside = room.Id == RoomId.Maze);
            foreach (RoomArea a in room.Areas)
                cell.Spaces.Add(new Bounds(new Vector3(a.Rect.MinX, a.FloorY - HalfSlab, a.Rect.MinZ), new Vector3(a.Rect.MaxX, a.CeilingY + HalfSlab, a.Rect.MaxZ)));
            cells[room.Id] = cell;
        }
        VisibilityCell garden = backdrop.AddComponent<VisibilityCell>(v => v.IsOutside = true);
        VisibilityCell[] outside = { cells[RoomId.Maze], garden };

        Transform group = c.Group(bounds.Transform, GroupName);
        foreach (Doorway d in HouseLayout.Doorways)
        {
            if (d.Kind is not (PassageKind.Door or PassageKind.Arch)) continue;
            Vector3 along = d.AcrossX ? Vector3.UnitZ : Vector3.UnitX;
            Vector3 centre = d.Center + Vector3.UnitY * (d.SillHeight + d.Height / 2f);
            Transform? leaf = d.LeafName != null ? c.Find(d.LeafName)?.Transform : null;
            foreach (VisibilityCell b in d.B == RoomId.Maze ? outside : new[] { cells[d.B] })
            {
                VisibilityPortal p = Portal(group, "Portal " + d.Name + (ReferenceEquals(b, garden) ? " (garden)" : ""), centre, along * (d.Width / 2f), Vector3.UnitY * (d.Height / 2f));
                p.Connect(cells[d.A], b);
                if (leaf == null) continue;
                p.SetLeaf(leaf);
                if (FrameOf(leaf) is { } frame) p.AddPart(frame);
            }
        }
        foreach (FloorHole upper in HouseLayout.Holes.Where(h => h.InFloor))
        foreach (FloorHole lower in HouseLayout.Holes.Where(h => h.InCeiling && h.Room != upper.Room && h.Rect == upper.Rect))
        {
            float floor = HouseLayout.Room(upper.Room).Areas.Where(a => a.Rect.OverlapsInterior(upper.Rect)).Min(a => a.FloorY);
            Vector3 centre = new(upper.Rect.Center.X, floor - HalfSlab, upper.Rect.Center.Y);
            Portal(group, $"Portal {upper.Room} over {lower.Room}", centre, Vector3.UnitX * (upper.Rect.Width / 2f), Vector3.UnitZ * (upper.Rect.Depth / 2f))
                .Connect(cells[upper.Room], cells[lower.Room]);
        }
        foreach (WindowDef w in HouseLayout.Windows)
        {
            Vector3 along = w.AcrossX ? Vector3.UnitZ : Vector3.UnitX;
            foreach (VisibilityCell o in outside)
                Portal(group, "Portal " + w.Name + (ReferenceEquals(o, garden) ? " (garden)" : ""), w.Center, along * (w.Width / 2f), Vector3.UnitY * (w.Height / 2f))
                    .Connect(cells[w.Room], o);
        }
    }

    /// <summary>The frame built round a door leaf: its sibling named after it.</summary>
    private static Transform? FrameOf(Transform leaf) =>
        leaf.Parent?.Children.FirstOrDefault(t => t.GameObject.Name == leaf.GameObject.Name + Prefabs.DoorFrameSuffix);

    private static VisibilityPortal Portal(Transform group, string name, Vector3 centre, Vector3 halfWidth, Vector3 halfHeight)
    {
        var go = new GameObject(name, group);
        go.Transform.Position = centre;
        return go.AddComponent<VisibilityPortal>(p =>
        {
            p.Center = centre;
            p.HalfWidth = halfWidth;
            p.HalfHeight = halfHeight;
        });
    }
}
