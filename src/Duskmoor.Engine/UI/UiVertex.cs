using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>One corner of a drawn triangle: screen pixels (y up), texture coordinates (v down) and colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
