/*
 * Supplies the hint book's texts and the links between its two lists, as plain data that HintMenu
 * reads. CreateDefault builds both lists through P, and an entry's position in its list is its
 * identity: links, saved unlock flags, completion flags and the menu's button arrays refer to
 * entries by that number. Links normally run in pairs, so a puzzle names the item it needs and
 * that item names the puzzle back. The last puzzle is the exception: it links to another puzzle.
 * Moving an entry therefore means correcting the links that point at it and keeping the enum order
 * in step.
 */
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The hint book's content: one entry per puzzle (indexed like <see cref="CompletedHintComponent.AllPuzzles"/>) and
/// one per item hint (indexed like <see cref="IndicateHint.Item"/>). Texts are the English the level is authored
/// in; the menu shows them in the current language through the authored-text table.
/// </summary>
public sealed class HintData
{
    /// <summary>One entry of either list.</summary>
    public sealed class Puzzles
    {
        /// <summary>
        /// Sent untranslated as the analytics value by HintMenu.LogHint and not shown in the book,
        /// so renaming it changes what reports group by, not what the player reads.
        /// </summary>
        public string puzzleID = "";
        /// <summary>
        /// Serves twice: as the entry's caption in its own list, and as the name shown on the pane
        /// of an entry that links here. The string itself is handed to GameText.Authored, so
        /// rewording it also changes what is looked up for translation.
        /// </summary>
        public string puzzleDisplayName = "";
        /// <summary>
        /// Shown as the first hint of either pane, passed through GameText.Authored like the name.
        /// </summary>
        public string location = "";
        /// <summary>
        /// P does not fill this, so the default entries hold null until something assigns a
        /// picture. HintMenu copies the value to the pane's image on each selection, null included.
        /// </summary>
        public Sprite? itemSprite;
        /// <summary>The solve text of a puzzle, the details of an item; empty for an item without details.</summary>
        public string solveText = "";
        /// <summary>The linked entry: the entry a puzzle needs, the entry an item is used on.</summary>
        public int index;
        /// <summary>Whether <see cref="index"/> refers to the puzzle list.</summary>
        public bool isPuzzle;
    }

    /// <summary>
    /// The default list has thirteen entries, 0 to 12. The same numbers index the puzzle unlock
    /// arrays in SaveData and the game's PuzzleCompleted, so inserting an entry in the middle would
    /// attach existing progress to the wrong puzzle.
    /// </summary>
    public Puzzles[] puzzles = [];
    /// <summary>
    /// The default list has twelve entries, 0 to 11, and the same numbers index the item unlock
    /// arrays. HintMenu.DocumentsItem is cast from the item enum and has to land on the numbered
    /// clues, the last entry here.
    /// </summary>
    public Puzzles[] items = [];

    /// <summary>
    /// Builds one entry for either list; index means nothing without isPuzzle, which picks the list
    /// it points into. For example, puzzle 3 (Arcade Machine) passes 4 and false, meaning item 4
    /// (Old Coins), and item 4 passes 3 and true, meaning puzzle 3 again. The Cure, puzzle 12,
    /// passes 11 and true, meaning the Forklift puzzle.
    /// </summary>
    private static Puzzles P(string id, string name, string location, int index, bool isPuzzle, string solve) =>
        new() { puzzleID = id, puzzleDisplayName = name, location = location, index = index, isPuzzle = isPuzzle, solveText = solve };

