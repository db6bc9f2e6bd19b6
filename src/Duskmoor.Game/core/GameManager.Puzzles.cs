using Duskmoor.Engine;

namespace Duskmoor.Game;

public partial class GameManager
{
    /// <summary>
    /// Raised when a puzzle is recorded as solved for the first time in a game (the bookcases, the safe door
    /// and the power-on lists of the house follow it). Recording it again raises nothing.
    /// </summary>
    public event Action<CompletedHintComponent.AllPuzzles>? PuzzleSolved;

    /// <summary>Records a solved puzzle; an index outside the record is ignored with a warning.</summary>
    public void CompletedPuzzle(CompletedHintComponent.AllPuzzles _puzzle)
    {
        int i = (int)_puzzle;
        if (i < 0 || i >= PuzzleCompleted.Length)
        {
            Log.Warning($"There is no puzzle {_puzzle} to record as solved.");
            return;
        }
        bool first = !PuzzleCompleted[i];
        PuzzleCompleted[i] = true;
        if (first) PuzzleSolved?.Invoke(_puzzle);
    }
}
