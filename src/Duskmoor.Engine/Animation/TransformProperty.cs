namespace Duskmoor.Engine;

/// <summary>Which local transform value a track drives.</summary>
public enum TransformProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees (pitch, yaw, roll), blended as numbers, so keys may pass 360.</summary>
    LocalEulerAngles,
    LocalScale,
}
