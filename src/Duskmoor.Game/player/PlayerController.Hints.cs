using Duskmoor.Engine;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game;

// The idle hint: after half a minute without progress the hint icon and a locked hint bar come up.
public partial class PlayerController
{
    /// <summary>Seconds of play without a resetting action before the idle hint shows, and the count at which it is taken down again.</summary>
    public const float IdleHintShowSeconds = 30f, IdleHintHideSeconds = 40f;

    /// <summary>The hint bar's text for the idle hint.</summary>
    public const string IdleHintText = "You Stuck?";

    /// <summary>The order in which the idle hint offers the puzzles; the cure comes once all of these are solved.</summary>
    private static readonly PuzzleId[] IdleHintOrder =
    {
        PuzzleId.BreakChains, PuzzleId.Piano, PuzzleId.OpenKitchenCounter, PuzzleId.KitchenSafe, PuzzleId.RustyDoor,
        PuzzleId.RemoveNails, PuzzleId.PicturePuzzle, PuzzleId.TurnOnPower, PuzzleId.ActivateArcade,
        PuzzleId.ProjectorVideo, PuzzleId.StartForklift,
    };

    /// <summary>Starts the idle count again; with <paramref name="_shouldHideHint"/> the hint icon and hint bar are taken down too.</summary>
    public void ResetHintTimer(bool _shouldHideHint)
    {
        displayHintTime = 0f;
        _idleHintRaised = false;
        if (!_shouldHideHint || hud == null) return;
        hud.ShowHintIcon(false);
        hud.HideHintAcheivementBar();
    }

    /// <summary>
    /// The frame's idle-hint step. The count runs only while the hint icon is not on screen, the tutorial is
    /// not running and the player is not hiding; so once the icon shows at 30 s it stays until an action
    /// resets the count. The 40 s take-down is reached only while the icon is out of view (its button masked).
    /// </summary>
    private void UpdateIdleHint()
    {
        if (!HintIconShown() && !(FindGame()?.TutorialActive ?? false) && hidePlace == null)
            displayHintTime += Scene.Time.DeltaTime;
        if (displayHintTime >= IdleHintShowSeconds && !HintIconShown() && hidePlace == null && !_idleHintRaised)
        {
            _idleHintRaised = true;
            hud?.ShowHintIcon(true);
            PuzzleId puzzle = ChooseAppropriateHint();
            hud?.ShowHintAcheivementBar(IdleHintText, false, puzzle);
            if (inventory?.HeldItem is { } held) InteractionServices.ItemHints(Scene)?.ShowIndicatedHint(held.itemType);
            else ChooseAppropriateHint();
        }
        if (displayHintTime >= IdleHintHideSeconds)
        {
            hud?.HideHintAcheivementBar();
            hud?.ShowHintIcon(false);
            displayHintTime = 0f;
            _idleHintRaised = false;
        }
    }

    /// <summary>The first puzzle of the idle-hint order not yet solved (the cure once all are); the hint menu is pointed at it.</summary>
    public PuzzleId ChooseAppropriateHint()
    {
        bool[] solved = FindGame()?.PuzzleCompleted ?? Array.Empty<bool>();
        PuzzleId chosen = PuzzleId.CureVorla;
        foreach (PuzzleId puzzle in IdleHintOrder)
        {
            int i = (int)puzzle;
            if (i < solved.Length && solved[i]) continue;
            chosen = puzzle;
            break;
        }
        InteractionServices.PuzzleHints(Scene)?.ShowIndicatedHint(chosen);
        return chosen;
    }

    // Raised once per count: while the icon cannot show (its button masked), the count runs on to the take-down
    // and the hint would otherwise be raised again every frame, restarting the bar's slide each time.
    private bool _idleHintRaised;

    private bool HintIconShown() => hud?.hintIcon is { ActiveInHierarchy: true };
}
