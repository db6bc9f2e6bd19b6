using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>What the builder gives the player besides its defaults.</summary>
public sealed record PlayerSetup
{
    /// <summary>Yaw and pitch speeds in degrees per second per unit of look input at the 2960 x 1440 reference screen.</summary>
    public float LookSpeed { get; init; } = 16f;

    public float CameraCrouchOffset { get; init; } = PlayerBuilder.CameraCrouchOffset;

    public AudioClip[] WoodFootSteps { get; init; } = Array.Empty<AudioClip>();
    public AudioClip[] GrassFootSteps { get; init; } = Array.Empty<AudioClip>();
    public AudioClip[] PavementFootSteps { get; init; } = Array.Empty<AudioClip>();

    /// <summary>The HUD to read; the menu manager's when null.</summary>
    public PlayerControlsMenu? Hud { get; init; }
}
