/*
 * Names lookup keys under the hints. prefix as constants of the shared static class TextKey, so a
 * constant's name must not recur in its other declarations.
 */
namespace Duskmoor.Game;

public static partial class TextKey
{
    public const string HintPuzzlesTab = "hints.tab.puzzles";
    public const string HintItemsTab = "hints.tab.items";
    public const string HintLocation = "hints.location";
    public const string HintItem = "hints.item";
    public const string HintSolve = "hints.solve";
    public const string HintUse = "hints.use";
    public const string HintDetails = "hints.details";
    public const string HintSeeHint = "hints.seehint";
}
