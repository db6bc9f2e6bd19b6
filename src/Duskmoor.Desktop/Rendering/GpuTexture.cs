using Raylib_cs;
using EngineTexture = Duskmoor.Engine.Texture;

namespace Duskmoor.Desktop.Rendering;

/// <summary>An engine texture on the graphics card, with its sampling switches applied.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }
    public int Version { get; }
    public long LastUsedFrame { get; set; }

    public static GpuTexture Upload(EngineTexture source)
    {
        Texture2D texture = LoadPixels(source);
        if (source.GenerateMipmaps && !source.PointFilter) Raylib.GenTextureMipmaps(ref texture);
        // Bilinear with mipmaps picks the nearest mip level: nearly the look of trilinear at less cost in software.
        Raylib.SetTextureFilter(texture, source.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new GpuTexture(texture, source.Version);
    }

    /// <summary>Copies an engine texture's pixels to the card as they are: one level, default sampling.</summary>
    public static Texture2D LoadPixels(EngineTexture source)
    {
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
