using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>Marks the control a screen's keyboard and gamepad focus starts on.</summary>
public sealed class DefaultFocus : Component { }

/// <summary>
/// Keyboard and gamepad use of every menu. The focus moves over the controls of the screen in front (the one
/// drawn on top: the age screens, the consent form, the advert card, a message box, then the top menu; never the
/// HUD, which has its own keys)
/// by the arrows, the d-pad or the left stick to the nearest control that way, or by Tab and Shift+Tab in
/// reading order. Enter, Space or A press the focused control (a switch flips); on a slider left and right
/// step its value. A frame and the hover tint show the focus while keys are in use; moving the mouse hides
/// them and the pointer's own hover takes over, and the next key shows the focus again without moving it. A screen
/// opened while keys are in use shows its focus at once. Each screen remembers its focus while it is covered.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The pointer id the focus hovers with, apart from every mouse or finger.</summary>
    public const int FocusPointerId = -77;

    /// <summary>A slider's step per press, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    public const float StickThreshold = 0.5f, RepeatDelay = 0.4f, RepeatInterval = 0.15f;

    /// <summary>The frame drawn round the focused control (parented to it while shown).</summary>
    public RectTransform? frame;

    private readonly Dictionary<GameObject, Selectable> _remembered = new();
    private GameObject? _scope;
    private Selectable? _focused;
    private Selectable? _hovering;
    private bool _keysInUse;
    private Vector2 _heldDirection;
    private float _repeatIn;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused => _focused;

    /// <summary>Whether the focus shows (keys or a gamepad were used since the mouse last moved).</summary>
    public bool Showing => _keysInUse && _focused != null;

    /// <summary>Before the menu manager, so the press that opens a menu is not also taken by the menu it opens.</summary>
    public override int ExecutionOrder => -55;

    public static MenuFocus? Of(Scene scene) => scene.FindFirst<MenuFocus>(includeInactive: true);

    protected override void Update()
    {
        InputState input = Scene.Input;
        GameObject? scope = CurrentScope();
        if (!ReferenceEquals(scope, _scope))
        {
            if (_scope != null && _focused != null) _remembered[_scope] = _focused;
            _scope = scope;
            Selectable? start = scope != null && _remembered.TryGetValue(scope, out Selectable? kept) && Usable(kept, scope) ? kept : null;
            // A screen that comes up while keys are in use (opened by Enter, say) shows its focus at once.
            if (start == null && scope != null && _keysInUse) start = StartOf(Controls(scope));
            SetFocus(start);
        }
        if (scope == null)
        {
            SetFocus(null);
            return;
        }
        // The advert card covers everything: the back key must not reach the menus beneath it.
        if (ReferenceEquals(scope, _advertScope)) BackKey.Claim(Scene);
        if (_focused != null && !Usable(_focused, scope)) SetFocus(null);

        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left))
        {
            _keysInUse = false;
            ShowFocus();
        }

        Vector2 direction = Direction(input);
        bool tab = input.GetKeyDown(Key.Tab);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GamepadConnected && input.GetGamepadButtonDown(GamepadButton.South);
        if (direction == Vector2.Zero && !tab && !press) return;

        List<Selectable> controls = Controls(scope);
        if (controls.Count == 0) return;
        if (!_keysInUse || _focused == null)
        {
            // The first key only shows the focus, where it was or where the screen starts it.
            _keysInUse = true;
            if (_focused == null) SetFocus(StartOf(controls));
            else ShowFocus();
            return;
        }

        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = controls.IndexOf(_focused!);
            SetFocus(controls[((at < 0 ? 0 : at) + (back ? -1 : 1) + controls.Count) % controls.Count]);
        }
        else if (direction != Vector2.Zero)
        {
            if (_focused is Slider slider && direction.Y == 0f) Step(slider, direction.X);
            else if (MoveFrom(controls, _focused!, direction) is { } next) SetFocus(next);
        }
        else if (press) Activate(_focused!);
    }

    /// <summary>Where a screen's focus starts: its marked control, else the first in reading order.</summary>
    private static Selectable? StartOf(List<Selectable> controls) =>
        controls.FirstOrDefault(c => c.GameObject.GetComponent<DefaultFocus>() != null) ?? controls.FirstOrDefault();

    /// <summary>Presses a control as a click would: a button clicks, a switch flips.</summary>
    public static void Activate(Selectable control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable()) return;
        switch (control)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle:
                if (!(toggle.IsOn && toggle.Group is { AllowSwitchOff: false })) toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private static void Step(Slider slider, float sign)
    {
        if (!slider.IsInteractable()) return;
        float step = (slider.MaxValue - slider.MinValue) * SliderStep;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.Value += sign * step;
    }

    /// <summary>
    /// The screen in front that takes keys, in the order they are drawn, topmost first: an age screen, the age
    /// gate, the consent form, the advert card, a message box, or the top menu unless it is the HUD.
    /// </summary>
    private GameObject? CurrentScope()
    {
        RefreshPanels();
        _advertScope = null;
        foreach (BrixAgeGateMenuBase gate in _ageGates)
            if (!gate.IsDestroyed && gate.IsShowing && gate.panel != null) return gate.panel;
        foreach (ConsentPanels panels in _consentPanels)
            if (!panels.IsDestroyed && panels.ageRoot is { ActiveInHierarchy: true } age) return age;
        foreach (ConsentPanels panels in _consentPanels)
            if (!panels.IsDestroyed && panels.consentRoot is { ActiveInHierarchy: true } consent) return consent;
        foreach (AdvertCardPanel card in _advertCards)
            if (!card.IsDestroyed && card.root is { ActiveInHierarchy: true } shown) return _advertScope = shown;
        BrixMsgBox? box = _box;
        if (box != null && !box.IsDestroyed && BrixMsgBox.IsShowingDialog() && box.panelParent is { ActiveInHierarchy: true } layer) return layer;
        IMenuManager? manager = IMenuManager.Manager;
        IMenu? top = manager?.CurrentMenu;
        if (top == null || ReferenceEquals(top, manager!.playerControllers) || top.panel == null || !top.panel.ActiveInHierarchy) return null;
        return top.panel;
    }

    // The panels that can take the keys, looked up again only when the scene's objects change: searching the
    // whole scene every frame cost more than the rest of the frame.
    private int _panelsVersion = -1;
    private BrixMsgBox? _box;
    private List<ConsentPanels> _consentPanels = new();
    private List<BrixAgeGateMenuBase> _ageGates = new();
    private List<AdvertCardPanel> _advertCards = new();
    private GameObject? _advertScope;

    private void RefreshPanels()
    {
        if (_panelsVersion == Scene.ObjectsVersion) return;
        _panelsVersion = Scene.ObjectsVersion;
        _box = Scene.FindFirst<BrixMsgBox>(includeInactive: true);
        _consentPanels = Scene.FindAll<ConsentPanels>(includeInactive: true);
        _ageGates = Scene.FindAll<BrixAgeGateMenuBase>(includeInactive: true);
        _advertCards = Scene.FindAll<AdvertCardPanel>(includeInactive: true);
    }

    /// <summary>The scope's shown, usable controls in reading order (top to bottom, then left to right).</summary>
    private static List<Selectable> Controls(GameObject scope) =>
        scope.GetComponentsInChildren<Selectable>()
            .Where(c => Usable(c, scope))
            .OrderByDescending(c => MathF.Round(Centre(c).Y / 40f))
            .ThenBy(c => Centre(c).X)
            .ToList();

    private static bool Usable(Selectable c, GameObject scope) =>
        !c.IsDestroyed && c.IsActiveAndEnabled && c.GameObject.ActiveInHierarchy && c.IsInteractable() && IsUnder(c.GameObject, scope);

    private static bool IsUnder(GameObject o, GameObject scope)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, scope)) return true;
        return false;
    }

    private static Vector2 Centre(Selectable c) => c.RectTransform.WorldBounds.Center;

    /// <summary>The controls the focus can stand on in the screen in front, in reading order.</summary>
    internal List<Selectable> CurrentControls() => CurrentScope() is { } scope ? Controls(scope) : new List<Selectable>();

    /// <summary>Where an arrow takes the focus from <paramref name="from"/>: none for left and right on a slider (they step it).</summary>
    internal static Selectable? MoveFrom(List<Selectable> controls, Selectable from, Vector2 direction) =>
        from is Slider && direction.Y == 0f ? null : Nearest(controls, from, direction);

    /// <summary>The control nearest the focus in <paramref name="direction"/>, keeping close to its line; none beyond the edge.</summary>
    private static Selectable? Nearest(List<Selectable> controls, Selectable from, Vector2 direction)
    {
        Vector2 origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable c in controls)
        {
            if (ReferenceEquals(c, from)) continue;
            Vector2 d = Centre(c) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = along + 4f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>This frame's step: a press of an arrow or the d-pad, or the stick pushed (repeating while held).</summary>
    private Vector2 Direction(InputState input)
    {
        Vector2 pressed = Vector2.Zero;
        bool pad = input.GamepadConnected;
        if (input.GetKeyDown(Key.Up) || pad && input.GetGamepadButtonDown(GamepadButton.DpadUp)) pressed = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down) || pad && input.GetGamepadButtonDown(GamepadButton.DpadDown)) pressed = -Vector2.UnitY;
        else if (input.GetKeyDown(Key.Left) || pad && input.GetGamepadButtonDown(GamepadButton.DpadLeft)) pressed = -Vector2.UnitX;
        else if (input.GetKeyDown(Key.Right) || pad && input.GetGamepadButtonDown(GamepadButton.DpadRight)) pressed = Vector2.UnitX;
        if (pressed != Vector2.Zero) return pressed;

        Vector2 stick = pad ? new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY)) : Vector2.Zero;
        Vector2 held = Vector2.Zero;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= StickThreshold)
            held = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (held == Vector2.Zero || held != _heldDirection)
        {
            _heldDirection = held;
            _repeatIn = RepeatDelay;
            return held;
        }
        _repeatIn -= Scene.Time.UnscaledDeltaTime;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = RepeatInterval;
        return held;
    }

    private void SetFocus(Selectable? control)
    {
        if (ReferenceEquals(control, _focused)) return;
        _focused = control;
        ShowFocus();
    }

    /// <summary>Hovers the focused control and puts the frame round it while keys are in use; otherwise neither.</summary>
    private void ShowFocus()
    {
        Selectable? shown = _keysInUse ? _focused : null;
        if (!ReferenceEquals(shown, _hovering))
        {
            if (_hovering is { IsDestroyed: false }) _hovering.OnPointerExit(new PointerEventData(FocusPointerId, Vector2.Zero));
            _hovering = shown;
            shown?.OnPointerEnter(new PointerEventData(FocusPointerId, Vector2.Zero));
        }
        if (frame == null || frame.IsDestroyed) return;
        if (shown == null)
        {
            frame.GameObject.SetActive(false);
            frame.Transform.SetParent(Transform, false);
            return;
        }
        frame.Transform.SetParent(shown.Transform, false);
        frame.Transform.SetAsLastSibling();
        frame.SetAnchors(Vector2.Zero, Vector2.One);
        frame.SizeDelta = new Vector2(28f, 28f);
        frame.AnchoredPosition = Vector2.Zero;
        frame.GameObject.SetActive(true);
    }
}
