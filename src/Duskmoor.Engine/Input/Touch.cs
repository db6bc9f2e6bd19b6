using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>One finger on the screen this frame. Positions are pixels with the origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, int TapCount, TouchPhase Phase);
