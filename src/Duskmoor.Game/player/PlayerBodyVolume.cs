using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Sits on the player's body trigger volume and hands its enters and leaves to the player. It lives on
/// the volume's own object because the capsule's trigger events reach the player's object too: only the
/// volume's own events decide climbing.
/// </summary>
public sealed class PlayerBodyVolume : Component
{
    public PlayerController? player;

    protected override void OnTriggerEnter(Collider other) => player?.OnBodyVolume(other, entered: true);

    protected override void OnTriggerExit(Collider other) => player?.OnBodyVolume(other, entered: false);
}
