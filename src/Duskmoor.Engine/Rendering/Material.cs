using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// How a surface looks: base colour, optional texture, emission and a few switches. Materials are
/// shared: changing one changes every renderer that uses it. Extra properties by name (the game's
/// shader properties) are kept in <see cref="Properties"/> and read by the renderer where it knows them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, object> _properties = new(StringComparer.Ordinal);

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per unit of the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself (lamp shades, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Not lit: drawn at its colour (sky, UI-like signs).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Never faded by distance fog (the sky, which the fog fades into).</summary>
    public bool Fogless { get; set; }

    /// <summary>Drawn after opaque surfaces, blended by alpha.</summary>
    public bool Transparent { get; set; }

    public IReadOnlyDictionary<string, object> Properties => _properties;

    public void SetColor(string property, Color value)
    {
        if (property is "_Color" or "Color") Color = value;
        _properties[property] = value;
    }

    public Color GetColor(string property) =>
        _properties.TryGetValue(property, out object? v) && v is Color c ? c : property is "_Color" or "Color" ? Color : Color.Black;

    public void SetFloat(string property, float value) => _properties[property] = value;

    public float GetFloat(string property) => _properties.TryGetValue(property, out object? v) && v is float f ? f : 0f;

    public void SetTexture(string property, Texture? value)
    {
        if (property is "_MainTex" or "Texture") Texture = value;
        if (value == null) _properties.Remove(property); else _properties[property] = value;
    }

    public Texture? GetTexture(string property) =>
        _properties.TryGetValue(property, out object? v) ? v as Texture : property is "_MainTex" or "Texture" ? Texture : null;

    public bool HasProperty(string property) => _properties.ContainsKey(property);

    public override string ToString() => Name;
}
