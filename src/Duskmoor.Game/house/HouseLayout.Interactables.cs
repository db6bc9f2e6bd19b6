using System.Numerics;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;
using Hint = Duskmoor.Game.IndicateHint.Item;

namespace Duskmoor.Game.House;

public static partial class HouseLayout
{
    // ---- items -----------------------------------------------------------------------------

    /// <summary>Where a held item sits in the hand: a little forward, lying in the palm.</summary>
    private static readonly Vector3 Palm = new(0f, 0f, 0.05f);

    /// <summary>The pool's templates: every item the new game places or an emitter hands out.</summary>
    public static readonly IReadOnlyList<ItemDef> PooledItems = new[]
    {
        new ItemDef(18, "Attic Key", Hint.AtticKey, 1, Palm),
        new ItemDef(8, "Axe", Hint.Axe, 1, new Vector3(0.02f, -0.02f, 0f)),
        new ItemDef(6, "Old Coin", Hint.OldCoin, 4, Palm),
        new ItemDef(10, "Kitchen Note", Hint.KitchenCode, 1, Palm),
        new ItemDef(11, "Oil Can", Hint.Oil, 1, Palm),
        new ItemDef(12, "Crowbar", Hint.Crowbar, 1, new Vector3(0.02f, -0.02f, 0f)),
        new ItemDef(13, "Screwdriver", Hint.Screwdriver, 1, Palm),
        new ItemDef(14, "Firewood", Hint.Wood, 1, Palm),
        new ItemDef(15, "Film Reel", Hint.ProjectorReel, 1, Palm),
        new ItemDef(16, "Forklift Key", Hint.ForkliftKey, 1, Palm),
        new ItemDef(613, "The Cure", Hint.TopSecretDocuments, 1, Palm),
    };

    /// <summary>The safe's numbered files by id: scene objects at their "File" spots, named in the order of their ids.</summary>
    public static string DocumentName(int fileId) => "File No. " + (Clues.Select(c => c.FileId).OrderBy(i => i).ToList().IndexOf(fileId) + 1);

    public static ItemDef PooledItem(int itemId) =>
        PooledItems.FirstOrDefault(i => i.ItemId == itemId) ?? throw new KeyNotFoundException($"No pooled item has the id {itemId}.");

    // ---- interactables -------------------------------------------------------------------------

    private const string Open = "Open", Close = "Close";

    private static InteractableDef Door(string leaf, bool tutorialLocked = false) =>
        new(leaf, InteractableKind.Use, Open, Close, TutorialLocked: tutorialLocked);

    private static InteractableDef Use(string obj, string name, PuzzleId? puzzle = null, string hint = "", int sequence = 0) =>
        new(obj, InteractableKind.Use, name, Puzzle: puzzle, HintItem: hint, Sequence: sequence);

    private static InteractableDef Forward(string obj, string to) => new(obj, InteractableKind.Forward, "", Forward: to);

    /// <summary>
    /// Every usable object of the house by its level name. The actions each one runs are added by the
    /// action components; here each gets its kind, names, key and hint data. Hiding places are used on
    /// their body; their door leaves and table legs forward to it.
    /// </summary>
    public static readonly IReadOnlyList<InteractableDef> Interactables = BuildInteractables();

