namespace Duskmoor.Game;

/// <summary>
/// What interactables, locks and the hand ask of the in-game HUD: the thought line, the drop button,
/// the hint icon and the hold ring. The HUD component implements it; callers find it through
/// <see cref="InteractionServices.Hud"/> and carry on silently when there is none (tests, tools).
/// </summary>
public interface IInteractionHud
{
    /// <summary>Shows a line of the player's thoughts.</summary>
    void DisplayText(string text);

    void HideDisplayText();

    void SetDropButton(bool _state);

    void ShowHintIcon(bool show);

    /// <summary>Progress of a hold interaction, 0…1.</summary>
    void InteractHoldValue(float _value);
}
