namespace Duskmoor.Engine;

/// <summary>An RGBA8 image made in code (wallpaper, planks, icons). Row 0 is the top row.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Sample with wrap-around instead of clamp (tiling textures).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Nearest-pixel sampling (pixel art, icons) instead of bilinear.</summary>
    public bool PointFilter { get; set; }

    public bool GenerateMipmaps { get; set; } = true;

    /// <summary>Increases on <see cref="MarkChanged"/>, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.RByte;
        Pixels[i + 1] = c.GByte;
        Pixels[i + 2] = c.BByte;
        Pixels[i + 3] = c.AByte;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
