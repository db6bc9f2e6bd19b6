namespace Duskmoor.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting through the next physics step only (mass counts).</summary>
    Force,
    /// <summary>An acceleration in m/s² acting through the next physics step only (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum, N·s (mass counts).</summary>
    Impulse,
    /// <summary>An instant change of velocity, m/s (mass ignored).</summary>
    VelocityChange,
}
