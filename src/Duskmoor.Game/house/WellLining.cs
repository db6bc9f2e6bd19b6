using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// Finished edges round the holes in the floors (stair wells, the cellar stairs, hatches): a dark wooden
/// lining down the cut face of the floor and the ceiling under it, with a nosing along the top, so the
/// edge reads as joinery instead of the floor's and ceiling's raw sides. For the view only: the floor's
/// own colliders keep their edges.
/// </summary>
internal static class WellLining
{
    /// <summary>How deep the lining runs under the floor: the floor and the ceiling below it.</summary>
    public const float Depth = 0.26f;

    public static void Build(HouseContext c, RoomDef room, RoomArea area, Transform parent)
    {
        var b = new ModelBuilder($"{area.Name} Well Linings");
        MeshKit wood = b.With(c.Materials.DarkWood);
        float y = area.FloorY;
        const float t = 0.025f, nose = 0.03f;
        foreach (FloorHole h in HouseLayout.Holes)
        {
            if (h.Room != room.Id || !h.InFloor || (h.Area != null && h.Area != area.Name)) continue;
            Rect r = h.Rect;
            // Linings just inside the cut, then nosings lapping the floor's edge.
            wood.BoxMinMax(new Vector3(r.MinX, y - Depth, r.MinZ), new Vector3(r.MinX + t, y + 0.004f, r.MaxZ));
            wood.BoxMinMax(new Vector3(r.MaxX - t, y - Depth, r.MinZ), new Vector3(r.MaxX, y + 0.004f, r.MaxZ));
            wood.BoxMinMax(new Vector3(r.MinX, y - Depth, r.MinZ), new Vector3(r.MaxX, y + 0.004f, r.MinZ + t));
            wood.BoxMinMax(new Vector3(r.MinX, y - Depth, r.MaxZ - t), new Vector3(r.MaxX, y + 0.004f, r.MaxZ));
            wood.BoxMinMax(new Vector3(r.MinX - nose, y, r.MinZ - nose), new Vector3(r.MaxX + nose, y + 0.012f, r.MinZ + t));
            wood.BoxMinMax(new Vector3(r.MinX - nose, y, r.MaxZ - t), new Vector3(r.MaxX + nose, y + 0.012f, r.MaxZ + nose));
            wood.BoxMinMax(new Vector3(r.MinX - nose, y, r.MinZ), new Vector3(r.MinX + t, y + 0.012f, r.MaxZ));
            wood.BoxMinMax(new Vector3(r.MaxX - t, y, r.MinZ), new Vector3(r.MaxX + nose, y + 0.012f, r.MaxZ));
        }
        if (wood.TriangleCount > 0) c.Place(b.Build(), parent, $"{area.Name} Well Linings", Vector3.Zero, 0);
    }
}
