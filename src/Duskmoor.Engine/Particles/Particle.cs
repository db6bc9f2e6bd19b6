using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>One live billboard particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;

    /// <summary>Width and height of the billboard in units.</summary>
    public float Size;

    /// <summary>Seconds since it was emitted, and seconds it lives in all.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
