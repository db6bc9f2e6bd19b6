/*
 * Builds the hint book as one card holding two overlapping tab pages, of which the puzzle page
 * starts visible. BuildHintMenu reads the entry counts from the menu's own hint data, has HintList
 * make the entry buttons of each page, and has HintSection make the three stacked hints of each
 * pane. The helpers return tuples of controls that are unpacked straight into the menu's fields.
 * The tutorial cover and hand are added to the card last so that they lie above the pages. Locked
 * and hidden parts are only set to their starting state here; switching them is left to the menu.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

public static partial class UiBuilder
{
    private static readonly Color TickColour = new(0.45f, 0.8f, 0.4f, 1f);
    private static readonly Vector2 HintEntrySize = new(560, 112);

    /// <summary>The hint book: tabs at the top left, the list of the visible tab under them, its pane at the right.</summary>
    private static HintMenu BuildHintMenu(RectTransform root)
    {
        HintMenu menu = MenuObject<HintMenu>("HintMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(2800, 1360), 0.75f);
        Translated(AddLabel(Node("Title", card, Center, new Vector2(0, 590), new Vector2(1000, 120)), "", 88f, UiArt.Text), TextKey.Hints);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 130f, UiArt.ExitIcon, UiArt.ButtonQuiet);

        // The two tabs sit at x -1040 and -460, the same centres HintList uses for its columns and
        // TabMark for its bars; move them together.
        menu.btnPuzzleTab = TextButton(card, "PuzzleTab", Center, new Vector2(-1040, 470), new Vector2(540, 110), TextKey.HintPuzzlesTab, UiArt.ButtonQuiet);
        menu.btnItemTab = TextButton(card, "ItemTab", Center, new Vector2(-460, 470), new Vector2(540, 110), TextKey.HintItemsTab, UiArt.ButtonQuiet);
        menu.puzzleSelected = TabMark(card, "PuzzleSelected", -1040);
        menu.itemSelected = TabMark(card, "ItemSelected", -460);
        // The starting state is the puzzle tab: this mark is hidden here and the item page is
        // switched off further down.
        menu.itemSelected.SetActive(false);

        // The data must already be on the menu at this point, because the lengths of its arrays
        // decide how many entries are built.
        HintData data = menu.hintData;
        RectTransform puzzleTab = Stretch("PuzzleTab", card);
        RectTransform itemTab = Stretch("ItemTab", card);
        menu.puzzleTab = puzzleTab.GameObject;
        menu.itemTab = itemTab.GameObject;
        (menu.btnPuzzles, menu.txtPuzzles, menu.imgPuzzleTicks, menu.imgPuzzleHints) = HintList(puzzleTab, "Puzzle", data.puzzles.Length);
        (menu.btnItems, menu.txtItems, menu.imgItemTicks, menu.imgItemHints) = HintList(itemTab, "Item", data.items.Length);
        // Focus starts on the first puzzle entry, so the hint data needs at least one puzzle.
        menu.btnPuzzles[0].GameObject.AddComponent<DefaultFocus>();

        // The puzzle pane: where, what it needs (a jump to the item), how to solve it.
        HintMenu.PuzzleHintButton p = menu.puzzleHint;
        // The pane is a child of the puzzle page, so it disappears with the page when the tab
        // changes.
        RectTransform puzzlePane = Node("PuzzlePane", puzzleTab, Center, new Vector2(620, -40), new Vector2(1400, 1060));
        (p.btnLocationAd, p.txtLocationAd, p.location, p.txtLocation) = HintSection(puzzlePane, "Location", 350, TextKey.HintLocation, "");
        (p.btnItemAd, p.txtItemAd, p.item, _) = HintSection(puzzlePane, "Item", 0, TextKey.HintItem, "");
        // The jump button is built inside the section's hidden content, so it appears only once
        // that content is shown. It takes the place of the section's own text, which is why that
        // label is discarded above.
        menu.btnPuzzlePressed = TextButton(p.item.GetComponent<RectTransform>()!, "GoToItem", Center, new Vector2(0, -20), new Vector2(900, 130), "", UiArt.ButtonFill, 56f);
        // The parent is inactive at this moment, so the search has to include inactive objects
        // (true) to find the label.
        p.txtItem = menu.btnPuzzlePressed.GameObject.GetComponentInChildren<Label>(true);
        (p.btnSolveAd, p.txtSolveAd, p.solve, p.txtSolve) = HintSection(puzzlePane, "Solve", -350, TextKey.HintSolve, "");

        // The item pane: where, what it is used on (a jump to the puzzle), details.
        HintMenu.ItemHintButton it = menu.itemHint;
        RectTransform itemPane = Node("ItemPane", itemTab, Center, new Vector2(620, -40), new Vector2(1400, 1060));
        (it.btnLocation, _, it.location, it.txtLocation) = HintSection(itemPane, "Location", 350, TextKey.HintLocation, TextKey.HintSeeHint);
        (it.btnUse, _, it.item, _) = HintSection(itemPane, "Use", 0, TextKey.HintUse, TextKey.HintSeeHint);
        // Same arrangement as the puzzle pane's jump: the button lives in the "Use" content, and
        // its caption serves as txtUse.
        menu.btnItemPressed = TextButton(it.item.GetComponent<RectTransform>()!, "GoToPuzzle", Center, new Vector2(0, -20), new Vector2(900, 130), "", UiArt.ButtonFill, 56f);
        it.txtUse = menu.btnItemPressed.GameObject.GetComponentInChildren<Label>(true);
        (it.btnDetails, _, it.details, it.txtDetails) = HintSection(itemPane, "Details", -350, TextKey.HintDetails, TextKey.HintSeeHint);
        // Found by name: HintSection calls its heading name + "Header", so "Details" gives
        // "DetailsHeader". Renaming either side leaves this field null.
        it.detailHeader = itemPane.Transform.Find("DetailsHeader")?.GameObject;
        itemTab.GameObject.SetActive(false);

        // The tutorial: a cover over the tabs (the item tab cannot be reached) and a hand over the three unlocks.
        RectTransform cover = Node("TutorialCover", card, Center, new Vector2(-750, 470), new Vector2(1160, 130));
        // Spans x -1330 to -170, which takes in both tab buttons (-1310 to -190). Its image keeps
        // pointer hits on, unlike the marks and icons, so that it blocks the tabs beneath.
        AddImage(cover, UiArt.Square, new Color(0f, 0f, 0f, 0.6f));
        menu.tutorialCover = cover.GameObject;
        cover.GameObject.SetActive(false);
        RectTransform hand = Node("TutorialHand", card, Center, new Vector2(900, 230), new Vector2(150, 150));
        menu.tutorialHand = AddImage(hand, UiArt.InteractIcon, UiArt.HintBulb);
        menu.tutorialHand.RaycastTarget = false;
        menu.tutorialHandRect = hand;
        menu.tapHand = UiArt.InteractIcon;
        menu.tapHand2 = UiArt.HoldIcon;
        // One position per unlock button of the puzzle pane, top to bottom. The pane's centre is
        // at y -40 and the buttons at 330, -20 and -370 within it, so on the card they are at 290,
        // -60 and -410; the hand sits 60 below each. Moving the pane or the sections means
        // changing these too.
        menu.handAnchorPos = [new Vector2(900, 230), new Vector2(900, -120), new Vector2(900, -470)];
        hand.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Draws the bar that marks the open tab. At y 405 and 10 high it lies just under the tab
    /// button, whose lower edge is at 415.
    /// </summary>
    private static GameObject TabMark(RectTransform card, string name, float x)
    {
        RectTransform mark = Node(name, card, Center, new Vector2(x, 405), new Vector2(480, 10));
        AddImage(mark, UiArt.Square, UiArt.HintBulb).RaycastTarget = false;
        return mark.GameObject;
    }

    /// <summary>A two-column list of entries, each with a completion tick at its right and a marker at its left.</summary>
    private static (Button[], Label[], Image?[], Image?[]) HintList(RectTransform page, string name, int count)
    {
        var buttons = new Button[count];
        var labels = new Label[count];
        var ticks = new Image?[count];
        var markers = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            // Fills row by row: even entries go left, odd ones right, and the integer division
            // moves down 132 after every pair. Entry 5 lands at x -460 and y 330 - 2 * 132 = 66.
            Vector2 at = new(i % 2 == 0 ? -1040 : -460, 330 - (i / 2) * 132);
            Button b = TextButton(page, name + i, Center, at, HintEntrySize, "", UiArt.ButtonQuiet, 44f);
            buttons[i] = b;
            labels[i] = b.GameObject.GetComponentInChildren<Label>(true)!;
            RectTransform caption = labels[i].RectTransform;
            // The caption stretches with the button but ends 70 short of each side, leaving 420 of
            // the 560 width for text and room for the two icons.
            caption.SetAnchors(Vector2.Zero, Vector2.One);
            caption.SizeDelta = new Vector2(-140, 0);
            RectTransform bRect = b.GameObject.GetComponent<RectTransform>()!;
            ticks[i] = AddImage(Node("Tick", bRect, new Vector2(1f, 0.5f), new Vector2(-45, 0), new Vector2(44, 44)), UiArt.Disc, TickColour);
            ticks[i]!.RaycastTarget = false;
            // Both icons start hidden; the returned arrays use the entry's index, so ticks[i] and
            // markers[i] belong to buttons[i].
            ticks[i]!.GameObject.SetActive(false);
            markers[i] = AddImage(Node("Marker", bRect, new Vector2(0f, 0.5f), new Vector2(45, 0), new Vector2(52, 52)), UiArt.HintIconLit, UiArt.HintBulb);
            markers[i]!.RaycastTarget = false;
            markers[i]!.GameObject.SetActive(false);
        }
        return (buttons, labels, ticks, markers);
    }

    /// <summary>One hint of a pane: its heading, the unlock button, and the pane with its text that replaces the button once unlocked.</summary>
    private static (Button, Label, GameObject, Label) HintSection(RectTransform pane, string name, float y, string headingKey, string unlockKey)
    {
        // Measured from y, the heading covers 85 to 155 and the content -145 to 85, so a section
        // is 300 high. Callers space sections 350 apart, which leaves 50 between them.
        Label heading = Translated(AddLabel(Node(name + "Header", pane, Center, new Vector2(0, y + 120), new Vector2(1360, 70)), "", 50f, UiArt.TextDim), headingKey);
        heading.Alignment = TextAlignment.MiddleLeft;
        Button unlock = TextButton(pane, name + "Unlock", Center, new Vector2(0, y - 20), new Vector2(640, 130), "", UiArt.ButtonFill, 56f);
        Label unlockText = unlock.GameObject.GetComponentInChildren<Label>(true)!;
        // The puzzle unlocks read "Free" in the tutorial: the menu sets their captions itself.
        if (unlockKey.Length > 0) Translated(unlockText, unlockKey);
        // Hangs just outside the button's left edge, yet is the button's child, so it goes away
        // when the button is hidden.
        AddImage(Node("Lock", unlock.GameObject.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(-60, 0), new Vector2(80, 80)), UiArt.LockIcon, UiArt.HudIcon).RaycastTarget = false;
        RectTransform shown = Node(name, pane, Center, new Vector2(0, y - 30), new Vector2(1360, 230));
        Label text = AddLabel(Stretch("Text", shown), "", 44f, UiArt.Text);
        text.Alignment = TextAlignment.UpperLeft;
        text.WrapText = true;
        // Starts locked: the button is visible and the content, which covers the same place, is
        // not.
        shown.GameObject.SetActive(false);
        return (unlock, unlockText, shown.GameObject, text);
    }
}
