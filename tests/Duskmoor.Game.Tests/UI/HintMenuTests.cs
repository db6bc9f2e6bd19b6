/*
 * Tests the hint book: which hints a tap unlocks, what that costs, how puzzles and items are
 * linked, and how the entries follow the language. Open starts a game, sets the advert and
 * tutorial flags and pushes the menu; each test then taps its buttons and reads the panes, or the
 * unlock arrays in SaveData. Those arrays are indexed by puzzle or item number, as the menu's
 * entry buttons are. Unlocking one side of a link also unlocks the other, so several tests look at
 * both.
 */
using Duskmoor.Engine;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.Tests.UI;

public class HintMenuTests
{
    /// <summary>
    /// The flags are set after play has started and before the menu is pushed, so they are in place
    /// when it opens. The fixture comes back inside a tuple, which is why each caller wraps it in
    /// its own using block.
    /// </summary>
    private static (UiTestFixture F, HintMenu Menu) Open(bool ads, bool tutorial = false)
    {
        var f = new UiTestFixture();
        f.StartPlaying();
        SaveData.ShowAds = ads;
        f.GameManager!.TutorialActive = tutorial;
        HintMenu menu = (HintMenu)f.Manager.hintMenu!;
        f.Manager.PushMenu(menu, true);
        f.Frames(2);
        return (f, menu);
    }

