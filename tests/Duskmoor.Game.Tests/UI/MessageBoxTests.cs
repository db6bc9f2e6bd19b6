/*
 * Drives the message box inside a full UI scene and checks the answers it gives, the menus behind
 * it and the game state. BrixMsgBox.Show only queues a request, and the box takes it up on a later
 * frame, so the tests run frames between Show and any check of the box. While a dialog is up it
 * receives the back key, hides the top menu's panel and pauses play. Answering brings up the next
 * queued request, or restores the menu and state when none is left. Tests that tap a button first
 * run 30 frames, by which time the card has reached full size.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

public class MessageBoxTests
{
    private static void Escape(UiTestFixture f) => f.Press(Key.Escape);

    [Fact]
    public void The_back_key_without_a_dialog_reaches_the_top_menu()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.Tap(f.Hud.btnSettings!);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);

        // With no dialog up the key goes to the current menu: settings closes, the HUD returns and
        // play resumes.
        Escape(f);

        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.True(f.Hud.IsPanelShowing());
        Assert.Equal(GameState.InGame, f.GameManager!.CurrentState);
    }

    [Fact]
    public void The_back_key_at_the_main_menu_asks_to_quit_and_the_next_press_answers_no()
    {
        using var f = new UiTestFixture();
        Escape(f);
        Assert.True(BrixMsgBox.IsShowingDialog());
        Assert.Equal("QUIT", f.Box.titleLabel!.Text);
        // The dialog hides the main menu's panel while it is up, so the press below cannot be
        // meant for that menu.
        Assert.False(f.Ui.MainMenu.IsPanelShowing());

        Escape(f);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.False(f.Scene.Platform.QuitRequested);
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        // An empty queue shows that the second press stopped at the dialog; had it reached the
        // main menu too, another quit request would be waiting.
        Assert.Equal(0, f.Box.QueuedCount);
    }

    [Fact]
    public void One_back_key_press_answers_one_dialog_and_reaches_no_menu()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.Tap(f.Hud.btnSettings!);
        var answers = new List<BrixMsgBoxResponse>();
        // Both requests are queued before a frame runs, so this also checks that they are shown in
        // the order they were made.
        BrixMsgBox.Show("Exit To Menu", "first", BrixMsgBoxType.YesNo, answers.Add);
        BrixMsgBox.Show("Ad Error", "second", BrixMsgBoxType.Ok, answers.Add);
        f.Frames(1);
        Assert.False(f.Ui.Settings.IsPanelShowing());
        Assert.Equal("first", f.Box.mainTextLabel!.Text);

        Escape(f);
        // The first is answered No (it is Yes/No) and the second is up at once; the settings menu heard nothing.
        Assert.Equal(new[] { BrixMsgBoxResponse.No }, answers);
        Assert.Equal("AD ERROR", f.Box.titleLabel!.Text);
        // The dialog hides the panel of the menu but leaves the menu on the stack, so settings is
        // still current while invisible.
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.False(f.Ui.Settings.IsPanelShowing());
        Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);

        Escape(f);
        // The back key gives the answer that fits the type: No for YesNo, Ok for Ok. Only now,
        // with the queue empty, does the settings panel come back.
        Assert.Equal(new[] { BrixMsgBoxResponse.No, BrixMsgBoxResponse.Ok }, answers);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.True(f.Ui.Settings.IsPanelShowing());
        Assert.False(f.Box.panelParent!.ActiveSelf);
    }

    [Fact]
    public void The_dialog_pauses_hides_the_top_menu_and_animates_its_card()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        BrixMsgBox.Show("Quit", IMenuManager.QuitMessage, BrixMsgBoxType.YesNo);
        Assert.False(BrixMsgBox.IsShowingDialog());   // only queued
        f.Frames(1);

        Assert.True(BrixMsgBox.IsShowingDialog());
        // The pause comes with the dialog being shown, not with the call to Show.
        Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);
        Assert.False(f.Hud.IsPanelShowing());
        Assert.Equal("QUIT", f.Box.titleLabel!.Text);
        // Text keeps the colour markup and VisibleText drops the tags, so both are checked.
        Assert.Equal("Are you sure you want to close <color=red>Duskmoor</color>?", f.Box.mainTextLabel!.Text);
        Assert.Equal("Are you sure you want to close Duskmoor?", f.Box.mainTextLabel.VisibleText);
        Assert.True(f.Box.buttonYes!.GameObject.ActiveSelf && f.Box.buttonNo!.GameObject.ActiveSelf);
        Assert.False(f.Box.buttonOk!.GameObject.ActiveSelf);
        // The card starts near zero size, and 30 frames later its scale must be exactly one.
        Assert.True(f.Box.scaleParent!.Transform.LocalScale.X < 0.01f);

        f.Frames(30);
        Assert.Equal(Vector3.One, f.Box.scaleParent.Transform.LocalScale);
        Assert.Equal(0.5f, f.Box.backgroundImage!.Color.A, 3);

        f.Tap(f.Box.buttonYes);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.True(f.Hud.IsPanelShowing());
        // The state from before the dialog returns, here InGame; this Show passed no handler, so
        // Yes has no further effect.
        Assert.Equal(GameState.InGame, f.GameManager.CurrentState);
    }

    [Theory]
    [InlineData(BrixMsgBoxType.YesNo, BrixMsgBoxResponse.No)]
    [InlineData(BrixMsgBoxType.Ok, BrixMsgBoxResponse.Ok)]
    public void The_close_button_answers_no_or_ok(BrixMsgBoxType type, BrixMsgBoxResponse expected)
    {
        using var f = new UiTestFixture();
        var answers = new List<BrixMsgBoxResponse>();
        BrixMsgBox.Show("t", "m", type, answers.Add);
        f.Frames(30);
        f.Tap(f.Box.buttonClose!);
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void A_request_made_while_a_dialog_shows_waits_until_that_one_is_answered()
    {
        using var f = new UiTestFixture();
        var answers = new List<string>();
        BrixMsgBox.Show("First", "one", BrixMsgBoxType.YesNo, r => answers.Add("first " + r));
        f.Frames(1);
        BrixMsgBox.Show("Second", "two", BrixMsgBoxType.Ok, r => answers.Add("second " + r));
        f.Frames(30);

        Assert.Equal("FIRST", f.Box.titleLabel!.Text);
        // The count covers waiting requests only: the first is on screen and the second makes it
        // 1.
        Assert.Equal(1, f.Box.QueuedCount);
        f.Tap(f.Box.buttonYes!);
        // The second dialog is up as soon as the first is answered, but it needs its own 30 frames
        // before its button is tapped.
        Assert.Equal("SECOND", f.Box.titleLabel.Text);
        f.Frames(30);
        f.Tap(f.Box.buttonOk!);

        Assert.Equal(new[] { "first Yes", "second Ok" }, answers);
        Assert.False(BrixMsgBox.IsShowingDialog());
    }

    /// <summary>
    /// The no and close buttons both answer No on a YesNo dialog, yet only close plays the
    /// important click, so the sound cannot be derived from the answer.
    /// </summary>
    public static TheoryData<BrixMsgBoxType, string, BrixMsgBoxResponse, bool> Answers => new()
    {
        // dialog type, button tapped, answer, whether it plays the important click
        { BrixMsgBoxType.YesNo, "yes", BrixMsgBoxResponse.Yes, true },
        { BrixMsgBoxType.YesNo, "no", BrixMsgBoxResponse.No, false },
        { BrixMsgBoxType.YesNo, "close", BrixMsgBoxResponse.No, true },
        { BrixMsgBoxType.Ok, "ok", BrixMsgBoxResponse.Ok, true },
        { BrixMsgBoxType.Ok, "close", BrixMsgBoxResponse.Ok, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_dialog_type_shows_its_buttons_and_each_button_answers_with_its_click(
        BrixMsgBoxType type, string button, BrixMsgBoxResponse expected, bool important)
    {
        using var f = new UiTestFixture();
        // Placed in the scene so that the click sounds the box asks for end up in this list.
        var clicks = new GameObject("clicks", f.Scene).AddComponent<RecordingClicks>();
        var answers = new List<BrixMsgBoxResponse>();
        BrixMsgBox.Show("t", "m", type, answers.Add);
        f.Frames(30);

        bool yesNo = type == BrixMsgBoxType.YesNo;
        Assert.Equal(yesNo, f.Box.buttonYes!.GameObject.ActiveInHierarchy);
        Assert.Equal(yesNo, f.Box.buttonNo!.GameObject.ActiveInHierarchy);
        Assert.Equal(!yesNo, f.Box.buttonOk!.GameObject.ActiveInHierarchy);
        Assert.True(f.Box.buttonClose!.GameObject.ActiveInHierarchy);
        Button tapped = button switch
        {
            "yes" => f.Box.buttonYes,
            "no" => f.Box.buttonNo,
            "ok" => f.Box.buttonOk,
            _ => f.Box.buttonClose,
        };
        f.Tap(tapped);

        Assert.Equal(new[] { expected }, answers);
        // Comparing whole lists also proves that one tap gives one answer and one click, not two.
        Assert.Equal(new[] { important }, clicks.Clicks);
    }

    /// <summary>
    /// The request is split at '#': the first piece is the title, shown in capitals, the second is
    /// the text, and a third is ignored.
    /// </summary>
    [Theory]
    [InlineData("Ad Error#Try again", "AD ERROR", "Try again")]
    [InlineData("Note#Text#ignored", "NOTE", "Text")]
    public void External_requests_show_an_ok_dialog(string request, string title, string text)
    {
        using var f = new UiTestFixture();
        f.Box.ShowOkDialogFromExternalRequest(request);
        f.Frames(1);
        Assert.Equal(title, f.Box.titleLabel!.Text);
        Assert.Equal(text, f.Box.mainTextLabel!.Text);
        Assert.True(f.Box.buttonOk!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_request_without_a_hash_or_without_a_box_is_dropped()
    {
        using var f = new UiTestFixture();
        f.Box.ShowOkDialogFromExternalRequest("no separator");
        f.Frames(1);
        Assert.False(BrixMsgBox.IsShowingDialog());

        // The frame after the destroy leaves the scene without a box, so the Show below must log
        // its warning instead of queuing or throwing.
        Component.Destroy(f.Box);
        f.Frames(1);
        BrixMsgBox.Show("t", "m");
        Assert.Contains(BrixMsgBox.MissingInstanceWarning, f.Game.Warnings);
    }

    [Fact]
    public void A_handler_that_throws_still_closes_the_dialog()
    {
        using var f = new UiTestFixture();
        // The exception must not escape from the tap, and the dialog must still close and give
        // back the main menu and its state.
        BrixMsgBox.Show("t", "m", BrixMsgBoxType.Ok, _ => throw new InvalidOperationException("boom"));
        f.Frames(30);
        f.Tap(f.Box.buttonOk!);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        Assert.Equal(GameState.MainMenu, f.GameManager!.CurrentState);
    }
}
