/*
 * Stands in for the HUD in interaction tests: texts, hint bars, item hints and hold values are
 * appended to lists in call order, while switches keep just their latest value. Hiding the text
 * clears TextShown but leaves Texts intact, so a test can check both what was shown and whether it
 * still is.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>Records what interactables and the hand ask of the HUD.</summary>
public sealed class RecordingInteractionHud : Component, IInteractionHud, IHintBar, IItemHints
{
    public readonly List<string> Texts = new();
    public readonly List<(string Text, bool Unlocked, CompletedHintComponent.AllPuzzles Puzzle)> HintBars = new();
    public readonly List<IndicateHint.Item> ItemHints = new();
    public readonly List<float> HoldValues = new();
    public bool DropButton, HintIcon, TextShown;

    public void DisplayText(string text)
    {
        Texts.Add(text);
        TextShown = true;
    }

    public void HideDisplayText() => TextShown = false;
    public void SetDropButton(bool _state) => DropButton = _state;
    public void ShowHintIcon(bool show) => HintIcon = show;
    public void InteractHoldValue(float _value) => HoldValues.Add(_value);
    public void ShowHintAcheivementBar(string text, bool unlocked, CompletedHintComponent.AllPuzzles puzzle) => HintBars.Add((text, unlocked, puzzle));
    /// <summary>
    /// Hiding the bar is not recorded, so HintBars tells what was shown, not what is still visible.
    /// </summary>
    public void HideHintAcheivementBar() { }
    public void ShowIndicatedHint(IndicateHint.Item item) => ItemHints.Add(item);
}
