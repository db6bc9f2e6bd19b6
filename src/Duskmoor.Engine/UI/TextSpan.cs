namespace Duskmoor.Engine.UI;

/// <summary>A stretch of text drawn in one colour.</summary>
public readonly record struct TextSpan(string Text, Color Color);
