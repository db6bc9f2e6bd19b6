using Duskmoor.Engine.UI;
using Raylib_cs;

namespace Duskmoor.Desktop.Ui;

/// <summary>Character advances read from a Raylib font, scaled to the requested size.</summary>
internal sealed class RaylibTextMetrics : ITextMetrics
{
    private readonly Font _font;
    private readonly float _spacingRatio;
    private readonly Dictionary<char, float> _advanceAtBase = new();

    public RaylibTextMetrics(Font font, bool isDefault)
    {
        _font = font;
        // The built-in bitmap font is drawn with one pixel between glyphs per ten pixels of size.
        _spacingRatio = isDefault ? 0.1f : 0.02f;
    }

    public float Spacing(float fontSize) => fontSize * _spacingRatio;

    public unsafe float Advance(char c, float fontSize)
    {
        if (!_advanceAtBase.TryGetValue(c, out float advance))
        {
            int index = Raylib.GetGlyphIndex(_font, c);
            GlyphInfo glyph = _font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
            _advanceAtBase[c] = advance;
        }
        float baseSize = _font.BaseSize > 0 ? _font.BaseSize : 10;
        return advance * fontSize / baseSize + Spacing(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
