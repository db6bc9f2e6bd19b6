using System.Numerics;
using Duskmoor.Engine;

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
        Assert.False(f.Ui.MainMenu.IsPanelShowing());

        Escape(f);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.False(f.Scene.Platform.QuitRequested);
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        Assert.Equal(0, f.Box.QueuedCount);
    }

    [Fact]
    public void One_back_key_press_answers_one_dialog_and_reaches_no_menu()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.Tap(f.Hud.btnSettings!);
        var answers = new List<BrixMsgBoxResponse>();
        BrixMsgBox.Show("Exit To Menu", "first", BrixMsgBoxType.YesNo, answers.Add);
        BrixMsgBox.Show("Ad Error", "second", BrixMsgBoxType.Ok, answers.Add);
        f.Frames(1);
        Assert.False(f.Ui.Settings.IsPanelShowing());
        Assert.Equal("first", f.Box.mainTextLabel!.Text);

        Escape(f);
        // The first is answered No (it is Yes/No) and the second is up at once; the settings menu heard nothing.
        Assert.Equal(new[] { BrixMsgBoxResponse.No }, answers);
        Assert.Equal("AD ERROR", f.Box.titleLabel!.Text);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.False(f.Ui.Settings.IsPanelShowing());
        Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);

        Escape(f);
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
        Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);
        Assert.False(f.Hud.IsPanelShowing());
        Assert.Equal("QUIT", f.Box.titleLabel!.Text);
        Assert.Equal("Are you sure you want to close <color=red>Duskmoor</color>?", f.Box.mainTextLabel!.Text);
        Assert.Equal("Are you sure you want to close Duskmoor?", f.Box.mainTextLabel.VisibleText);
        Assert.True(f.Box.buttonYes!.GameObject.ActiveSelf && f.Box.buttonNo!.GameObject.ActiveSelf);
        Assert.False(f.Box.buttonOk!.GameObject.ActiveSelf);
        Assert.True(f.Box.scaleParent!.Transform.LocalScale.X < 0.01f);

        f.Frames(30);
        Assert.Equal(Vector3.One, f.Box.scaleParent.Transform.LocalScale);
        Assert.Equal(0.5f, f.Box.backgroundImage!.Color.A, 3);

        f.Tap(f.Box.buttonYes);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.True(f.Hud.IsPanelShowing());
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

        Component.Destroy(f.Box);
        f.Frames(1);
        BrixMsgBox.Show("t", "m");
        Assert.Contains(BrixMsgBox.MissingInstanceWarning, f.Game.Warnings);
    }

    [Fact]
    public void A_handler_that_throws_still_closes_the_dialog()
    {
        using var f = new UiTestFixture();
        BrixMsgBox.Show("t", "m", BrixMsgBoxType.Ok, _ => throw new InvalidOperationException("boom"));
        f.Frames(30);
        f.Tap(f.Box.buttonOk!);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        Assert.Equal(GameState.MainMenu, f.GameManager!.CurrentState);
    }
}
