using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The scene's interaction events, for observers such as the trace and the enemy: every run of an
/// interactable's trigger list with the sequence id that started it (-1 when the enemy or a solved puzzle
/// did), every swing of a hinge and slide of a mover, and every noise meant for the enemy's ears. One per
/// scene.
/// </summary>
public sealed class InteractionEvents
{
    /// <summary>An interactable started one of its trigger lists.</summary>
    public event Action<Interactables, int>? Interacted;

    /// <summary>A hinge started to swing: opening (true) or closing, and the run's sequence id.</summary>
    public event Action<SpinComponent, bool, int>? Swung;

    /// <summary>A mover started along its path: outward (true) or back, and the run's sequence id.</summary>
    public event Action<MoveComponent, bool, int>? Moved;

    /// <summary>A sound the enemy may hear: where, and how loud a class. The enemy subscribes.</summary>
    public event Action<Vector3, SoundLevel>? Noise;

    public static InteractionEvents Of(Scene scene) => scene.GetOrAddService(_ => new InteractionEvents());

    internal void RaiseInteracted(Interactables interactable, int sequenceID) => Interacted?.Invoke(interactable, sequenceID);
    internal void RaiseSwung(SpinComponent spin, bool opening, int sequenceID) => Swung?.Invoke(spin, opening, sequenceID);
    internal void RaiseMoved(MoveComponent move, bool outward, int sequenceID) => Moved?.Invoke(move, outward, sequenceID);
    internal void RaiseNoise(Vector3 position, SoundLevel level) => Noise?.Invoke(position, level);
}
