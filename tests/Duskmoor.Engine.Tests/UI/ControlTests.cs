/*
 * Exercises the UI controls (toggles, sliders, scrollbars, scroll views and buttons) by driving
 * them the way a game and its player would. A test builds a fresh UiFixture, hangs components on
 * nodes, then either sets properties or sends touches through Down, Move and Up at pixels made by
 * UiFixture.Px, which takes offsets from the window centre. Listeners append to a local list or
 * counter, so the assertions check how often and in which order notifications came as well as the
 * end state. Tests share no state, but steps inside a test build on one another.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Toggle_notifies_on_change_only_and_stays_silent_when_asked()
    {
        var ui = new UiFixture();
        Toggle toggle = ui.With<Toggle>(ui.Node("toggle", Vector2.Zero, new Vector2(100, 100)));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;            // no change, no call
        // The silent write must really turn the toggle off: otherwise the next IsOn = true would
        // be no change, and the list would hold one entry instead of two.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_a_group_keeps_one_on()
    {
        var ui = new UiFixture();
        ToggleGroup group = ui.With<ToggleGroup>(ui.Root);
        // The root is 100 units square with its own Image to receive the taps; the tick is a child
        // whose Enabled flag the toggle drives through Graphic. Graphic and Group are set in the
        // callback passed to With.
        Toggle Make(string name, float x)
        {
            RectTransform n = ui.Node(name, new Vector2(x, 0), new Vector2(100, 100));
            ui.With<Image>(n);
            Image tick = ui.With<Image>(ui.Node(name + "-tick", Vector2.Zero, new Vector2(50, 50), n));
            return ui.With<Toggle>(n, t => { t.Graphic = tick; t.Group = group; });
        }
        // At x = -200 and 200 the two squares span -250 to -150 and 150 to 250, so a tap at either
        // centre can hit just one of them.
        Toggle a = Make("a", -200), b = Make("b", 200);
        var log = new List<string>();
        a.OnValueChanged.AddListener(v => log.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => log.Add($"b={v}"));

        void Tap(float x)
        {
            ui.Down(0, UiFixture.Px(x, 0));
            ui.Up(0, UiFixture.Px(x, 0));
        }

        // The first tap logs a=True. The second turns b on, and the group turns a off, which adds
        // two entries. The third would switch b off but the group refuses, so nothing is logged
        // and the total stays at three.
        Tap(-200);
        Tap(200);
        Tap(200);   // the one that is on stays on
        // The one switched off hears of it before the one switched on.
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, log);
        Assert.Same(b, group.ActiveToggle);
        Assert.True(b.Graphic!.Enabled);
        Assert.False(a.Graphic!.Enabled);
    }

    [Fact]
    public void Slider_raises_its_handler_on_set_and_clamps()
    {
        var ui = new UiFixture();
        Slider slider = ui.With<Slider>(ui.Node("slider", Vector2.Zero, new Vector2(1000, 50)));
        // Set before the listener is attached, so 0.7 is not recorded, yet the value is away from
        // 0 and the first write below counts as a change.
        slider.Value = 0.7f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0f;          // the mute button: the handler stores 0
        slider.Value = 0f;          // unchanged: no call
        slider.Value = 5f;          // clamped to the top
        // Moves the value off the top without a call, so 0.3 is missing from the list. The NaN
        // write then goes from 0.3 to 0, a real change, which gives the third entry.
        slider.SetValueWithoutNotify(0.3f);
        slider.Value = float.NaN;   // nonsense becomes the minimum
        Assert.Equal(new[] { 0f, 1f, 0f }, seen);

        slider.MinValue = 10; slider.MaxValue = 0;   // reversed range: clamped, not a crash
        // With the minimum at 10 and the maximum at 0, a write of 20 has to settle on 10 rather
        // than throw, as a plain Math.Clamp would with its bounds reversed.
        slider.Value = 20;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_finger_and_moves_the_fill()
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("slider", Vector2.Zero, new Vector2(1000, 50));
        ui.With<Image>(node);
        RectTransform area = ui.Stretch("fill-area", node);
        // The fill sits in a stretched area as wide as the slider, so its width in units is the
        // value times 1000.
        RectTransform fill = ui.Stretch("fill", area);
        Slider slider = ui.With<Slider>(node, s => s.FillRect = fill);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans -500 to 500, so a press at -250 lies 250 of 1000 units along and gives
        // 0.25 at once, with no drag needed.
        ui.Down(0, UiFixture.Px(-250, 0));
        Assert.Equal(0.25f, slider.Value, 3);
        // Raw, this would be (2000 + 500) / 1000 = 2.5, which clamps to 1. The y of 40 is also
        // outside the slider's half height of 25, so the drag must stay with the pressed control.
        ui.Move(0, UiFixture.Px(2000, 40));   // past the end, off the slider: still follows, clamped
        Assert.Equal(1f, slider.Value, 3);
        ui.Up(0, UiFixture.Px(2000, 40));
        // One call for the press (0.25) and one for the move (1); lifting the finger at the same
        // point changes nothing and adds no call.
        Assert.Equal(2, seen.Count);
        Assert.Equal(1000f, fill.Size.X, 2);
        slider.Value = 0.5f;
        Assert.Equal(500f, fill.Size.X, 2);
    }

    /// <summary>
    /// Beyond plain clamping, the cases pin the odd floats: positive infinity goes to the top like
    /// a large number, while NaN, which fails ordinary comparisons, must become 0 instead of being
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Scrollbar_keeps_its_value_in_range(float set, float expected)
    {
        var ui = new UiFixture();
        Scrollbar bar = ui.With<Scrollbar>(ui.Node("bar", Vector2.Zero, new Vector2(40, 800)));
        bar.Value = set;
        Assert.Equal(expected, bar.Value);
    }

    [Fact]
    public void Scroll_view_clamps_content_and_drives_its_scrollbar_both_ways()
    {
        var ui = new UiFixture();
        RectTransform view = ui.Node("view", Vector2.Zero, new Vector2(400, 400));
        ui.With<Image>(view);
        ui.With<RectMask>(view);
        RectTransform content = RectTransform.Create("content", view);
        // Anchored along the viewport's top edge with a top pivot, the content takes its width
        // from the viewport and its height from SizeDelta.Y. AnchoredPosition.Y then reads
        // directly as the distance scrolled down the list.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        content.AnchoredPosition = Vector2.Zero;
        RectTransform barNode = ui.Node("bar", new Vector2(240, 0), new Vector2(40, 400));
        RectTransform handle = ui.Stretch("handle", barNode);
        Scrollbar bar = ui.With<Scrollbar>(barNode, b => b.HandleRect = handle);
        ScrollRect scroll = ui.With<ScrollRect>(view, s => { s.Content = content; s.Horizontal = false; s.VerticalScrollbar = bar; });

        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);   // top of the list showing
        // The bar's size is the visible share: 400 of 1200 units. The remaining 800 units are the
        // scroll range used by the checks below.
        Assert.Equal(1f / 3f, bar.Size, 3);
        ui.Frame();
        Assert.Empty(reported);                                   // standing still reports nothing

        // Drag the list up past its end: it stops with its bottom at the viewport's bottom.
        ui.Down(0, UiFixture.Px(0, 0));
        ui.Move(0, UiFixture.Px(0, 2000));
        ui.Up(0, UiFixture.Px(0, 2000));
        // The finger asks for 2000 units but the range ends at 1200 - 400 = 800. The normalised
        // position runs the other way, 1 at the top and 0 at the bottom, and the bar follows it.
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(0f, reported[^1].Y, 3);

        // Setting the scrollbar (as a tween would) moves the list.
        bar.Value = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        bar.Value = 7f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // The wheel scrolls down the list (content moves up), clamped at the end.
        ui.Ui.Touches.MouseAsTouch = true;
        // The pointer is put over the viewport's centre before the scroll is queued, and the frame
        // then processes both.
        ui.Scene.Input.SetMousePosition(UiFixture.Px(0, 0));
        ui.Scene.Input.AddScroll(new Vector2(0, -3));
        ui.Host.RunFrame();
        // Three notches down move 180 units, 60 per notch, starting from the 0 left by the
        // previous step. The bar must agree: 1 - 180 / 800 = 0.775.
        Assert.Equal(180f, content.AnchoredPosition.Y, 2);
        Assert.Equal(180f / 800f, 1f - bar.Value, 3);
    }

    [Fact]
    public void Button_honours_interactable_and_canvas_groups()
    {
        var ui = new UiFixture();
        RectTransform group = ui.Stretch("menu");
        CanvasGroup cg = ui.With<CanvasGroup>(group);
        RectTransform node = ui.Node("ok", Vector2.Zero, new Vector2(200, 100), group);
        Image image = ui.With<Image>(node);
        Button ok = ui.With<Button>(node);
        int clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        void Tap()
        {
            ui.Down(0, UiFixture.Px(0, 0));
            ui.Up(0, UiFixture.Px(0, 0));
        }

        // The button's own flag is tested first, with the group still interactable; after that the
        // flag is restored and the group alone blocks. Both taps must leave the counter at 0,
        // which is checked once after the second.
        ok.Interactable = false;
        Tap();
        Assert.Equal(SelectionState.Disabled, ok.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        ok.Interactable = true;
        cg.Interactable = false;
        Tap();
        Assert.Equal(0, clicks);
        cg.Interactable = true;
        Tap();
        Assert.Equal(1, clicks);
        // The tint must come back from the disabled colour once both flags allow input and the tap
        // is over.
        Assert.Equal(Color.White, image.TintColor);
    }

    [Fact]
    public void Sprite_swap_shows_state_sprites_and_keeps_the_games_own_sprite()
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("button", Vector2.Zero, new Vector2(200, 100));
        // Three separate instances with the same look: Assert.Same compares references, so it can
        // still tell which one is showing.
        Sprite green = SpriteFactory.RoundedPanel(8), grey = SpriteFactory.RoundedPanel(8), pressed = SpriteFactory.RoundedPanel(8);
        Image image = ui.With<Image>(node, i => i.Sprite = green);
        Button button = ui.With<Button>(node, b =>
        {
            b.Transition = SelectionTransition.SpriteSwap;
            b.SpriteState = new SpriteState(Pressed: pressed);
        });
        ui.Down(0, UiFixture.Px(0, 0));
        // The swap shows up in ActiveSprite while the game's own Sprite stays green, which is what
        // lets the release bring green back.
        Assert.Same(pressed, image.ActiveSprite);
        ui.Up(0, UiFixture.Px(0, 0));
        Assert.Same(green, image.ActiveSprite);
        image.Sprite = grey;              // the game greys the button out itself
        Assert.Same(grey, image.ActiveSprite);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Copied_buttons_keep_listeners_but_do_not_share_them()
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("button", Vector2.Zero, new Vector2(200, 100));
        Button button = ui.With<Button>(node);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The copy takes over the first listener, whose closure still adds to the same clicks
        // variable.
        Button copy = GameObject.Instantiate(node.GameObject, ui.Root.Transform).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks += 10);
        button.OnClick.Invoke();
        // A shared listener list would make this 11, since the copy's listener would run too. The
        // copy then runs both of its own: 1 + 1 + 10 = 12.
        Assert.Equal(1, clicks);
        copy.OnClick.Invoke();
        Assert.Equal(12, clicks);
    }

    [Fact]
    public void Switching_the_event_system_off_cancels_live_presses()
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("button", Vector2.Zero, new Vector2(200, 100));
        ui.With<Image>(node);
        Button button = ui.With<Button>(node);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Down(0, UiFixture.Px(0, 0));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Ui.Events.Enabled = false;
        // The press is cancelled with this frame. When the finger lifts after the system is back
        // on, there is no press left to turn into a click.
        ui.Frame();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.Ui.Events.Enabled = true;
        ui.Up(0, UiFixture.Px(0, 0));
        Assert.Equal(0, clicks);
    }
}
