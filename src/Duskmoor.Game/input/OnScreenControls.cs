using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Shows or hides the HUD's touch controls (the stick, the look pad's sign, the interact, stance and drop
/// buttons) on the desktop. Hiding only fades their group to nothing: the controls stay shown to the game,
/// so a finger still drives them and every key they gate still works. In <see cref="TouchControlsMode.Auto"/>
/// they are drawn from the start and after every touch, and fade away once a keyboard, mouse or gamepad is
/// used. The mode is a stored setting (<see cref="PreferenceKey"/>).
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The preference holding the mode as "auto", "always" or "never".</summary>
    public const string PreferenceKey = "duskmoor_touchcontrols";

    /// <summary>The group over the touch controls.</summary>
    public CanvasGroup? group;

    public TouchControlsMode mode = TouchControlsMode.Auto;

    /// <summary>Whether the touch controls are drawn now.</summary>
    public bool Drawn { get; private set; } = true;

    /// <summary>After the devices and the touch mapping, before the HUD and the desktop keys read them.</summary>
    public override int ExecutionOrder => -70;

    protected override void Start()
    {
        mode = ReadMode(GameEnvironment.Preferences(Scene));
        Apply();
    }

    protected override void Update()
    {
        if (mode == TouchControlsMode.Auto)
        {
            InputState input = Scene.Input;
            if (Touched(input)) Drawn = true;
            else if (UsedOtherDevice(input)) Drawn = false;
        }
        Apply();
    }

    /// <summary>Changes and stores the mode.</summary>
    public void SetMode(TouchControlsMode value)
    {
        mode = value;
        PreferenceStore store = GameEnvironment.Preferences(Scene);
        store.SetString(PreferenceKey, value.ToString().ToLowerInvariant());
        store.Save();
        if (value == TouchControlsMode.Auto) Drawn = true;
        Apply();
    }

    /// <summary>The stored mode; anything unreadable is <see cref="TouchControlsMode.Auto"/>, with a warning.</summary>
    public static TouchControlsMode ReadMode(PreferenceStore store)
    {
        if (!store.HasKey(PreferenceKey)) return TouchControlsMode.Auto;
        string text = store.GetString(PreferenceKey);
        if (TryParseMode(text, out TouchControlsMode mode)) return mode;
        Log.Warning($"The preference {PreferenceKey} holds \"{PrintableText.Escape(text)}\", not auto, always or never; using auto.");
        return TouchControlsMode.Auto;
    }

    /// <summary>"auto", "always" or "never", in any case.</summary>
    public static bool TryParseMode(string? text, out TouchControlsMode mode)
    {
        switch (text?.ToLowerInvariant())
        {
            case "auto": mode = TouchControlsMode.Auto; return true;
            case "always": mode = TouchControlsMode.Always; return true;
            case "never": mode = TouchControlsMode.Never; return true;
            default: mode = TouchControlsMode.Auto; return false;
        }
    }

    private void Apply()
    {
        bool drawn = mode switch
        {
            TouchControlsMode.Always => true,
            TouchControlsMode.Never => false,
            _ => Drawn,
        };
        Drawn = drawn;
        if (group != null) group.Alpha = drawn ? 1f : 0f;
    }

    /// <summary>A finger came down this frame; the free mouse's own finger is the mouse, not a touch.</summary>
    private bool Touched(InputState input)
    {
        bool mouseIsFingerZero = UiSystem.Of(Scene).Touches.MouseAsTouch;
        foreach (Touch t in input.Touches)
            if (t.Phase == TouchPhase.Began && !(mouseIsFingerZero && t.FingerId == 0)) return true;
        return false;
    }

    private static bool UsedOtherDevice(InputState input)
    {
        if (input.AnyKeyDown || input.MouseDelta != System.Numerics.Vector2.Zero || input.ScrollDelta != System.Numerics.Vector2.Zero) return true;
        for (int b = 0; b < 3; b++)
            if (input.GetMouseButtonDown((MouseButton)b)) return true;
        if (!input.GamepadConnected) return false;
        foreach (GamepadButton b in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButtonDown(b)) return true;
        // The sticks only: some pads rest their triggers at one end of the axis.
        foreach (GamepadAxis a in new[] { GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY })
            if (MathF.Abs(input.GetGamepadAxis(a)) > 0.5f) return true;
        return false;
    }
}
