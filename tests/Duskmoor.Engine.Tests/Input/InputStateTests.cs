/*
 * Checks how key, button and mouse input written between frames is seen once a frame has run. The
 * first test lets a component record what it reads in its update and compares the whole sequence,
 * while the second reads the input state directly after the frame. The order matters in both:
 * input is written first, and a frame then turns it into edges.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            InputState input = Scene.Input;
            Seen.Add($"{input.GetKeyDown(Key.W)}/{input.GetKey(Key.W)}/{input.GetKeyUp(Key.W)}/{input.MouseDelta.X}");
        }
    }

    [Fact]
    public void Edges_written_between_frames_show_in_exactly_the_next_frame_and_deltas_accumulate()
    {
        var host = new HeadlessHost(seed: 1);
        // Added before the first frame, so the list starts with an idle entry to compare the later
        // ones with.
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.RunFrame();

        // In the second entry the press reads as down and held and the deltas sum to 3 + 4 = 7. In
        // the third only held is left and the delta is back at 0.
        host.Scene.Input.SetKey(Key.W, true);
        host.Scene.Input.AddMouseDelta(new Vector2(3, 0));
        host.Scene.Input.AddMouseDelta(new Vector2(4, 0));
        host.RunFrame();
        host.RunFrame();
        host.Scene.Input.SetKey(Key.W, false);
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(new[] { "False/False/False/0", "True/True/False/7", "False/True/False/0", "False/False/True/0", "False/False/False/0" }, probe.Seen);
    }

    [Fact]
    public void Releasing_everything_on_focus_loss_raises_released_edges()
    {
        var host = new HeadlessHost(seed: 1);
        InputState input = host.Scene.Input;
        input.SetKey(Key.A, true);
        input.SetMouseButton(MouseButton.Left, true);
        // This frame takes in the presses, so that ReleaseAll has held inputs to let go of.
        host.RunFrame();
        input.ReleaseAll();
        host.RunFrame();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetKey(Key.A));
    }
}
