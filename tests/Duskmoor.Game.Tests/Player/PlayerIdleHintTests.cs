/*
 * Times the hint that appears when the player makes no progress, and checks which puzzle or item
 * it points at. Playing builds a fixture whose hint book is replaced by a recorder and starts a
 * new game; Seconds then advances the host frame by frame. The player's displayHintTime is the
 * idle count behind these tests: it runs towards 30 s, stands still while the icon shows, in the
 * tutorial or in hiding, and restarts on an action. Results are read from the HUD's icon and
 * lastPuzzleType, and from the recorder's Puzzles and Items lists.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Interaction;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.Tests.Player;

/// <summary>The idle hint on the proving ground with the real HUD up and the game in play.</summary>
public class PlayerIdleHintTests
{
    /// <summary>
    /// Returns the fixture undisposed, so each test takes ownership with its own using declaration.
    /// </summary>
    private static (PlayerFixture F, RecordingHints Hints) Playing()
    {
        var f = new PlayerFixture();
        RecordingHints hints = new GameObject("Hints", f.Scene).AddComponent<RecordingHints>();
        // The recorder stands in for the hint book, which would otherwise take the calls.
        Component.Destroy(f.Ui.Manager.hintMenu);
        // Destroying the component does not clear this field, so the reference is dropped by hand.
        f.Ui.Manager.hintMenu = null;
        f.GameManager.NewGameSave(false);
        f.Host.RunFrame();
        return (f, hints);
    }

    /// <summary>
    /// Assumes the fixture's default 1/60 s frame: 29.5 s becomes 1770 frames. A fixture with
    /// another frame length would make these times wrong.
    /// </summary>
    private static void Seconds(PlayerFixture f, float seconds) => f.Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Asks for the whole hierarchy, so an icon under a hidden button counts as not shown even if
    /// its own flag is on.
    /// </summary>
    private static bool IconShown(PlayerFixture f) => f.Hud.hintIcon!.ActiveInHierarchy;

    [Fact]
    public void Half_a_minute_without_progress_raises_the_icon_and_a_locked_bar_which_stay_until_an_action()
    {
        var (f, hints) = Playing();
        using var _ = f;
        // The checks at 29.5 s and 30.5 s bracket the 30 second threshold without depending on the
        // exact frame.
        Seconds(f, 29.5f);
        Assert.False(IconShown(f));
        Assert.Null(f.Hud.lastPuzzleType);

        Seconds(f, 1f);
        Assert.True(IconShown(f));
        Assert.Equal(PuzzleId.BreakChains, f.Hud.lastPuzzleType);
        Assert.Equal(PlayerController.IdleHintText, f.Hud.txtHintBarLocked!.Text);
        Assert.Equal(PlayerControlsMenu.HintBarLockedColor, f.Hud.imgHintBar!.Color);
        Assert.Equal(new[] { PuzzleId.BreakChains, PuzzleId.BreakChains }, hints.Puzzles); // chosen, then pointed at again

        Seconds(f, 15f); // the count stands while the icon shows: no take-down at 40 s
        Assert.True(IconShown(f));
        Assert.Equal(PuzzleId.BreakChains, f.Hud.lastPuzzleType);

        f.Hud.OnInteract(); // nothing under the crosshair, and still an action
        Assert.False(IconShown(f));
        Assert.Null(f.Hud.lastPuzzleType);
        Assert.Equal(0f, f.Player.displayHintTime, 2);
        // Nearly another full half minute without an icon confirms that the action restarted the
        // count from zero.
        Seconds(f, 29.5f);
        Assert.False(IconShown(f));
    }

    [Fact]
    public void With_the_hint_button_masked_the_bar_comes_at_30_seconds_and_goes_at_40()
    {
        var (f, _) = Playing();
        using var __ = f;
        // The mask allows only moving and looking, which leaves the hint button hidden and the
        // icon unable to show. The count therefore keeps running past 30 s.
        f.Hud.ShowTutorialSetup(GameConstants.TutorialMenuComponents.Move | GameConstants.TutorialMenuComponents.Look);
        Seconds(f, 30.5f);
        Assert.Equal(PuzzleId.BreakChains, f.Hud.lastPuzzleType);
        Assert.False(IconShown(f)); // its button is hidden

        // This reaches 39.5 s with the bar still up; the next second crosses 40, takes it down and
        // restarts the count, hence a value below 1 at the end.
        Seconds(f, 9f);
        Assert.NotNull(f.Hud.lastPuzzleType);
        Seconds(f, 1f);
        Assert.Null(f.Hud.lastPuzzleType);
        // Checks the icon's own flag this time, because its hidden button would make IconShown
        // false either way.
        Assert.False(f.Hud.hintIcon!.ActiveSelf);
        Assert.True(f.Player.displayHintTime < 1f);
    }

    /// <summary>
    /// The rows walk down the order. The last two differ only in ActivateArcade: left unsolved it
    /// is offered although ProjectorVideo and StartForklift are done, and once solved the choice
    /// moves on to CureVorla.
    /// </summary>
    [Theory]
    [InlineData(new PuzzleId[0], PuzzleId.BreakChains)]
    [InlineData(new[] { PuzzleId.BreakChains, PuzzleId.Piano }, PuzzleId.OpenKitchenCounter)]
    [InlineData(new[] { PuzzleId.BreakChains, PuzzleId.Piano, PuzzleId.OpenKitchenCounter, PuzzleId.KitchenSafe, PuzzleId.RustyDoor }, PuzzleId.RemoveNails)]
    [InlineData(new[] { PuzzleId.BreakChains, PuzzleId.Piano, PuzzleId.OpenKitchenCounter, PuzzleId.KitchenSafe, PuzzleId.RustyDoor,
        PuzzleId.RemoveNails, PuzzleId.PicturePuzzle, PuzzleId.TurnOnPower, PuzzleId.ProjectorVideo, PuzzleId.StartForklift }, PuzzleId.ActivateArcade)]
    [InlineData(new[] { PuzzleId.BreakChains, PuzzleId.Piano, PuzzleId.OpenKitchenCounter, PuzzleId.KitchenSafe, PuzzleId.RustyDoor,
        PuzzleId.RemoveNails, PuzzleId.PicturePuzzle, PuzzleId.TurnOnPower, PuzzleId.ActivateArcade, PuzzleId.ProjectorVideo, PuzzleId.StartForklift }, PuzzleId.CureVorla)]
    public void The_idle_hint_offers_the_first_unsolved_puzzle_of_its_order(PuzzleId[] solved, PuzzleId offered)
    {
        var (f, hints) = Playing();
        using var _ = f;
        foreach (PuzzleId p in solved) f.GameManager.PuzzleCompleted[(int)p] = true;

        Assert.Equal(offered, f.Player.ChooseAppropriateHint());
        // The choice is also sent to the hint menu, so the latest recorded puzzle must equal the
        // returned one.
        Assert.Equal(offered, hints.Puzzles[^1]);
    }

    [Fact]
    public void Holding_an_item_points_the_hint_menu_at_the_items_hint()
    {
        var (f, hints) = Playing();
        using var _ = f;
        Item oil = InteractionScene.MakeItem(f.Scene, 3, "Oil", f.Body.Position + new Vector3(0f, 0f, 1f));
        oil.itemType = IndicateHint.Item.Oil;
        f.Host.RunFrame();
        f.Player.AddItem(oil);
        Seconds(f, 6f); // the held item's own hint comes up after 5 s and stops the idle count
        Assert.True(IconShown(f));
        // Hiding the icon lets the idle count go on from about 5 s, and clearing the recorder
        // leaves only what the idle hint itself sends.
        f.Hud.ShowHintIcon(false);
        hints.Items.Clear();
        hints.Puzzles.Clear();

        // About 5 s already counted plus 25.5 s passes 30 s, which would not be reached had the
        // count begun again.
        Seconds(f, 25.5f);
        Assert.Equal(new[] { IndicateHint.Item.Oil }, hints.Items);
        Assert.Equal(new[] { PuzzleId.BreakChains }, hints.Puzzles); // once, for the bar only
    }

    [Fact]
    public void The_count_stands_during_the_tutorial_and_while_hiding_and_hint_volumes_restart_it()
    {
        var (f, _) = Playing();
        using var __ = f;
        f.GameManager.TutorialActive = true;
        float before = f.Player.displayHintTime;
        Seconds(f, 31f);
        // Compared without tolerance: 31 s would be enough to raise the hint, yet not a single
        // frame may be added.
        Assert.Equal(before, f.Player.displayHintTime);

        f.GameManager.TutorialActive = false;
        var place = new GameObject("Wardrobe", f.Scene).AddComponent<StandInHidingPlace>(p => p.player = f.Player);
        place.Enter();
        Seconds(f, 31f);
        Assert.Equal(before, f.Player.displayHintTime);
        Assert.False(IconShown(f));

        place.ExitHidingPlace();
        Seconds(f, 20f);
        f.Player.ResetHintTimer(false); // a hint volume
        // Forty seconds have passed since leaving the wardrobe, but only the 20 after the reset
        // count, so no icon is due.
        Seconds(f, 20f);
        Assert.False(IconShown(f));
        Assert.InRange(f.Player.displayHintTime, 19.9f, 20.1f);
    }
}
