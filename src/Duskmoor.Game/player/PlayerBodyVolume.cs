using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Sits on the player's body trigger volume and hands its enters and leaves to the player. It lives on
/// the volume's own object because the player's object hears the capsule and the volume together (as one
/// body): only the volume's own events decide climbing. After every frame it fits the volume around the
/// capsule again, so a crouched player is a crouched body to every volume it meets.
/// </summary>
public sealed class PlayerBodyVolume : Component
{
    public PlayerController? player;

    /// <summary>The capsule the volume wraps.</summary>
    public CharacterController? capsule;

    /// <summary>The volume itself.</summary>
    public CapsuleCollider? volume;

    /// <summary>Metres the volume reaches past the capsule on every side.</summary>
    public float margin;

    protected override void OnTriggerEnter(Collider other) => player?.OnBodyVolume(other, entered: true);

    protected override void OnTriggerExit(Collider other) => player?.OnBodyVolume(other, entered: false);

    protected override void LateUpdate() => Fit();

    /// <summary>Matches the capsule's height, radius and centre, plus the margin.</summary>
    public void Fit()
    {
        if (capsule == null || volume == null) return;
        volume.Height = capsule.Height + 2f * margin;
        volume.Radius = capsule.Radius + margin;
        // The volume's object sits at the body's origin, so the capsule's centre is the volume's too.
        volume.Center = capsule.Center;
    }
}
