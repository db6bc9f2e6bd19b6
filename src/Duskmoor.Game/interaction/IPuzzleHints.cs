namespace Duskmoor.Game;

/// <summary>
/// The hint menu's entry point for "show the hints of this puzzle": it pre-selects the puzzle without
/// opening the menu. Optional, like <see cref="IItemHints"/>: callers skip the step when nothing implements it.
/// </summary>
public interface IPuzzleHints
{
    void ShowIndicatedHint(CompletedHintComponent.AllPuzzles puzzle);
}
