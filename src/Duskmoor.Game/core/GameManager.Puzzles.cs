using Duskmoor.Engine;

namespace Duskmoor.Game;

public partial class GameManager
{
    /// <summary>Records a solved puzzle; an index outside the record is ignored with a warning.</summary>
    public void CompletedPuzzle(CompletedHintComponent.AllPuzzles _puzzle)
    {
        int i = (int)_puzzle;
        if (i < 0 || i >= PuzzleCompleted.Length)
        {
            Log.Warning($"There is no puzzle {_puzzle} to record as solved.");
            return;
        }
        PuzzleCompleted[i] = true;
    }
}
