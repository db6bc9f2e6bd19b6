using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The first-person body of the player. It has no frame callback of its own: the game manager calls
/// <see cref="OnUpdate"/> every in-game frame, after the enemy. This file holds only what the game manager
/// needs so far; movement, look, interaction and capture belong to the player's own work.
/// </summary>
public partial class PlayerController : Component
{
    /// <summary>The single player, set when its object is created.</summary>
    public static PlayerController? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>One frame of the player, driven by the game manager while the game is in play.</summary>
    public virtual void OnUpdate() { }
}
