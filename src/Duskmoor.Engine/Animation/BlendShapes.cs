using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>Applies a renderer's blend-shape weights to its mesh, for renderers that deform on the CPU.</summary>
public static class BlendShapes
{
    /// <summary>
    /// Writes into <paramref name="output"/> the mesh's vertices with each blend shape added by its weight
    /// (0..100 as authored; 100 adds the whole offset). Shapes whose offsets do not match the vertex count
    /// are skipped. Returns false when no weight is set, so the caller can keep the undeformed mesh.
    /// </summary>
    public static bool Apply(Mesh mesh, MeshRenderer renderer, Span<Vector3> output)
    {
        Vector3[] basePositions = mesh.Vertices;
        if (output.Length < basePositions.Length) throw new ArgumentException("The output is shorter than the mesh.", nameof(output));
        basePositions.CopyTo(output);
        bool any = false;
        for (int s = 0; s < mesh.BlendShapes.Count; s++)
        {
            float w = renderer.GetBlendShapeWeight(s) / 100f;
            Vector3[] delta = mesh.BlendShapes[s].DeltaVertices;
            if (w == 0f || delta.Length != basePositions.Length) continue;
            any = true;
            for (int i = 0; i < delta.Length; i++) output[i] += delta[i] * w;
        }
        return any;
    }
}
