using Duskmoor.Engine.UI;
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Replays an <see cref="InputScript"/> into <see cref="Scene.Input"/> during the input phase, on the
/// headless host and the desktop alike. Script time is real seconds since the frame in which the player
/// first ran (so a player attached before the first frame counts from the start of the run). Design-pixel
/// positions are scaled to the scene's screen size. Taps and clicks release on the following frame so
/// that the press is seen as held for one whole frame. A script that uses the gamepad keeps it connected.
/// </summary>
public sealed class InputScriptPlayer : IFrameSystem
{
    private readonly IReadOnlyList<InputScriptEvent> _events;
    private readonly List<InputScriptEvent> _releaseNextFrame = new();
    private int _next;
    private double? _origin;
    private bool _padInUse;

    public InputScriptPlayer(InputScript script) => _events = script.Events;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the host's own devices, so a script wins over an idle keyboard; before touch emulation.</summary>
    public int Order => 100;

    /// <summary>True once every line has been applied and every tap released.</summary>
    public bool Finished => _next >= _events.Count && _releaseNextFrame.Count == 0;

    /// <summary>Seconds of script time reached at the last run.</summary>
    public double ScriptTime { get; private set; }

    /// <summary>Adds a player for the script to the scene, with the mouse-to-finger mapping scripts' clicks rely on.</summary>
    public static InputScriptPlayer Attach(Scene scene, InputScript script)
    {
        var player = new InputScriptPlayer(script);
        scene.AddSystem(player);
        UiSystem.Of(scene); // its touch mapping makes the mouse finger 0
        return player;
    }

    public void Run(Scene scene)
    {
        InputState input = scene.Input;
        _origin ??= scene.Time.RealtimeSinceStartup - scene.Time.UnscaledDeltaTime;
        ScriptTime = scene.Time.RealtimeSinceStartup - _origin.Value;

        // Once a line has used the gamepad it stays connected, whatever the host's own device says.
        if (_padInUse) input.GamepadConnected = true;
        foreach (InputScriptEvent e in _releaseNextFrame)
        {
            if (e.Action == InputScriptAction.KeyTap) input.SetKey(e.Key, false);
            else if (e.Action == InputScriptAction.PadTap) input.SetGamepadButton(e.Pad, false);
            else input.SetMouseButton(e.Button, false);
        }
        _releaseNextFrame.Clear();

        // A small tolerance so "1.5" fires on the frame that reaches 1.5 s despite float steps.
        while (_next < _events.Count && _events[_next].Time <= ScriptTime + 1e-6)
            Apply(scene, _events[_next++]);
    }

    private void Apply(Scene scene, InputScriptEvent e)
    {
        InputState input = scene.Input;
        switch (e.Action)
        {
            case InputScriptAction.Key:
                input.SetKey(e.Key, e.Down);
                break;
            case InputScriptAction.KeyTap:
                input.SetKey(e.Key, true);
                _releaseNextFrame.Add(e);
                break;
            case InputScriptAction.MouseMove:
            {
                Vector2 delta = ToScreen(scene, e.Position);
                if (input.CursorCaptured) input.AddMouseDelta(delta);
                else input.SetMousePosition(input.MousePosition + delta);
                break;
            }
            case InputScriptAction.MouseTo:
                input.SetMousePosition(ToScreen(scene, e.Position));
                break;
            case InputScriptAction.MouseButton:
                input.SetMouseButton(e.Button, e.Down);
                break;
            case InputScriptAction.Click:
                input.SetMousePosition(ToScreen(scene, e.Position));
                input.SetMouseButton(e.Button, true);
                _releaseNextFrame.Add(e);
                break;
            case InputScriptAction.Scroll:
                input.AddScroll(e.Position);
                break;
            case InputScriptAction.Screenshot:
                if (scene.GetService<IScreenshotHook>() is { } hook) hook.RequestScreenshot(e.Text);
                else Log.Info($"Input script line {e.Line}: no screen to capture, screenshot '{e.Text}' skipped");
                break;
            case InputScriptAction.Quit:
                scene.Platform.RequestQuit();
                break;
            case InputScriptAction.PadButton:
                UsePad(input);
                input.SetGamepadButton(e.Pad, e.Down);
                break;
            case InputScriptAction.PadTap:
                UsePad(input);
                input.SetGamepadButton(e.Pad, true);
                _releaseNextFrame.Add(e);
                break;
            case InputScriptAction.PadAxis:
                UsePad(input);
                input.SetGamepadAxis(e.Axis, e.Position.X);
                break;
        }
    }

    private void UsePad(InputState input)
    {
        _padInUse = true;
        input.GamepadConnected = true;
    }

    /// <summary>Design pixels (2960 x 1440) to this screen's pixels; both y up.</summary>
    public static Vector2 ToScreen(Scene scene, Vector2 design) =>
        new(design.X * scene.Platform.ScreenWidth / InputScript.DesignResolution.X,
            design.Y * scene.Platform.ScreenHeight / InputScript.DesignResolution.Y);
}
