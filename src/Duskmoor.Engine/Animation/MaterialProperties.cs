using System.Collections.Concurrent;
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Ids for material property names, so code can look a name up once ("Color_FE44E780") and then set it by
/// id. Materials are shared assets: setting a property on one changes every renderer that draws with it.
/// </summary>
public static class MaterialProperties
{
    // Every thread and scene shares the ids, as they are pure functions of the names.
    private static readonly ConcurrentDictionary<int, string> s_names = new();

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        int id = Animator.StringToHash(name);
        string known = s_names.GetOrAdd(id, name);
        if (known != name) throw new InvalidOperationException($"The property names '{known}' and '{name}' have the same id.");
        return id;
    }

    /// <summary>The name an id was made from.</summary>
    public static string NameOf(int id) =>
        s_names.TryGetValue(id, out string? name) ? name : throw new KeyNotFoundException($"No material property has the id {id}.");

    public static void SetColor(this Material material, int id, Color value) => material.SetColor(NameOf(id), value);
    public static Color GetColor(this Material material, int id) => material.GetColor(NameOf(id));
    public static void SetFloat(this Material material, int id, float value) => material.SetFloat(NameOf(id), value);
    public static float GetFloat(this Material material, int id) => material.GetFloat(NameOf(id));
    public static void SetTexture(this Material material, int id, Texture? value) => material.SetTexture(NameOf(id), value);
    public static Texture? GetTexture(this Material material, int id) => material.GetTexture(NameOf(id));
}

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
