using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The scene's interaction events, for observers such as the trace: every run of an interactable's
/// trigger list, with the sequence id that started it (-1 when the enemy or a solved puzzle did). One
/// per scene; nothing in the game's logic listens to it.
/// </summary>
public sealed class InteractionEvents
{
    /// <summary>An interactable started one of its trigger lists.</summary>
    public event Action<Interactables, int>? Interacted;

    public static InteractionEvents Of(Scene scene) => scene.GetOrAddService(_ => new InteractionEvents());

    internal void RaiseInteracted(Interactables interactable, int sequenceID) => Interacted?.Invoke(interactable, sequenceID);
}
