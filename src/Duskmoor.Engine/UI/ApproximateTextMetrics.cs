namespace Duskmoor.Engine.UI;

/// <summary>Fixed-pitch stand-in metrics for scenes without a font (tests, servers).</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public static readonly ApproximateTextMetrics Instance = new();

    public float Advance(char c, float fontSize) => fontSize * 0.6f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
