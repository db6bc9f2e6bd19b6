namespace Duskmoor.Game;

/// <summary>
/// The action component that records a solved puzzle. Only the puzzle list lives here for now; the
/// component's behaviour is added with the other action components.
/// </summary>
public partial class CompletedHintComponent
{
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
