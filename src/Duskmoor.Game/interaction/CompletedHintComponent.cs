using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Records a solved puzzle with the game manager; the first time a puzzle is solved in a game it is also
/// logged to analytics as "PuzzleSolved".
/// </summary>
public class CompletedHintComponent : Triggers
{
    public AllPuzzles puzzleType;
    public bool isCompleted;

    public AllPuzzles PuzzleType => puzzleType;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        isCompleted = true;
        GameManager? game = InteractionServices.Game(Scene);
        int i = (int)puzzleType;
        bool known = game != null && i >= 0 && i < game.PuzzleCompleted.Length && game.PuzzleCompleted[i];
        if (!known) BrixCloudManager.Analytics.LogEvent("PuzzleSolved", "Puzzle", puzzleType.ToString());
        game?.CompletedPuzzle(puzzleType);
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        isCompleted = false;
    }

    /// <summary>
    /// The thirteen puzzles. The value indexes the game manager's solved-puzzle record, the hint-unlock
    /// arrays and the hint data; the name is the "Puzzle" value of the "PuzzleSolved" analytics event.
    /// </summary>
    public enum AllPuzzles
    {
        ExitBedroom = 0,
        BreakChains = 1,
        Piano = 2,
        ActivateArcade = 3,
        OpenKitchenCounter = 4,
        KitchenSafe = 5,
        RustyDoor = 6,
        PicturePuzzle = 7,
        RemoveNails = 8,
        TurnOnPower = 9,
        ProjectorVideo = 10,
        StartForklift = 11,
        CureVorla = 12,
    }
}
