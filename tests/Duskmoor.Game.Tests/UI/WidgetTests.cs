/*
 * Drives two camera-turning widgets with simulated fingers in a headless scene. One test lays a
 * swipe layer over a button and checks that a press ends either as a click or as look movement on
 * a separate pad, never both. The other feeds axis values to the fixed view screen and checks
 * whether its listener or the HUD receives them, before and after exit.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

public class WidgetTests
{
    /// <summary>A button with a swipe pass-through layer over it, and a look pad elsewhere that reports its axis.</summary>
    private static (Button Button, CustomSwipePassThrough Layer, List<Vector2> Look) PassThroughRig(UiTestFixture f)
    {
        RectTransform root = f.Ui.Canvas.RectTransform;
        RectTransform padNode = RectTransform.Create("TestPad", root);
        // The pad's anchor is half the screen from the button's in each direction, 1480 units
        // across at the fixture's 2960 width, so a finger on the button cannot touch the pad
        // itself.
        padNode.SetAnchors(new Vector2(0.8f, 0.8f), new Vector2(0.8f, 0.8f));
        padNode.SizeDelta = new Vector2(200, 200);
        padNode.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        TouchPad pad = padNode.GameObject.AddComponent<TouchPad>(p => p.controlStyle = ControlStyle.Swipe);
        var look = new List<Vector2>();
        // Zero vectors are dropped, so a non-empty list means that the pad really reported
        // movement.
        pad.onUpdateAxis += v => { if (v != Vector2.Zero) look.Add(v); };

        RectTransform node = RectTransform.Create("TestButton", root);
        node.SetAnchors(new Vector2(0.3f, 0.3f), new Vector2(0.3f, 0.3f));
        node.SizeDelta = new Vector2(300, 300);
        node.GameObject.AddComponent<Image>();
        Button button = node.GameObject.AddComponent<Button>();
        CustomSwipePassThrough layer = UiBuilder.PassThrough(node, pad, button, null);
        f.Frames(1);
        return (button, layer, look);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void A_finger_that_moves_a_little_still_clicks_and_one_that_swipes_turns_the_camera_instead(float move, bool clicks)
    {
        using var f = new UiTestFixture();
        (Button button, CustomSwipePassThrough layer, List<Vector2> look) = PassThroughRig(f);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        Vector2 at = UiTestFixture.CentreOf(button);
        f.Down(3, at);
        // The move is made in two steps: for 12 pixels the first reaches 6, still within the 8
        // that count as a click, and the second goes beyond.
        f.Move(3, at + new Vector2(move / 2f, 0f));
        f.Move(3, at + new Vector2(move, 0f));
        f.Up(3, at + new Vector2(move, 0f));
        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(!clicks, look.Count > 0);
        // Both outcomes must leave the layer holding no finger, shown by -1, and the button
        // enabled for the next press.
        Assert.Equal(-1, layer.id);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void The_fixed_view_screen_sends_the_pads_movement_to_a_listener_or_else_the_HUD_and_exit_fires_once()
    {
        using var f = new UiTestFixture();
        var menu = (ExitCameraChangeMenu)f.Manager.exitCameraChange!;
        f.StartPlaying();
        f.Manager.OverlayMenu(menu, false);
        f.Frames(1);

        menu.AxisUpdate(new Vector2(3f, 1f));
        Assert.Equal(new Vector2(3f, 1f), f.Hud.GetLookDir());

        var swipes = new List<Vector2>();
        int exits = 0;
        menu.onSwipeDected += v => { if (v != Vector2.Zero) swipes.Add(v); };
        menu.onExitPressed += () => exits++;
        // Clears the earlier (3, 1), so that the zero asserted below proves the listener's
        // movement did not reach the HUD as well.
        f.Hud.OnLookUpdate(Vector2.Zero);
        menu.AxisUpdate(new Vector2(0f, 5f));
        Assert.Equal(new[] { new Vector2(0f, 5f) }, swipes);
        Assert.Equal(Vector2.Zero, f.Hud.GetLookDir());

        f.Tap(menu.btnExit!);
        // The second tap shows that the exit listener is called only for the first.
        f.Tap(menu.btnExit!);
        Assert.Equal(1, exits);
        menu.AxisUpdate(new Vector2(2f, 0f));
        Assert.Single(swipes);   // the listener was forgotten: the HUD looks again
        Assert.Equal(new Vector2(2f, 0f), f.Hud.GetLookDir());
    }
}
