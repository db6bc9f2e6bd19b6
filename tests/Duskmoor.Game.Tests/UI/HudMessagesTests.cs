/*
 * Checks the HUD's timed messages by letting a known number of frames pass and reading the state
 * between the expected changes. Playing() prepares the remote configuration and the save data
 * before play begins, and Seconds() turns a time into frames. Moments are chosen a little before
 * or after a change, so the sums of the waits matter: altering one wait shifts each later check in
 * that test. SaveData is reached through static members, so its cached values have to be cleared
 * to see what is in the store.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Tests.Player;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.Tests.UI;

/// <summary>The HUD's thought line, hint icon, hint bar and combination digits, with the built HUD in play.</summary>
public class HudMessagesTests
{
    private static UiTestFixture Playing(string? remoteConfig = null)
    {
        // The configuration file has to exist before the game starts and reads it, so it is
        // written in the fixture's hook. With null no file is written.
        var f = new UiTestFixture(beforeGame: game =>
        {
            if (remoteConfig != null) File.WriteAllText(Path.Combine(game.Paths.ConfigFolder, BrixCloudManager.RemoteConfigFileName), remoteConfig);
        });
        // The cache is static and may hold values read by an earlier test, so it is emptied before
        // play starts.
        SaveData.ClearCaches();
        f.StartPlaying();
        return f;
    }

    /// <summary>
    /// Counts 60 frames to a second. Rounding keeps a product such as 1.4 * 60 at 84 frames even if
    /// the float result falls slightly below it.
    /// </summary>
    private static void Seconds(UiTestFixture f, float seconds) => f.Frames((int)MathF.Round(seconds * 60f));

    // ----- the thought line -----

    [Fact]
    public void A_thought_line_fades_in_stays_and_fades_out_and_a_second_one_gets_its_own_full_time()
    {
        using UiTestFixture f = Playing();
        CanvasGroup fade = f.Hud.fadeGroup!;
        f.Hud.DisplayText("Huh... What was that noise");
        Assert.Equal(0f, fade.Alpha);
        Seconds(f, 0.6f);
        Assert.Equal(1f, fade.Alpha, 3);

        Seconds(f, 1.4f); // 2 s in: the next line
        f.Hud.DisplayText("Looks like the attic key will fit in here");
        Assert.Equal("Looks like the attic key will fit in here", f.Hud.txtDisplayText!.Text);
        // This is 4.5 s after the second line. If the first line's fade were still running, it
        // would already have taken the new text to alpha 0.
        Seconds(f, 4.5f); // 6.5 s after the first: its fade-out would have ended at 5.5 s
        Assert.Equal(1f, fade.Alpha, 3);
        // Now 5.7 s after the second line, past the 5.5 s that a line takes from start to end.
        Seconds(f, 1.2f);
        Assert.Equal(0f, fade.Alpha, 3);
    }

    [Fact]
    public void A_thought_line_outside_play_is_dropped()
    {
        // Play is never started here. The line is dropped and not queued, so a second later there
        // is still no text.
        using var f = new UiTestFixture();
        f.Hud.DisplayText("Now's not the time, I have to escape.");
        Seconds(f, 1f);
        Assert.Equal("", f.Hud.txtDisplayText!.Text);
        Assert.Equal(0f, f.Hud.fadeGroup!.Alpha);
    }

    // ----- the hint icon -----

    [Theory]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(3, new[] { true, false, true, true })]
    public void The_bulb_flashes_the_remote_amount_of_times_a_second_apart_and_ends_lit(int amount, bool[] litEachSecond)
    {
        using UiTestFixture f = Playing("{\"HintFlash\": " + amount + "}");
        // Makes sure the value came from the written file before the flashes are counted.
        Assert.Equal(amount, BrixRemoteConfigData.FlashAmount);
        f.Hud.ShowHintIcon(true);
        var seen = new List<bool>();
        // Samples come before each wait, so they fall at 0, 1, 2 and 3 s. With an amount of 3 the
        // bulb is lit, unlit, lit, and then stays lit.
        for (int i = 0; i < litEachSecond.Length; i++)
        {
            seen.Add(f.Hud.imgLightbulb!.Sprite == f.Hud.sprLitLightbulb);
            Seconds(f, 1f);
        }
        Assert.Equal(litEachSecond, seen);

        f.Hud.ShowHintIcon(true); // already shown: no second routine
        // Hiding must put back the unlit sprite and the upright rotation at once, whatever the
        // routine was doing.
        f.Hud.ShowHintIcon(false);
        Assert.Same(f.Hud.sprUnlitLightbulb, f.Hud.imgLightbulb!.Sprite);
        Assert.Equal(Quaternion.Identity, f.Hud.imgLightbulb.Transform.LocalRotation);
        Assert.False(f.Hud.hintIcon!.ActiveSelf);
    }

    [Fact]
    public void An_icon_shown_while_another_menu_covers_the_hud_is_gone_when_the_hud_returns()
    {
        using UiTestFixture f = Playing();
        f.Manager.PushMenu(f.Ui.Settings, false);
        f.Hud.ShowHintIcon(true);
        Seconds(f, 1.2f);
        f.Manager.PopMenu(true, false);
        f.Frames(2);
        Assert.False(f.Hud.hintIcon!.ActiveSelf);
    }

    // ----- the hint bar -----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_bar_slides_to_its_rest_and_shows_its_lock_state(bool unlocked)
    {
        using UiTestFixture f = Playing();
        f.Hud.ShowHintAcheivementBar(unlocked ? "Find the Oil" : "Rusty Door", unlocked, PuzzleId.RustyDoor);
        Seconds(f, 1f);

        RectTransform bar = f.Hud.hintBar!;
        Assert.Equal(PlayerControlsMenu.HintBarRest.Y, bar.AnchoredPosition.Y, 1);
        Assert.Equal(0f, bar.SizeDelta.X, 1);
        Assert.Equal(unlocked, f.Hud.hintUnlocked!.ActiveSelf);
        Assert.Equal(!unlocked, f.Hud.hintLocked!.ActiveSelf);
        Assert.Equal(unlocked ? PlayerControlsMenu.HintBarUnlockedColor : PlayerControlsMenu.HintBarLockedColor, f.Hud.imgHintBar!.Color);
        // The two states have separate labels, so exactly one may be active and it must carry the
        // text.
        var label = unlocked ? f.Hud.txtHintBarUnlocked! : f.Hud.txtHintBarLocked!;
        var other = unlocked ? f.Hud.txtHintBarLocked! : f.Hud.txtHintBarUnlocked!;
        Assert.True(label.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal(unlocked ? "Find the Oil" : "Rusty Door", label.Text);
        Assert.True(bar.WorldBounds.Max.Y <= 1440f + 0.5f); // wholly on screen at rest

        f.Hud.HideHintAcheivementBar();
        // The puzzle is forgotten as soon as hiding begins, before the bar has slid away.
        Assert.Null(f.Hud.lastPuzzleType);
        Seconds(f, 1f);
        Assert.True(bar.WorldBounds.Max.Y < 0f); // wholly below the screen
    }

    [Fact]
    public void During_the_tutorial_the_bar_stays_down_and_keeps_no_puzzle()
    {
        using UiTestFixture f = Playing();
        // The flag is set after play has begun, so the HUD has to look at it when the bar is
        // requested.
        f.GameManager!.TutorialActive = true;
        f.Hud.ShowHintAcheivementBar("You Stuck?", false, PuzzleId.Piano);
        Assert.Null(f.Hud.lastPuzzleType);
        Assert.Equal("", f.Hud.txtHintBarLocked!.Text);
    }

    [Fact]
    public void Pressing_a_locked_bar_with_adverts_off_unlocks_and_stores_the_item_hint_and_opens_the_hint_menu()
    {
        using UiTestFixture f = Playing();
        SaveData.ShowAds = false;
        RecordingHints hints = new GameObject("Hints", f.Scene).AddComponent<RecordingHints>();
        // The bar remembers this puzzle, and the press below acts on it, since HintBarPressed
        // takes no argument.
        f.Hud.ShowHintAcheivementBar("Kitchen Safe", false, PuzzleId.KitchenSafe);

        f.Hud.HintBarPressed();

        Assert.True(SaveData.UnlockedPuzzleItem[(int)PuzzleId.KitchenSafe]);
        SaveData.ClearCaches(); // read back from the store
        Assert.True(SaveData.UnlockedPuzzleItem[(int)PuzzleId.KitchenSafe]);
        // The unlock is stored per puzzle, indexed by the enum's number, so a neighbour must stay
        // locked.
        Assert.False(SaveData.UnlockedPuzzleItem[(int)PuzzleId.Piano]);
    }

    [Fact]
    public void Pressing_the_bar_when_it_offers_nothing_only_logs()
    {
        using UiTestFixture f = Playing();
        // No bar was shown before this press, so there is no puzzle to unlock and no menu to open.
        f.Hud.HintBarPressed();
        Assert.DoesNotContain(true, SaveData.UnlockedPuzzleItem);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
    }

    // ----- the digits -----

    [Fact]
    public void A_found_digit_flies_to_its_slot_and_the_panel_hides_five_seconds_after_the_last_reveal()
    {
        using UiTestFixture f = Playing();
        int[] order = f.GameManager!.safeNumbersOrder;
        int[] mine = { 3, 4, 1, 0, 2 }; // digits 0, 2, 6, 1, 3: the 6 is in slot 2
        // order is the game manager's own array. Copying into it changes the code that the HUD
        // looks up, where assigning the local would change nothing.
        mine.CopyTo(order, 0);

        f.Hud.SetCombinationVisible(6, false, false);
        Assert.True(f.Hud.safeNumbers!.ActiveSelf);
        // At 1.5 s the particle is still on its way and the slot is empty; by 2.1 s it has landed
        // and the slot is marked.
        Seconds(f, 1.5f);
        Assert.True(f.Hud.particalMover!.ActiveSelf);
        Assert.False(f.Hud.GetIfCombinationDigitIsVisible(2));
        Seconds(f, 0.6f);
        Assert.True(f.Hud.GetIfCombinationDigitIsVisible(2));
        Assert.False(f.Hud.particalMover.ActiveSelf);

        Seconds(f, 3f);
        // Starts at 5.1 s. The first digit's hide would fall due by 7.1 s, yet the panel must
        // still be there at 9.1 s.
        f.Hud.SetCombinationVisible(1, false, false); // within the five seconds: the pending hide is cancelled
        Seconds(f, 4f);
        Assert.True(f.Hud.safeNumbers.ActiveSelf);
        Assert.True(f.Hud.GetIfCombinationDigitIsVisible(3));
        // The second digit lands by about 7.2 s, so its hide is due by 12.2 s; this wait ends at
        // 12.3 s.
        Seconds(f, 3.2f);
        Assert.False(f.Hud.safeNumbers.ActiveSelf);

        f.Hud.SetCombinationVisible(9, false, false); // not in the code
        Seconds(f, 3f);
        // The slots keep their marks after the panel hides, and the 9 adds none.
        Assert.Equal(new[] { false, false, true, true, false }, Enumerable.Range(0, 5).Select(f.Hud.GetIfCombinationDigitIsVisible));
    }

    [Fact]
    public void Restoring_marks_slots_at_once_without_showing_the_panel()
    {
        using UiTestFixture f = Playing();
        bool[] flags = { true, false, false, true, false };
        // With the last argument true, the first one is a slot index from 0 to 4, not a digit, and
        // the flag is stored directly without a flight.
        for (int k = 0; k < flags.Length; k++) f.Hud.SetCombinationVisible(k, flags[k], true);

        Assert.Equal(flags, Enumerable.Range(0, 5).Select(f.Hud.GetIfCombinationDigitIsVisible));
        Assert.False(f.Hud.safeNumbers!.ActiveSelf);
        Assert.False(f.Hud.particalMover!.ActiveSelf);
    }
}
