using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>Collects boxes and shapes per material and turns them into a <see cref="Model"/>.</summary>
public sealed class ModelBuilder
{
    private readonly string _name;
    private readonly List<(Material Material, MeshKit Kit)> _kits = new();

    public ModelBuilder(string name) => _name = name;

    /// <summary>The kit that draws with <paramref name="material"/> (one per material).</summary>
    public MeshKit With(Material material)
    {
        foreach ((Material m, MeshKit k) in _kits)
            if (ReferenceEquals(m, material)) return k;
        var kit = new MeshKit();
        _kits.Add((material, kit));
        return kit;
    }

    /// <summary>Adds a box by its minimum and maximum corners in the given material.</summary>
    public ModelBuilder Box(Material material, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        With(material).BoxMinMax(new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1)),
            new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1)));
        return this;
    }

    public Model Build()
    {
        var parts = new List<ModelPart>();
        foreach ((Material m, MeshKit k) in _kits)
            if (k.TriangleCount > 0) parts.Add(new ModelPart($"{_name} ({m.Name})", k.Build($"{_name}/{m.Name}"), m));
        return new Model(_name, parts);
    }
}
