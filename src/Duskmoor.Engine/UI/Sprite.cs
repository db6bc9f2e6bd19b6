using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// A region of a texture drawn by images, with an optional 9-slice border (pixels kept unscaled at
/// each edge: left, bottom, right, top). The renderer uploads the texture once and again only when
/// the texture's version changes. One canvas unit shows one sprite pixel at the design resolution.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? region = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
            throw new ArgumentOutOfRangeException(nameof(border), "A sprite border cannot be negative.");
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, measured from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>9-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => Region.Size;

    /// <summary>Texture coordinates (0..1, v down from the top) of a point given as fractions of the region (y up).</summary>
    public Vector2 Uv(float fx, float fy) =>
        new((Region.X + fx * Region.Width) / Texture.Width, (Region.Y + (1f - fy) * Region.Height) / Texture.Height);

    public override string ToString() => Name;
}
