using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

/// <summary>The menus walked with a mouse and keys, as the desktop's input scripts drive them.</summary>
public class ScriptedFlowTests
{
    // Design pixels: the main menu's play button, the difficulty select's start button, the HUD's settings
    // button, the settings card's exit button, and the message box's Yes and No.
    private const string Script = """
        0.5 click 1480 740
        0.6 click 1480 190
        1.0 key W down
        1.2 key W up
        1.5 key Tab tap
        2.0 key Escape tap
        2.5 click 2820 1300
        3.0 click 2350 195
        3.5 click 1180 490
        4.0 key Escape tap
        4.5 click 1780 490
        """;

    [Fact]
    public void Play_pause_exit_to_menu_and_refuse_to_quit()
    {
        using var f = new UiTestFixture();
        UiSystem.Of(f.Scene).Touches.MouseAsTouch = true;   // the mouse is finger 0, as on the desktop
        InputScriptPlayer.Attach(f.Scene, InputScript.Parse(Script));
        var moves = new List<float>();
        int interacts = 0;
        f.Hud.onInteractPressed += () => interacts++;

        void Until(double seconds)
        {
            while (f.Scene.Time.Elapsed < seconds)
            {
                f.Host.RunFrame();
                moves.Add(f.Hud.GetMovementDir().Y);
            }
        }

        Until(0.8);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.True(f.Scene.Input.CursorCaptured);
        f.Hud.SetInteractButton(true, false);   // something under the crosshair
        Until(1.4);
        Assert.Contains(1f, moves);
        Assert.Equal(0f, moves[^1]);
        Until(1.8);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.False(f.Scene.Input.CursorCaptured);
        Until(2.3);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);

        // In play the cursor is captured: a click interacts instead of pressing the button under it.
        Until(2.8);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.Equal(1, interacts);

        f.Press(Key.Tab);
        Until(3.3);
        Assert.True(BrixMsgBox.IsShowingDialog());
        Assert.Equal("EXIT TO MENU", f.Box.titleLabel!.Text);
        Until(3.8);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, f.Manager.MenuStack.ToArray());
        Assert.Equal(GameState.MainMenu, f.GameManager!.CurrentState);
        Until(4.3);
        Assert.Equal("QUIT", f.Box.titleLabel.Text);
        Until(5.0);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.False(f.Scene.Platform.QuitRequested);
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
    }
}
