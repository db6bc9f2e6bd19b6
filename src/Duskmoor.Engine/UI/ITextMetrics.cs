namespace Duskmoor.Engine.UI;

/// <summary>
/// How wide characters are in the font that will draw them. The desktop renderer installs one that
/// reads its font (as a scene service); headless scenes use <see cref="ApproximateTextMetrics"/>.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of one character at a font size (canvas units), spacing included.</summary>
    float Advance(char c, float fontSize);

    /// <summary>Distance from one line's top to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