    [Fact]
    public void With_adverts_off_a_puzzles_item_hint_unlocks_at_once_with_the_linked_items_use_and_both_are_stored()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: false);
        using (f)
        {
            f.Tap(menu.btnPuzzles[(int)PuzzleId.KitchenSafe]);
            // Before the tap the unlock button stands where the hint will be, and afterwards the
            // two swap.
            Assert.True(menu.puzzleHint.btnItemAd!.GameObject.ActiveSelf);
            Assert.False(menu.puzzleHint.item!.ActiveSelf);

            f.Tap(menu.puzzleHint.btnItemAd!);

            Assert.False(menu.puzzleHint.btnItemAd.GameObject.ActiveSelf);
            Assert.True(menu.puzzleHint.item.ActiveSelf);
            SaveData.ClearCaches(); // read back from the store
            // The whole array is compared, so an unlock that spilled over to another of the 13
            // puzzles would fail too.
            Assert.Equal(Enumerable.Range(0, 13).Select(i => i == (int)PuzzleId.KitchenSafe), SaveData.UnlockedPuzzleItem);
            // The documents are the item linked to the kitchen safe; their use hint was unlocked
            // without being tapped.
            Assert.Equal(Enumerable.Range(0, 13).Select(i => i == (int)IndicateHint.Item.TopSecretDocuments), SaveData.UnlockedItemUse);
            Assert.DoesNotContain(true, SaveData.UnlockedPuzzleLocation);

            // The other way round: an item's use unlocks the item hint of the puzzle it is for.
            menu.SwitchToItem(false);
            f.Tap(menu.btnItems[(int)IndicateHint.Item.Oil]);
            f.Tap(menu.itemHint.btnUse!);
            SaveData.ClearCaches();
            // Checks the link from the item's side: the tap was on the oil's use, and the rusty
            // door's item hint opened with it.
            Assert.True(SaveData.UnlockedItemUse[(int)IndicateHint.Item.Oil]);
            Assert.True(SaveData.UnlockedPuzzleItem[(int)PuzzleId.RustyDoor]);
        }
    }

    [Fact]
    public void With_adverts_on_a_hint_unlocks_only_after_the_rewarded_advert_and_a_failed_advert_says_so()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: true);
        using (f)
        {
            // Adverts are on, so the tap needs a running advert manager before it can lead to a
            // reward.
            BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
            f.Host.RunSeconds(1.1f);
            f.Tap(menu.btnPuzzles[(int)PuzzleId.Piano]);
            f.Tap(menu.puzzleHint.btnSolveAd!);
            f.Frames(2);
            // The tap alone must not unlock anything; the reward comes only once the advert has
            // played out.
            Assert.False(SaveData.UnlockedPuzzleSolve[(int)PuzzleId.Piano]);   // the advert is still running
            f.Host.RunSeconds(16f);
            f.Host.RunSeconds(20f);
            Assert.True(SaveData.UnlockedPuzzleSolve[(int)PuzzleId.Piano]);
            Assert.False(menu.puzzleHint.btnSolveAd!.GameObject.ActiveSelf);
            Assert.True(menu.puzzleHint.solve!.ActiveSelf);

            // Calls the failure callback directly. The player gets a message box, and no hint is
            // handed out.
            menu.OnRewardVideoFailed(true);
            f.Frames(2);
            Assert.True(BrixMsgBox.IsShowingDialog());
            Assert.DoesNotContain(true, SaveData.UnlockedPuzzleLocation);
        }
    }

    [Fact]
    public void In_the_tutorial_the_three_puzzle_hints_are_free_the_third_shows_close_and_item_hints_still_need_an_advert()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: true, tutorial: true);
        using (f)
        {
            // The tutorial hides the close button and points at the entries, so that the player
            // tries the hints first.
            Assert.False(menu.btnClose!.GameObject.ActiveSelf);
            Assert.True(menu.tutorialCover!.ActiveSelf);
            Assert.True(menu.tutorialHand!.GameObject.ActiveSelf);
            f.Tap(menu.btnPuzzles[0]);
            Assert.Equal("Free", menu.puzzleHint.txtLocationAd!.Text);

            // Location, item and solution are taken in turn. The close button is still hidden
            // after two and appears with the third, when the pointing hand goes away.
            f.Tap(menu.puzzleHint.btnLocationAd!);
            f.Tap(menu.puzzleHint.btnItemAd!);
            Assert.False(menu.btnClose.GameObject.ActiveSelf);
            f.Tap(menu.puzzleHint.btnSolveAd!);
            Assert.True(menu.btnClose.GameObject.ActiveSelf);
            Assert.False(menu.tutorialHand.GameObject.ActiveSelf);
            // All three are unlocked although adverts are on and none was played.
            Assert.True(SaveData.UnlockedPuzzleLocation[0] && SaveData.UnlockedPuzzleItem[0] && SaveData.UnlockedPuzzleSolve[0]);

            menu.SwitchToItem(false);
            f.Tap(menu.btnItems[(int)IndicateHint.Item.Crowbar]);
            f.Tap(menu.itemHint.btnLocation!);
            // The free offer covers the puzzle hints only: this tap on an item's location leaves
            // it locked.
            Assert.False(SaveData.UnlockedItemLocation[(int)IndicateHint.Item.Crowbar]);

            f.Press(Key.Escape);   // the back key closes it
            f.Frames(1);
            Assert.NotSame(menu, f.Manager.CurrentMenu);
            // Closing the book ends the free offer, so the caption goes back from "Free" to its
            // usual wording.
            Assert.Equal("See Puzzle", menu.puzzleHint.txtLocationAd.Text);
        }
    }

    [Fact]
    public void The_back_key_closes_the_menu_even_while_the_close_button_is_hidden_and_the_game_resumes()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: false, tutorial: true);
        using (f)
        {
            Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);
            Assert.False(menu.btnClose!.GameObject.ActiveSelf);
            // The back key does not depend on the close button, which is hidden here; otherwise a
            // player in the tutorial could not leave early.
            f.Press(Key.Escape);
            f.Frames(1);
            Assert.Same(f.Hud, f.Manager.CurrentMenu);
            // Closing the book must also lift the pause that opening it caused.
            Assert.Equal(GameState.InGame, f.GameManager.CurrentState);
        }
    }

    [Fact]
    public void Item_entries_show_the_documents_location_always_and_hide_empty_details()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: true);
        using (f)
        {
            menu.SwitchToItem(false);
            f.Tap(menu.btnItems[(int)IndicateHint.Item.TopSecretDocuments]);
            // Nothing has been unlocked, yet the location is readable and there is no button to
            // pay for it.
            Assert.False(menu.itemHint.btnLocation!.GameObject.ActiveSelf);
            Assert.True(menu.itemHint.location!.ActiveSelf);
            Assert.True(menu.itemHint.detailHeader!.ActiveSelf);

            f.Tap(menu.btnItems[(int)IndicateHint.Item.AtticKey]);
            Assert.True(menu.itemHint.btnLocation.GameObject.ActiveSelf);
            // This item has no details text, so the header, the pane and the button all go; a
            // button left behind would offer an empty hint.
            Assert.False(menu.itemHint.btnDetails!.GameObject.ActiveSelf);
            Assert.False(menu.itemHint.details!.ActiveSelf);
            Assert.False(menu.itemHint.detailHeader.ActiveSelf);
        }
    }

    [Fact]
    public void An_indicated_puzzle_switches_to_the_puzzle_tab_and_the_go_to_button_jumps_to_the_needed_item()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: false);
        using (f)
        {
            // Switching tabs selects the linked entry and its pane shows that entry's hints.
            f.Tap(menu.btnPuzzles[(int)PuzzleId.BreakChains]);
            f.Tap(menu.btnItemTab!);
            // The chains need the axe, so changing tabs lands on that entry. The index counts
            // within the tab being shown, not across both.
            Assert.Equal((int)IndicateHint.Item.Axe, menu.currentIndex);
            Assert.True(menu.itemHint.btnDetails!.GameObject.ActiveSelf);   // the axe has details; the attic key has none
            Assert.True(menu.itemHint.detailHeader!.ActiveSelf);

            // Called while the item tab is open, so it has to change the tab as well as the
            // selection.
            menu.ShowIndicatedHint(PuzzleId.Piano);
            Assert.True(menu.puzzleTab!.ActiveSelf);
            Assert.False(menu.itemTab!.ActiveSelf);
            Assert.Equal(2, menu.currentIndex);

            f.Tap(menu.btnPuzzles[(int)PuzzleId.RustyDoor]);
            // The item hint is unlocked first, and the go-to button then leads to the item it
            // names.
            f.Tap(menu.puzzleHint.btnItemAd!);
            f.Tap(menu.btnPuzzlePressed!);
            Assert.True(menu.itemTab.ActiveSelf);
            Assert.Equal((int)IndicateHint.Item.Oil, menu.currentIndex);
            Assert.True(menu.itemHint.item!.ActiveSelf);   // the linked use hint came with it
        }
    }

    [Fact]
    public void Every_hint_text_and_entry_name_has_all_seven_languages_and_the_book_shows_them_in_the_players_language()
    {
        HintData data = HintData.CreateDefault();
        var faults = new List<string>();
        // Puzzles and items are held in the same entry type, so one loop covers both lists.
        foreach (HintData.Puzzles e in data.puzzles.Concat(data.items))
        {
            // Empty texts are left out, since an entry may lack one of the three, as the attic key
            // lacks details.
            foreach (string text in new[] { e.puzzleDisplayName, e.location, e.solveText }.Where(t => t.Length > 0))
            {
                if (!AuthoredTextTable.Entries.TryGetValue(text, out string?[]? row)) { faults.Add($"'{text}' is not in the table"); continue; }
                foreach (GameConstants.Langauges l in Enum.GetValues<GameConstants.Langauges>())
                    if (string.IsNullOrWhiteSpace(row.ElementAtOrDefault((int)l))) faults.Add($"'{text}' has no {l}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        (UiTestFixture f, HintMenu menu) = Open(ads: false);
        using (f)
        {
            try
            {
                GameText.SetLanguage(GameConstants.Langauges.German);
                // Closes and reopens the book after the language change, so this covers texts
                // filled in on opening; the next test covers a book that stays open.
                f.Manager.PopMenu(true, false);
                f.Manager.PushMenu(menu, true);
                f.Tap(menu.btnPuzzles[(int)PuzzleId.RustyDoor]);
                f.Tap(menu.puzzleHint.btnLocationAd!);
                Assert.Equal("Die rostige Metalltür im Keller, die zur Garage führt.", menu.puzzleHint.txtLocation!.Text);
                Assert.Equal("Rostige Tür", menu.txtPuzzles[(int)PuzzleId.RustyDoor].Text);
                Assert.Equal("Ölkanne", menu.puzzleHint.txtItem!.Text);
            }
            finally { GameText.SetLanguage(GameConstants.Langauges.English); }
        }
    }

    [Fact]
    public void An_open_book_switches_its_entries_panes_and_unlock_captions_to_a_new_language_at_once()
    {
        (UiTestFixture f, HintMenu menu) = Open(ads: false, tutorial: true);
        using (f)
        {
            try
            {
                f.Tap(menu.btnPuzzles[(int)PuzzleId.RustyDoor]);
                f.Tap(menu.puzzleHint.btnLocationAd!);
                // Visiting the item tab and coming back fills the item pane and then hides it, so
                // the language change below also has to reach a pane that is out of view.
                menu.SwitchToItem(false);
                menu.SwitchToPuzzle(false);
                string itemLocation = menu.itemHint.txtLocation!.Text;
                Assert.Equal("Rusty Door", menu.txtPuzzles[(int)PuzzleId.RustyDoor].Text);

                GameText.SetLanguage(GameConstants.Langauges.German);
                Assert.Equal("Die rostige Metalltür im Keller, die zur Garage führt.", menu.puzzleHint.txtLocation!.Text);
                Assert.Equal("Rostige Tür", menu.txtPuzzles[(int)PuzzleId.RustyDoor].Text);
                Assert.Equal("Ölkanne", menu.puzzleHint.txtItem!.Text);
                Assert.Equal(GameText.Authored(itemLocation, GameConstants.Langauges.German), menu.itemHint.txtLocation.Text);
                // Without this, a text missing from the table would pass the line above, because
                // the lookup would return the English unchanged.
                Assert.NotEqual(itemLocation, menu.itemHint.txtLocation.Text);
                // Still the tutorial's free captions, now in German.
                Assert.Equal(GameText.Get(TextKey.HintFree, GameConstants.Langauges.German), menu.puzzleHint.txtSolveAd!.Text);
            }
            finally { GameText.SetLanguage(GameConstants.Langauges.English); }
            // After the switch back the same open book must read English again, free caption
            // included.
            Assert.Equal("Rusty Door", menu.txtPuzzles[(int)PuzzleId.RustyDoor].Text);
            Assert.Equal(GameText.Get(TextKey.HintFree), menu.puzzleHint.txtSolveAd!.Text);
        }
    }
}
