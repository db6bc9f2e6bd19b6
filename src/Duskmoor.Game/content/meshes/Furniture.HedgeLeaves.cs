using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Leafy depth on the clipped hedges.
public static partial class Furniture
{
    /// <summary>
    /// Metres between clumps along and up a hedge (each clump is a little over half that across). The maze's
    /// clumps are most of the triangles a view of the garden draws, and under a software renderer every
    /// triangle is set up on the main thread, so they are spaced as widely as still reads as leafy.
    /// </summary>
    public const float DefaultLeafSpacing = 0.95f;

    /// <summary>
    /// Clumps of leaves standing out of a hedge run's sides and top: small boxes in the leaf texture,
    /// turned every which way and pushed out by different amounts, so the hedge's face and its skyline are
    /// lumpy and every clump catches the light on a different side. <paramref name="a"/> and
    /// <paramref name="b"/> are the run's ends on the ground (the same as for <see cref="HedgeRun"/>). Each
    /// clump goes into the kit <paramref name="kitAt"/> gives for its place along the run (metres from
    /// <paramref name="a"/>), so a long run can be drawn in pieces without a leaf changing.
    /// </summary>
    public static void HedgeLeaves(Func<float, MeshKit> kitAt, Vector3 a, Vector3 b, float height, float thickness, int seed, float spacing = DefaultLeafSpacing)
    {
        var rnd = new Random(seed);
        Vector3 along = b - a;
        float length = along.Length();
        if (length < 1e-3f) along = VectorEx.Right; else along /= length;
        Vector3 side = new(-along.Z, 0, along.X);
        // The run's box reaches half a thickness past each end.
        float start = -thickness / 2, end = length + thickness / 2;
        float R() => (float)rnd.NextDouble();
        MeshKit kit = kitAt(0f);
        void Clump(Vector3 centre, float s)
        {
            kit.RotatedBox(centre, new Vector3(s, s * (0.6f + 0.4f * R()), s), new Vector3(R() * 90f, R() * 90f, R() * 90f));
        }
        for (float t = start + spacing * 0.5f; t < end; t += spacing)
        {
            Vector3 foot = a + along * t;
            kit = kitAt(t);
            for (float y = spacing * 0.6f; y < height - spacing * 0.2f; y += spacing)
            foreach (int sign in new[] { -1, 1 })
            {
                // Each clump's face stands 5 to 13 cm proud of the hedge's own face: leafy, without
                // narrowing the paths the colliders leave.
                float s = spacing * (0.5f + 0.3f * R());
                float out_ = thickness / 2 - s * 0.5f + 0.05f + R() * 0.08f;
                Clump(foot + side * (sign * out_) + along * ((R() - 0.5f) * spacing * 0.4f) + new Vector3(0, y + (R() - 0.5f) * spacing * 0.3f, 0), s);
            }
            // The crown: an uneven line of clumps along the top.
            Clump(foot + side * ((R() - 0.5f) * thickness * 0.5f) + new Vector3(0, height - spacing * 0.15f + R() * spacing * 0.2f, 0), spacing * (0.55f + 0.35f * R()));
        }
    }
}
