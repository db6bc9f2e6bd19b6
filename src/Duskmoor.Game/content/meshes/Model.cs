using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// A piece of furniture or fittings: one mesh per material, all in the piece's own space (metres,
/// origin on the floor under the piece's centre, front facing local +Z unless the piece says otherwise).
/// </summary>
public sealed class Model
{
    public Model(string name, IReadOnlyList<ModelPart> parts)
    {
        Name = name;
        Parts = parts;
        Bounds b = parts.Count > 0 ? parts[0].Mesh.Bounds : default;
        foreach (ModelPart p in parts) b = b.Encapsulate(p.Mesh.Bounds);
        Bounds = b;
    }

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Local bounds over every part; the default collider of a piece is this box.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Parts.Sum(p => p.Mesh.TriangleCount);
}
