using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>Colliders shared by several rooms' pieces: back panels of shelves, the arcade's cabinet, workbenches.</summary>
internal static class PieceColliders
{
    /// <summary>The back strip of a bookcase (front at +Z), leaving its shelves open to the interaction ray.</summary>
    public static Bounds BookcaseBack(float width, float height = 2.2f, float depth = 0.35f) =>
        Prefabs.LocalBounds(-width / 2, 0, -depth / 2, width / 2, height, -depth / 2 + 0.12f);

    public static Bounds ShelfBack(float width, float height, float depth) => Prefabs.LocalBounds(-width / 2, 0, -depth / 2, width / 2, height, -depth / 2 + 0.12f);

    /// <summary>The arcade cabinet without its control deck and prize tray.</summary>
    public static Bounds ArcadeBody => Prefabs.LocalBounds(-0.35f, 0, -0.35f, 0.35f, 1.75f, 0.3f);

    /// <summary>A workbench: its top is the piece's collider, the legs their own, the space under it open.</summary>
    public static GameObject Workbench(HouseContext c, Transform parent, string name, Vector3 position, float yaw, bool hidePlace = false, float length = 1.8f)
    {
        float hl = length / 2;
        GameObject bench = Prefabs.Piece(c, parent, name, Furniture.Workbench(c.Materials, length), position, yaw, hidePlace: hidePlace,
            collider: Prefabs.LocalBounds(-hl, 0.85f, -0.35f, hl, 0.92f, 0.35f));
        int i = 0;
        foreach (float x in new[] { -hl + 0.05f, hl - 0.12f })
        foreach (float z in new[] { -0.3f, 0.23f })
            Prefabs.ExtraCollider(c, bench, $"{name} Leg {++i}", Prefabs.LocalBounds(x, 0, z, x + 0.07f, 0.85f, z + 0.07f));
        return bench;
    }
}
