using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// The underside of the roof over the attic: boarded slopes rising from the top of the long walls to the
/// ridge (just under the shell's roof seen from the garden), the gable ends filled up to it, rafters
/// every 1.2 m and a ridge beam. The attic's flat ceiling stays as the collider it is (nothing can reach
/// it) but is no longer drawn, so the player looks up into the roof.
/// </summary>
internal static class AtticRoof
{
    public const float MinX = -3f, MaxX = 13f, SouthZ = 22f, NorthZ = 34.6f, RidgeZ = 28.3f;
    public const float EaveY = HouseLayout.AtticCeilingY, RidgeY = -8.05f;

    public static void Build(HouseContext c, Transform room, Transform furniture)
    {
        HideFlatCeiling(room);
        Material boards = c.Materials.AtticBoards;
        const float inset = HouseLayout.WallThickness;
        var roof = new ModelBuilder("Attic Roof");
        MeshKit k = roof.With(boards);
        float x0 = MinX + inset, x1 = MaxX - inset, s = SouthZ + inset, n = NorthZ - inset;
        var ridgeW = new Vector3(x0, RidgeY, RidgeZ);
        var ridgeE = new Vector3(x1, RidgeY, RidgeZ);
        // Each slope faces down into the attic.
        k.Quad(new Vector3(x0, EaveY, s), new Vector3(x1, EaveY, s), ridgeE, ridgeW, Vector3.Normalize(new Vector3(0, -(RidgeZ - s), RidgeY - EaveY)));
        k.Quad(new Vector3(x1, EaveY, n), new Vector3(x0, EaveY, n), ridgeW, ridgeE, Vector3.Normalize(new Vector3(0, -(n - RidgeZ), -(RidgeY - EaveY))));
        // Gable ends, from the wall tops up to the ridge, facing in.
        foreach ((float x, Vector3 inward) in new[] { (x0, VectorEx.Right), (x1, VectorEx.Left) })
            k.Triangle(new Vector3(x, EaveY - 0.02f, s), new Vector3(x, EaveY - 0.02f, n), new Vector3(x, RidgeY, RidgeZ), inward,
                new Vector2(s, EaveY), new Vector2(n, EaveY), new Vector2(RidgeZ, RidgeY));
        MeshKit timber = roof.With(c.Materials.DarkWood);
        float slope = MathF.Atan2(RidgeY - EaveY, RidgeZ - s) * MathEx.Rad2Deg;
        float length = MathF.Sqrt((RidgeZ - s) * (RidgeZ - s) + (RidgeY - EaveY) * (RidgeY - EaveY));
        for (float x = x0 + 0.45f; x < x1 - 0.2f; x += 1.2f)
        {
            // Rafters just under the boards, rising from each wall plate to the ridge.
            Vector3 down = new(0, -0.09f, 0);
            timber.RotatedBox(new Vector3(x, (EaveY + RidgeY) / 2, (s + RidgeZ) / 2) + down, new Vector3(0.08f, 0.14f, length), new Vector3(-slope, 0, 0));
            timber.RotatedBox(new Vector3(x, (EaveY + RidgeY) / 2, (n + RidgeZ) / 2) + down, new Vector3(0.08f, 0.14f, length), new Vector3(slope, 0, 0));
        }
        timber.BoxMinMax(new Vector3(x0, RidgeY - 0.22f, RidgeZ - 0.07f), new Vector3(x1, RidgeY, RidgeZ + 0.07f));     // ridge beam
        foreach (float z in new[] { s, n - 0.16f })
            timber.BoxMinMax(new Vector3(x0, EaveY - 0.12f, z), new Vector3(x1, EaveY + 0.04f, z + 0.16f));            // wall plates
        c.Place(roof.Build(), furniture, "Attic Roof", Vector3.Zero, 0);
    }

    /// <summary>Stops drawing the room shell's flat ceiling pieces; their colliders stay.</summary>
    private static void HideFlatCeiling(Transform room)
    {
        foreach (Transform group in room.Children)
        foreach (Transform piece in group.Children)
            if (piece.GameObject.Name.Contains(" Ceiling ", StringComparison.Ordinal))
                foreach (Component component in piece.GameObject.Components)
                    if (component is MeshRenderer r) r.Enabled = false;
    }
}
