namespace Duskmoor.Engine.UI;

/// <summary>Tints for the four states; multiplied into the target graphic's own colour.</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
