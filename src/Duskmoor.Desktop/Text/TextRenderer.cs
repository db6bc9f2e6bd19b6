using System.Numerics;
using Duskmoor.Engine;
using System.Text;
using Raylib_cs;

namespace Duskmoor.Desktop.Text;

/// <summary>
/// Draws text with a system font that covers every language the game offers (found with fontconfig, one
/// that has Chinese as well as Latin and Cyrillic letters), or with Raylib's built-in font when none can be
/// loaded. Only the glyphs asked for are loaded. Positions given here are Raylib's (top-left, y down).
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Pixel size the glyph atlas is made at; text drawn larger is scaled from it (menu titles reach about 70 px at 720p).</summary>
    public const int AtlasSize = 64;

    private Font _font;
    private bool _ownsFont;

    /// <summary>The language the font is looked up for: the one whose script is hardest to cover, so the others are covered too.</summary>
    public const string CoveringLanguage = "zh-cn";

    public TextRenderer(string extraText = "") => Load(extraText);

    public bool UsingSystemFont => _ownsFont;

    /// <summary>The loaded font (the system one, or Raylib's built-in one).</summary>
    public Font Font => _font;
    public string? FontPath { get; private set; }

    /// <summary>Loads the font with the glyphs needed: the Latin, Greek and Cyrillic ranges, plus those of <paramref name="extraText"/>.</summary>
    public void Load(string extraText = "")
    {
        Unload();
        FontPath = FontLocator.Find(CoveringLanguage);
        if (FontPath != null)
        {
            int[] codepoints = Codepoints(extraText);
            Font font = LoadFile(FontPath, codepoints);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _ownsFont = true;
                return;
            }
            Log.Warning($"Could not load the font '{FontPath}'; using the built-in one.");
        }
        else
        {
            Log.Info("No system font found with fontconfig; using the built-in one.");
        }
        _font = Raylib.GetFontDefault();
        _ownsFont = false;
    }

    /// <summary>A font file, or the first face of a collection (which Raylib cannot open itself).</summary>
    private static Font LoadFile(string path, int[] codepoints)
    {
        if (!path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            return Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        byte[]? face;
        try
        {
            face = FontCollection.ExtractFace(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            Log.Warning($"Could not read the font '{path}': {e.Message}");
            return default;
        }
        if (face == null) return default;
        return Raylib.LoadFontFromMemory(".ttf", face, AtlasSize, codepoints, codepoints.Length);
    }

    private static int[] Codepoints(string extraText)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 0x250; c++) set.Add(c);          // Basic Latin to Latin Extended-B
        for (int c = 0x370; c < 0x400; c++) set.Add(c);       // Greek
        for (int c = 0x400; c < 0x500; c++) set.Add(c);       // Cyrillic
        for (int c = 0x2010; c < 0x2040; c++) set.Add(c);     // dashes, quotes, ellipsis
        set.Add(0x20AC);                                      // euro sign
        foreach (Rune r in extraText.EnumerateRunes()) set.Add(r.Value);
        return set.ToArray();
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(_font, text, topLeft, size, Spacing(size), color);

    private static float Spacing(float size) => MathF.Max(1f, size / 16f);

    private void Unload()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }

    public void Dispose() => Unload();
}
