namespace Duskmoor.Engine;

/// <summary>
/// One key of a curve: a value at a time, with the slopes (value per second) the curve has arriving at the
/// key and leaving it. An infinite slope makes the piece after (or before) the key a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
