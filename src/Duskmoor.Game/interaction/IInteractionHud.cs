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

/// <summary>
/// The HUD's hint bar: the panel that names what the player must find. Optional: without a hint bar in the
/// scene an interactable's hint request is written to the debug log instead.
/// </summary>
public interface IHintBar
{
    /// <summary>Shows <paramref name="text"/>, as unlocked (the player may read the hint) or locked.</summary>
    void ShowHintAcheivementBar(string text, bool unlocked, CompletedHintComponent.AllPuzzles puzzle);

    void HideHintAcheivementBar();
}

/// <summary>The hint menu's entry point for "show the hint of this item". Optional, like <see cref="IHintBar"/>.</summary>
public interface IItemHints
{
    void ShowIndicatedHint(IndicateHint.Item item);
}
