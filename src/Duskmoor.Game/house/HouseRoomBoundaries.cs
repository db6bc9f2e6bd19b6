using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// A room boundary across every doorway, arch, flight of stairs and ladder of the level data: a trigger
/// volume with a <see cref="MovedIntoRoomComponent"/> that tells the game manager which room the player
/// walked into. The volumes are level-wide (under the level bounds, never hidden), because a doorway is
/// crossed from both sides and each side's floor root may be the hidden one.
/// </summary>
internal static class HouseRoomBoundaries
{
    public const string GroupName = "Room Boundaries";

    /// <summary>Depth of a door's volume across its wall: well short of the arrival points 0.8 m inside each side.</summary>
    public const float DoorDepth = 0.7f;

    /// <summary>Height over the lower floor at which a ladder's shaft volume starts.</summary>
    public const float LadderMargin = 0.5f;

    /// <summary>How far under the upper floor a ladder's shaft volume ends.</summary>
    public const float UpperFloorGap = 0.1f;

    /// <summary>
    /// The front door has none: walking out hides both house floors and shows the garden, which would
    /// take the hall's floor from under a player walking back in through a boundary; it is crossed by a
    /// room switch behind the loading overlay instead, run by the door's own triggers.
    /// </summary>
    public static bool HasBoundary(Doorway d) => d.Name != "Front Door";

    public static void Attach(HouseContext c, GameObject bounds)
    {
        Transform group = c.Group(bounds.Transform, GroupName);
        foreach (Doorway d in HouseLayout.Doorways)
        {
            if (!HasBoundary(d)) continue;
            (Vector3 min, Vector3 max) = Volume(d);
            GameObject go = c.Box(group, "Boundary " + d.Name, min, max, null, ColliderRole.RoomBoundary, HouseLayers.IgnoreRaycast);
            go.GetComponent<ColliderPlan>()!.IsTrigger = true;
            bool vertical = d.Kind == PassageKind.Ladder;
            bool positiveIsA = vertical ? d.SpawnInA.Y > d.SpawnInB.Y : Along(d.SpawnInA, d.AcrossX) > Along(d.SpawnInB, d.AcrossX);
            go.AddComponent<MovedIntoRoomComponent>(m =>
            {
                m.useYAxis = vertical;
                m.useXAxis = d.AcrossX;
                m.positiveMoveDirection = positiveIsA ? d.A : d.B;
                m.negativeMoveDirection = positiveIsA ? d.B : d.A;
            });
            c.Register(go);
        }
    }

    /// <summary>
    /// The volume of a passage. A wall opening gets a slab the size of the opening, <see cref="DoorDepth"/>
    /// deep; a flight of stairs a slab across its middle, tall enough for the slope; a ladder the shaft
    /// over its hatch, judged by height.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Volume(Doorway d)
    {
        Vector3 across = d.AcrossX ? Vector3.UnitX : Vector3.UnitZ, along = d.AcrossX ? Vector3.UnitZ : Vector3.UnitX;
        switch (d.Kind)
        {
            case PassageKind.Ladder:
            {
                // The shaft under the hatch, from half a metre over the lower floor to just under the upper
                // one, so a player standing at the hatch's edge up there is out of it: a climb leaves it higher
                // or lower than it came in, a walk past the ladder's foot at the height it came in.
                FloorHole hatch = HouseLayout.Holes.First(h => h.InFloor && (h.Room == d.A || h.Room == d.B) && h.Rect.Contains(d.Center.X, d.Center.Z, 0f));
                float low = MathF.Min(d.SpawnInA.Y, d.SpawnInB.Y), high = MathF.Max(d.SpawnInA.Y, d.SpawnInB.Y);
                return (new Vector3(hatch.Rect.MinX, low + LadderMargin, hatch.Rect.MinZ), new Vector3(hatch.Rect.MaxX, high - UpperFloorGap, hatch.Rect.MaxZ));
            }
            case PassageKind.Stairs:
            {
                Vector3 half = along * (d.Width / 2f) + across * (DoorDepth / 2f);
                return (d.Center - half - Vector3.UnitY * 1.6f, d.Center + half + Vector3.UnitY * 2.6f);
            }
            default:
            {
                Vector3 half = along * (d.Width / 2f) + across * (DoorDepth / 2f);
                Vector3 floor = d.Center + Vector3.UnitY * d.SillHeight;
                return (floor - half, floor + half + Vector3.UnitY * d.Height);
            }
        }
    }

    private static float Along(Vector3 p, bool acrossX) => acrossX ? p.X : p.Z;
}
