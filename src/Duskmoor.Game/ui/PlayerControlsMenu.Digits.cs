using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The five digits of the safe's combination at the top of the HUD: a slot's marker lights when the player
/// has found its digit, after a spark flies to it; the panel hides again five seconds after the last reveal.
/// </summary>
public sealed partial class PlayerControlsMenu
{
    public const int CombinationSlots = 5;

    /// <summary>Panel of the combination digits.</summary>
    public GameObject? safeNumbers;

    /// <summary>The digit texts; the new game writes slot k's digit.</summary>
    public Label[] txtSafeSequence = Array.Empty<Label>();

    /// <summary>Slot k's found-marker: active once the player has found digit k.</summary>
    public GameObject[] safeCombinationDigits = Array.Empty<GameObject>();

    /// <summary>The spark that flies to a slot when its digit is found.</summary>
    public GameObject? particalMover;

    /// <summary>The pending hide of the digits panel, or none.</summary>
    public Routine? fadeSafeNumbersOut;

    /// <summary>
    /// With <paramref name="_isLoadState"/>, marks slot <paramref name="_number"/> found or not at once (a restored
    /// game). Otherwise <paramref name="_number"/> is a digit the player found: the slot holding it (the last one
    /// when several do) is revealed with its animation; a digit not in the code reveals nothing.
    /// </summary>
    public void SetCombinationVisible(int _number, bool _active, bool _isLoadState)
    {
        if (fadeSafeNumbersOut != null)
        {
            StopRoutine(fadeSafeNumbersOut);
            fadeSafeNumbersOut = null;
        }
        if (_isLoadState)
        {
            if (_number >= 0 && _number < safeCombinationDigits.Length) safeCombinationDigits[_number].SetActive(_active);
            return;
        }
        int slot = SlotOfDigit(_number);
        if (slot >= 0) StartRoutine(PlayRevealAnimation(slot));
    }

    /// <summary>The slot whose digit is <paramref name="digit"/> in this game's order (the last match), or −1.</summary>
    private int SlotOfDigit(int digit)
    {
        int[] order = IMenuManager.FindGame(Scene)?.safeNumbersOrder ?? Array.Empty<int>();
        int[] sequence = GameConstants.GameValues.vorlasSafeSequence;
        int found = -1;
        for (int k = 0; k < CombinationSlots && k < order.Length; k++)
        {
            int index = order[k];
            if (index >= 0 && index < sequence.Length && sequence[index] == digit) found = k;
        }
        return found;
    }

    public bool GetIfCombinationDigitIsVisible(int _index) =>
        _index >= 0 && _index < safeCombinationDigits.Length && safeCombinationDigits[_index].ActiveSelf;

    /// <summary>Shows the panel, flies the spark to slot <paramref name="_index"/>, marks it and hides the panel five seconds later.</summary>
    public IEnumerator PlayRevealAnimation(int _index)
    {
        safeNumbers?.SetActive(true);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        GameObject? marker = _index >= 0 && _index < safeCombinationDigits.Length ? safeCombinationDigits[_index] : null;
        if (particalMover != null)
        {
            particalMover.Transform.LocalPosition = Vector3.Zero;
            particalMover.SetActive(true);
            if (marker != null)
                Tweener.MoveTo(particalMover, new TweenArgs { Position = marker.Transform.Position, Time = 1f, Ease = Ease.Linear });
        }
        yield return GameConstants.WaitTimers.waitForOneSecond;
        particalMover?.SetActive(false);
        marker?.SetActive(true);
        fadeSafeNumbersOut = StartRoutine(WaitToHideDigits());
    }

    private IEnumerator WaitToHideDigits()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        safeNumbers?.SetActive(false);
    }
}
