namespace Duskmoor.Engine.UI;

/// <summary>
/// A text label: font size in canvas units, colour, alignment, wrapping and rich-text colour tags
/// (see <see cref="RichText"/>). The layout is computed headless and cached until the text, the
/// style, the rectangle or the font metrics change.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private TextLayout? _cached;
    private (string Text, float Size, TextAlignment Align, bool Wrap, bool Rich, float Spacing, Rect Rect, Color Color, ITextMetrics Metrics) _key;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool WrapText { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Lays the text out in its rectangle with the scene's font metrics.</summary>
    public TextLayout GetLayout(ITextMetrics? metrics = null)
    {
        metrics ??= Scene.GetService<ITextMetrics>() ?? ApproximateTextMetrics.Instance;
        Rect rect = RectTransform.Rect;
        var key = (_text, FontSize, Alignment, WrapText, RichText, LineSpacing, rect, Color, metrics);
        if (_cached != null && key.Equals(_key)) return _cached;
        IReadOnlyList<TextSpan> spans = RichText
            ? UI.RichText.Parse(_text, Color)
            : (_text.Length == 0 ? Array.Empty<TextSpan>() : new[] { new TextSpan(_text, Color) });
        _cached = TextLayout.Build(spans, rect, FontSize, Alignment, WrapText, LineSpacing, metrics);
        _key = key;
        return _cached;
    }

    /// <summary>The text as it reads on screen (tags removed when rich text is on).</summary>
    public string VisibleText => RichText ? UI.RichText.StripTags(_text) : _text;
}