    private static InteractableDef[] BuildInteractables()
    {
        var list = new List<InteractableDef>
        {
            // Doors: the tutorial locks the bedroom door itself; both of Vorla's doors start locked for it.
            Door("tutorialRoomInteract"),
            Door("tutorialVorlasDoor", tutorialLocked: true),
            Door("tutorialVorlasOtherDoor", tutorialLocked: true),
            Door("Small Bedroom Door"), Door("Bathroom Door"), Door("Kitchen Door"), Door("Study Door"), Door("Living Room Door"),
            // The one-way door from the garage: its guard decides which side opens.
            Door("Garage Side Door"),

            // Locks by item id.
            new("Attic Door", InteractableKind.Lock, "Attic Door", "Attic Door", Key: 18, LockedText: "The attic door is locked.",
                OnceOnly: true, Puzzle: PuzzleId.ExitBedroom, HintItem: "attic key", WrongItemText: "Attic Door (locked)", RightItemText: "Unlock Attic Door"),
            new("Piano Chains", InteractableKind.Lock, "Chains", Key: 8, LockedText: "The piano is chained shut.", OnceOnly: true,
                Puzzle: PuzzleId.BreakChains, HintItem: "axe"),
            new("Rusty Door", InteractableKind.Lock, "Rusty Door", Key: 11, LockedText: "The hinges are rusted solid.", OnceOnly: true,
                Puzzle: PuzzleId.RustyDoor, HintItem: "oil can"),
            new("Basement Picture", InteractableKind.Lock, "Picture", Key: 13, LockedText: "The glass cover is screwed on.",
                Puzzle: PuzzleId.PicturePuzzle, HintItem: "screwdriver"),
            new("Front Door", InteractableKind.Lock, "Boarded Door", Key: 12, LockedText: "It's boarded up. I need something to pry the boards off.",
                OnceOnly: true, Puzzle: PuzzleId.RemoveNails, HintItem: "crowbar"),
            new("Boiler Firebox Door", InteractableKind.Lock, "Firebox", Key: 14, LockedText: "The firebox is empty.", OnceOnly: true,
                Puzzle: PuzzleId.TurnOnPower, HintItem: "firewood"),
            new("Projector", InteractableKind.Lock, "Projector", Key: 15, LockedText: "It needs a film reel.", OnceOnly: true,
                Puzzle: PuzzleId.ProjectorVideo, HintItem: "film reel"),
            new("Forklift", InteractableKind.Lock, "Forklift", "Forklift", Key: 16, OnceOnly: true, Puzzle: PuzzleId.StartForklift,
                HintItem: "forklift key", WrongItemText: "Forklift", RightItemText: "Start Forklift"),
            // The counter cupboard has no key: the padlock's code opens it.
            new("Kitchen Cupboard Door", InteractableKind.Lock, "Cupboard", LockedText: "It's padlocked.", OnceOnly: true),

            // Switches, close-ups and the dead stand-ins of powered machines.
            Use("Kitchen Padlock", "Padlock", PuzzleId.OpenKitchenCounter, "kitchen note"),
            Use("Kitchen Safe Dial", "Safe", PuzzleId.KitchenSafe, "numbered clues"),
            Use("Kitchen Safe Door", "Safe"),
            Use("Kitchen Chalk Board", "Chalk Board"),
            Use("Pressure Lever", "Pressure Lever"),
            Forward("Pressure Lever Handle", "Pressure Lever"),
            Forward("Basement Picture Cover", "Basement Picture"),
            Use("Piano Interact", "Piano", PuzzleId.Piano, "sheet music"),
            Use("Projector Dead", "Projector", PuzzleId.ProjectorVideo, "film reel"),
            Use("Arcade Machine Dead", "Arcade Machine", PuzzleId.ActivateArcade, "old coins"),
            Use("Attic Trunk Lid", "Trunk"),
            Use("Garage Hatch", "Hatch"),
            Use("Shed Toolbox", "Toolbox"),
            Use("tutorialWindowInteract", "Window"),
            Use("Vorla Dresser Drawer 1", Open), Use("Vorla Dresser Drawer 2", Open), Use("Vorla Dresser Drawer 3", Open),
            Use("Bathroom Cabinet Drawer", Open), Use("Study Desk Drawer", Open),
            Forward("Front Door Board 1", "Front Door"), Forward("Front Door Board 2", "Front Door"), Forward("Front Door Board 3", "Front Door"),
        };
        for (int k = 1; k <= 5; k++) list.Add(Use("Piano Key " + k, "Piano Key", sequence: k));
        for (int k = 1; k <= 5; k++) list.Add(Use("Sheet Music " + k, "Sheet Music"));
        foreach (ClueDef clue in Clues)
        {
            list.Add(Use(clue.BookSpot, "Book"));
            list.Add(Use(clue.MarkSpot, "Photo"));
        }

        // Hiding places: the body is the interactable; door leaves, the shower door and table legs forward to it.
        foreach (HidePlace h in HidePlaces)
        {
            list.Add(Use(h.Name, HideName(h.Kind)));
            if (h.Kind == HidePlaceKind.Wardrobe)
            {
                list.Add(Forward(h.Name + " Door L", h.Name));
                list.Add(Forward(h.Name + " Door R", h.Name));
            }
            if (h.Kind == HidePlaceKind.Table)
                for (int leg = 1; leg <= 4; leg++) list.Add(Forward($"{h.Name} Leg {leg}", h.Name));
        }
        list.Add(Forward("Shower Door", "Shower"));
        return list.ToArray();
    }

    private static string HideName(HidePlaceKind kind) => kind switch
    {
        HidePlaceKind.KitchenCounter => "Counter",
        _ => kind.ToString(),
    };

    /// <summary>Level objects tagged for use whose interactable belongs to their own machine (the powered arcade).</summary>
    public static readonly IReadOnlyList<string> InteractablesBuiltElsewhere = new[] { "Arcade Machine" };
}
