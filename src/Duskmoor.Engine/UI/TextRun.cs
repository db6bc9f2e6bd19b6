namespace Duskmoor.Engine.UI;

/// <summary>One coloured piece of a laid-out line; X, Y is its top-left corner in the label's local units.</summary>
public readonly record struct TextRun(string Text, Color Color, float X, float Y, float Width);
