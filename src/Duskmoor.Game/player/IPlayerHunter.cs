using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The enemy as the player's code needs her: where she stands, whether her last sight test saw the
/// player, and the call that tells her where the player hid while she watched.
/// </summary>
public interface IPlayerHunter
{
    /// <summary>Her body; the player's sight test aims at its position.</summary>
    Transform Transform { get; }

    /// <summary>The result of her last sight test.</summary>
    bool PlayerSeen { get; }

    /// <summary>The player hid while she saw it: she takes the player's hiding place as the one to search.</summary>
    void SendHidingPlace();
}