    /// <summary>The house's hints.</summary>
    public static HintData CreateDefault() => new()
    {
        puzzles =
        [
            P("ExitBedroom", "Attic Door", "The attic door on the landing at the top of the stairs.", 1, false,
                "Wait until Vorla looks away, slip into her room and take the attic key from the dresser, then use it on the attic door."),
            P("BreakChains", "Chains", "The piano in the attic is wrapped in heavy chains.", 0, false,
                "Hold the axe and use it on the chains. It is loud, so make sure Vorla is far away."),
            P("Piano", "Piano", "The piano in the attic.", 2, false,
                "Each page of sheet music you find lights a number above a piano key. Play the keys in order from 1 to 5; a wrong note only costs you time."),
            P("ActivateArcade", "Arcade Machine", "The arcade machine in the living room. It only works once the power is back.", 4, false,
                "Hold an old coin and use the machine. Each coin spins the reels; the third coin always wins."),
            P("OpenKitchenCounter", "Kitchen Padlock", "The padlocked cupboard under the kitchen counter.", 6, false,
                "Zoom in on the padlock, set the four wheels to the numbers on the kitchen note and press unlock."),
            P("KitchenSafe", "Kitchen Safe", "The safe inside the kitchen counter cupboard.", 11, false,
                "Five numbered clues are hidden around the house. Together they give the five digits and their order. Turn the dial to each digit; three wrong codes lock the safe for 30 seconds."),
            P("RustyDoor", "Rusty Door", "The rusted metal door in the basement that leads to the garage.", 3, false,
                "Hold the oil can and use it on the hinges."),
            P("PicturePuzzle", "Picture Puzzle", "The framed picture in the basement, behind a screwed-on glass cover.", 5, false,
                "Unscrew the cover, then swipe the tiles into the empty gap until the picture is whole."),
            P("RemoveNails", "Boarded Door", "The boarded-up front door in the hall at the foot of the stairs.", 7, false,
                "Use the crowbar on the boards to pull out the nails. The garden maze lies beyond."),
            P("TurnOnPower", "Boiler", "The boiler in the basement.", 8, false,
                "Put firewood in the firebox, then pull the pressure lever. A red lamp means no fuel; a green lamp means the power is coming back."),
            P("ProjectorVideo", "Projector", "The projector in the attic. It needs power.", 9, false,
                "With the power on, load the film reel and watch the whole video: it shows where a key is hidden."),
            P("StartForklift", "Forklift", "The forklift in the garage.", 10, false,
                "Use the forklift key on the forklift. The engine can be heard all over the house, so be ready to hide."),
            P("CureVorla", "The Cure", "A cage in the hidden lab behind the basement bookcase. The way in is the hatch in the garage floor.", 11, true,
                "Climb down the ladder under the garage hatch and pick up the cure."),
        ],
        items =
        [
            P("Axe", "Axe", "On the first floor: in Vorla's room or the small bedroom.", 1, true,
                "Drop (throw) any held item at Vorla from close by to stun her for a few seconds."),
            P("AtticKey", "Attic Key", "On the dresser in Vorla's room.", 0, true, ""),
            P("MusicalNote", "Sheet Music", "Five pages of sheet music: the small bedroom, the bathroom cabinet, the study desk, the living-room mantelpiece and a trunk in the attic.", 2, true,
                "Each page lights one number above a piano key."),
            P("Oil", "Oil Can", "Inside the kitchen safe.", 6, true, ""),
            P("OldCoin", "Old Coins", "Coins lie around the house and the garden: the living room, the study, the small bedroom, the garage and the maze.", 3, true,
                "You need three coins at most; spare coins vanish once the machine pays out."),
            P("Screwdriver", "Screwdriver", "The toolbox in the garden shed, inside the maze.", 7, true, "The toolbox is a mess: keep searching it."),
            P("KitchenCode", "Kitchen Note", "Behind the attic bookcase, which opens when the piano tune is played.", 4, true,
                "The note shows the padlock's four numbers."),
            P("Crowbar", "Crowbar", "In the garage: the workbench, the tool wall or the car boot.", 8, true, ""),
            P("Wood", "Firewood", "The woodpile in the garden maze, near the shed.", 9, true, ""),
            P("ProjectorReel", "Film Reel", "The arcade machine's prize tray, once you win.", 10, true, ""),
            P("ForkliftKey", "Forklift Key", "A hidden compartment in the attic wall that opens after the projector video.", 11, true, ""),
            P("TopSecretDocuments", "Numbered Clues", "Five numbered clues are hidden in the study, Vorla's room, the basement, the living room and the attic.", 5, true,
                "Files pin themselves to the kitchen chalk board in the safe code's order; inspected clues light the digits on your screen."),
        ],
    };
}
