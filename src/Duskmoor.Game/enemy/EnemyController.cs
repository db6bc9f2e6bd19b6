using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Vorla. She has no frame callback of its own: the game manager calls <see cref="OnUpdate"/> while the
/// game is in play, every frame or every third on low-end devices. This file holds only what the game
/// manager needs so far; her state machine, senses and movement belong to the enemy's own work.
/// </summary>
public partial class EnemyController : Component
{
    /// <summary>The single enemy, set when her object is created.</summary>
    public static EnemyController? Instance { get; private set; }

    /// <summary>Her navigation agent; the game manager stops and resumes it when menus open over the game.</summary>
    public NavAgent? navAgent;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>One decision step, driven by the game manager.</summary>
    public virtual void OnUpdate() { }
}
