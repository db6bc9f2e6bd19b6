/*
 * Checks how touches become pointer events: which widget is hit, which events it gets and in what
 * order, and who owns a press until it ends. Tests send touches by finger id through the fixture,
 * or put them straight into the event system with Inject, and a PointerRecorder writes down what
 * arrives as "event:id". Comparing the joined log with one string therefore checks order, count
 * and missing events together. Widgets carry an Image so that there is something for the raycast
 * to hit.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Gives the recorder the same node as the Image, so hits on the picture reach the recorder
    /// directly.
    /// </summary>
    private static (UiFixture Ui, PointerRecorder Rec, RectTransform Node) OneWidget(Vector2 at, Vector2 size)
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("widget", at, size);
        ui.With<Image>(node);
        return (ui, ui.With<PointerRecorder>(node), node);
    }

    [Fact]
    public void Tap_on_a_widget_gives_enter_down_up_click_exit()
    {
        var (ui, rec, _) = OneWidget(Vector2.Zero, new Vector2(200, 200));
        ui.Down(3, UiFixture.Px(10, 10));
        ui.Up(3, UiFixture.Px(10, 10));
        // Click follows up, and exit comes last because a lifted finger no longer hovers over
        // anything. The finger id 3 must run through the whole sequence.
        Assert.Equal("enter:3 down:3 up:3 click:3 exit:3", rec.Joined);
    }

    [Fact]
    public void Drag_and_up_reach_the_pressed_widget_off_its_area_but_no_click()
    {
        var (ui, rec, _) = OneWidget(Vector2.Zero, new Vector2(200, 200));
        ui.Down(0, UiFixture.Px(0, 0));
        ui.Move(0, UiFixture.Px(2, 0));          // under the drag threshold
        ui.Move(0, UiFixture.Px(600, 300));      // far outside: the stick clamps but still follows
        ui.Move(0, UiFixture.Px(900, 300));
        ui.Up(0, UiFixture.Px(900, 300));
        // The 2-pixel move logs nothing. The next one leaves the 200-unit square and passes the
        // threshold together, giving exit, begindrag and the first drag; the last move gives the
        // second. The release is off the widget, so there is no click, and the exit is not
        // repeated.
        Assert.Equal("enter:0 down:0 exit:0 begindrag:0 drag:0 drag:0 up:0 enddrag:0", rec.Joined);
        Assert.Equal(UiFixture.Px(900, 300), rec.DragPositions[^1]);
    }

    [Fact]
    public void Release_back_over_the_pressed_widget_still_clicks()
    {
        var ui = new UiFixture();
        RectTransform node = ui.Node("button", Vector2.Zero, new Vector2(200, 200));
        ui.With<Image>(node);
        int clicks = 0;
        ui.With<Button>(node).OnClick.AddListener(() => clicks++);
        ui.Down(0, UiFixture.Px(0, 0));
        ui.Move(0, UiFixture.Px(400, 0));
        ui.Up(0, UiFixture.Px(400, 0));
        Assert.Equal(0, clicks);
        ui.Down(0, UiFixture.Px(0, 0));
        // The second press is released about 71 pixels from where it began, but still within the
        // button's half size of 100. Being over the pressed widget decides the click, not standing
        // still.
        ui.Up(0, UiFixture.Px(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_fingers_on_two_widgets_are_independent()
    {
        var ui = new UiFixture();
        // The stick covers x from -1200 to -800 and the pad 300 to 1300, so they do not overlap,
        // and the moves below stay inside their own widget. That is why exit comes at the lift and
        // not in mid-drag.
        RectTransform stickNode = ui.Node("stick", new Vector2(-1000, -400), new Vector2(400, 400));
        RectTransform padNode = ui.Node("pad", new Vector2(800, 0), new Vector2(1000, 1000));
        ui.With<Image>(stickNode);
        ui.With<Image>(padNode);
        PointerRecorder stick = ui.With<PointerRecorder>(stickNode);
        PointerRecorder pad = ui.With<PointerRecorder>(padNode);

        ui.Down(0, UiFixture.Px(-1000, -400));
        ui.Down(1, UiFixture.Px(800, 0));
        ui.Move(0, UiFixture.Px(-900, -400));
        ui.Move(1, UiFixture.Px(700, 100));
        ui.Up(0, UiFixture.Px(-900, -400));
        ui.Move(1, UiFixture.Px(650, 150));      // the pad keeps going after the stick finger lifts
        ui.Up(1, UiFixture.Px(650, 150));

        // One move gives the stick one drag, and two give the pad two, the second after the other
        // finger is gone. Neither log has a click, though both fingers lift over their widget,
        // because a drag had begun.
        Assert.Equal("enter:0 down:0 begindrag:0 drag:0 up:0 enddrag:0 exit:0", stick.Joined);
        Assert.Equal("enter:1 down:1 begindrag:1 drag:1 drag:1 up:1 enddrag:1 exit:1", pad.Joined);
        // A pointer is dropped once its finger lifts, so nothing lingers under an id that may be
        // used again.
        Assert.Null(ui.Ui.Events.GetPointer(0));
        Assert.Null(ui.Ui.Events.GetPointer(1));
    }

    [Fact]
    public void Exit_handler_can_hand_the_press_to_another_widget()
    {
        // The swipe pass-through: a finger that leaves the button is given to the look pad, whose
        // pointer-up then ends it; a synthetic press at the start position starts the pad.
        var ui = new UiFixture();
        RectTransform padNode = ui.Stretch("pad");
        ui.With<Image>(padNode);
        PointerRecorder pad = ui.With<PointerRecorder>(padNode);
        // Created after the full-screen pad, so it lies above it and takes the first press.
        RectTransform buttonNode = ui.Node("button", Vector2.Zero, new Vector2(200, 200));
        ui.With<Image>(buttonNode);
        ExitHook hook = ui.With<ExitHook>(buttonNode);
        int clicks = 0;
        ui.With<Button>(buttonNode).OnClick.AddListener(() => clicks++);
        // Two steps are needed: the synthetic event makes the pad see a press at the original
        // start point, and changing PointerPress makes the real finger's up go to the pad. Without
        // the second step the button would remain the owner of the press.
        hook.OnExit = e =>
        {
            UiEvents.SendPointerDown(padNode.GameObject, new PointerEventData(e.PointerId, e.PressPosition));
            e.PointerPress = padNode.GameObject;
        };

        ui.Down(2, UiFixture.Px(0, 0));
        ui.Move(2, UiFixture.Px(300, 0));
        Assert.Equal("down:2 enter:2", pad.Joined);
        ui.Up(2, UiFixture.Px(300, 0));

        // The synthetic press came first (in the button's exit), then the finger entered the pad; the up
        // reached the pad at the lift (a click too, being released over it).
        Assert.Equal("down:2 enter:2 up:2 click:2 exit:2", pad.Joined);
        // The button lost the press when the finger left it, so the lift must not count as its
        // click.
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Lets a test put its own code inside the exit callback, where it can change the live event
    /// data. With no OnExit set, the exit is ignored.
    /// </summary>
    private sealed class ExitHook : Component, IPointerExitHandler
    {
        public Action<PointerEventData>? OnExit { get; set; }
        public void OnPointerExit(PointerEventData e) => OnExit?.Invoke(e);
    }

    [Fact]
    public void Overlays_block_what_is_beneath_unless_they_let_pointers_through()
    {
        var ui = new UiFixture();
        RectTransform buttonNode = ui.Node("button", Vector2.Zero, new Vector2(200, 200));
        ui.With<Image>(buttonNode);
        int clicks = 0;
        ui.With<Button>(buttonNode).OnClick.AddListener(() => clicks++);
        RectTransform overlay = ui.Stretch("overlay");
        Image cover = ui.With<Image>(overlay, i => i.Color = Color.Clear);   // invisible yet blocking

        void Tap()
        {
            ui.Down(0, UiFixture.Px(0, 0));
            ui.Up(0, UiFixture.Px(0, 0));
        }

        // The overlay was made later and stretches over the button, so it takes this tap. The
        // steps below open one way through at a time, and the counter rises by one for each tap
        // that gets past.
        Tap();
        Assert.Equal(0, clicks);
        cover.RaycastTarget = false;
        Tap();
        Assert.Equal(1, clicks);
        cover.RaycastTarget = true;
        ui.With<CanvasGroup>(overlay, g => g.BlocksRaycasts = false);
        Tap();
        Assert.Equal(2, clicks);
        // Blocking is switched back on so that the inactive object is the sole reason the next tap
        // gets through.
        overlay.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        overlay.GameObject.SetActive(false);
        Tap();
        Assert.Equal(3, clicks);

        // A later canvas (higher sort order) is above the first one.
        overlay.GameObject.SetActive(true);
        // The overlay now lets pointers through, which leaves the new canvas's backdrop as the
        // thing that can stop the tap.
        cover.RaycastTarget = false;
        Canvas top = Canvas.Create("MessageLayer", sortOrder: 10, scene: ui.Scene);
        ui.With<Image>(ui.Stretch("backdrop", top.RectTransform));
        Tap();
        Assert.Equal(3, clicks);
        // Sorted below the first canvas, the backdrop no longer covers the button, though it is
        // still active and still hit-testable.
        top.SortOrder = -10;
        Tap();
        Assert.Equal(4, clicks);
    }

    /// <summary>
    /// Turned by 45 degrees, the square's corners lie on the axes at 100 * sqrt(2), about 141.4,
    /// and a point is inside when |x| + |y| is at most that. So 140 hits, 150 misses, and (95, 95)
    /// misses with a sum of 190.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(140f, 0f, true)]     // inside the corner region of the turned square
    [InlineData(95f, 95f, false)]    // a corner of the unrotated square, outside the turned one
    [InlineData(0f, 150f, false)]
    public void Hit_testing_follows_rotation(float x, float y, bool hit)
    {
        var ui = new UiFixture();
        RectTransform dial = ui.Node("dial", Vector2.Zero, new Vector2(200, 200));
        ui.With<Image>(dial);
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Raycast is called directly, without a frame in between, so the rotation is brought up to
        // date here first.
        ui.Ui.Refresh();
        Assert.Equal(hit, ui.Ui.Raycast(UiFixture.Px(x, y)) == dial.GameObject);
    }

    [Fact]
    public void Masked_parts_of_a_list_take_no_pointers()
    {
        var ui = new UiFixture();
        RectTransform viewport = ui.Node("viewport", Vector2.Zero, new Vector2(400, 400));
        ui.With<RectMask>(viewport);
        RectTransform item = ui.Node("item", new Vector2(0, 300), new Vector2(400, 400), viewport);
        ui.With<Image>(item);
        ui.Ui.Refresh();
        // The item covers y from 100 to 500 and the mask ends at 200. A point at 150 is in both;
        // one at 350 is on the item but cut off by the mask, and nothing else is there to hit.
        Assert.Equal(item.GameObject, ui.Ui.Raycast(UiFixture.Px(0, 150)));
        Assert.Null(ui.Ui.Raycast(UiFixture.Px(0, 350)));
    }

    [Fact]
    public void Dragging_a_list_takes_the_press_away_from_the_button_under_the_finger()
    {
        var ui = new UiFixture();
        RectTransform view = ui.Node("view", Vector2.Zero, new Vector2(400, 400));
        ui.With<Image>(view);
        ui.With<RectMask>(view);
        RectTransform content = ui.Node("content", Vector2.Zero, new Vector2(400, 1200), view);
        ui.With<ScrollRect>(view, s => { s.Content = content; s.Horizontal = false; });
        RectTransform row = ui.Node("row", Vector2.Zero, new Vector2(400, 100), content);
        ui.With<Image>(row);
        int clicks = 0;
        ui.With<Button>(row).OnClick.AddListener(() => clicks++);

        ui.Down(0, UiFixture.Px(0, 0));
        ui.Move(0, UiFixture.Px(0, 40));
        // At y = 40 the finger is still within the row's half height of 50, so the click is
        // missing because the list took over the press and not because the finger left the row.
        ui.Up(0, UiFixture.Px(0, 40));
        Assert.Equal(0, clicks);
        // The list follows the finger one to one here: the content may travel well beyond 40 units
        // before it reaches an end.
        Assert.Equal(40, content.AnchoredPosition.Y, 2);
        Assert.Equal(SelectionState.Normal, row.GameObject.GetComponent<Button>()!.CurrentState);
    }

    [Fact]
    public void Event_trigger_takes_only_the_events_it_has_entries_for()
    {
        var ui = new UiFixture();
        RectTransform list = ui.Node("list", Vector2.Zero, new Vector2(800, 800));
        ui.With<Image>(list);
        PointerRecorder parent = ui.With<PointerRecorder>(list);
        RectTransform interact = ui.Node("interact", Vector2.Zero, new Vector2(200, 200), list);
        ui.With<Image>(interact);
        var presses = new List<int>();
        EventTrigger trigger = ui.With<EventTrigger>(interact);
        // With a single entry, for PointerDown, the trigger takes the press and leaves drags
        // unclaimed, so they can go up to the list.
        trigger.AddListener(EventTriggerType.PointerDown, e => presses.Add(e.PointerId));

        ui.Down(4, UiFixture.Px(0, 0));
        ui.Move(4, UiFixture.Px(0, 60));
        ui.Up(4, UiFixture.Px(0, 60));
        Assert.Equal(new[] { 4 }, presses);
        // The drag passed to the parent, which has a drag handler.
        Assert.Contains("drag:4", parent.Log);
        // The press was handled by the trigger and stops there; this is checked before the trigger
        // is disabled below.
        Assert.DoesNotContain("down:4", parent.Log);

        trigger.Enabled = false;
        ui.Down(4, UiFixture.Px(0, 0));
        ui.Up(4, UiFixture.Px(0, 0));
        // The count is still the one from the first gesture: a disabled trigger does not run its
        // entries.
        Assert.Single(presses);
    }

    [Fact]
    public void Injected_pointer_stays_down_until_injected_up()
    {
        var (ui, rec, _) = OneWidget(Vector2.Zero, new Vector2(200, 200));
        ui.Ui.Events.Inject(7, UiFixture.Px(0, 0), TouchPhase.Began);
        // No real touch stands behind id 7. Two frames without one must not be taken for a lost
        // finger.
        ui.Frame();
        ui.Frame();
        Assert.NotNull(ui.Ui.Events.GetPointer(7));
        ui.Ui.Events.Inject(7, UiFixture.Px(0, 0), TouchPhase.Ended);
        // The log is complete with no frame after the second Inject, so injected phases are
        // handled inside the call.
        Assert.Equal("enter:7 down:7 up:7 click:7 exit:7", rec.Joined);
    }

    [Fact]
    public void Lost_touch_is_cancelled_without_a_click()
    {
        var (ui, rec, node) = OneWidget(Vector2.Zero, new Vector2(200, 200));
        ui.Down(5, UiFixture.Px(0, 0));
        // The touch vanishes from the input without an ended phase. The widget still gets its up
        // and exit, so it can reset itself, but no click, even though the finger was last seen
        // over it.
        ui.Scene.Input.SetTouches(Array.Empty<Touch>());
        ui.Host.RunFrame();
        Assert.Equal("enter:5 down:5 up:5 exit:5", rec.Joined);
        Assert.Null(ui.Ui.Events.GetPointer(5));
    }
}
