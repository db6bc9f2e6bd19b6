using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The in-game HUD: movement stick, look pad, interact / stance / drop / settings / hint / exit buttons,
/// the interact label and hold ring, the noise bars, and the masks with which the tutorial and the
/// close-ups show only some controls. The HUD never moves the player: the player reads
/// <see cref="GetMovementDir"/> and <see cref="GetLookDir"/> every frame and subscribes to the button
/// events. The thought line and hint bulb, the hint bar and the combination digits are in the other parts of this class.
/// </summary>
public sealed partial class PlayerControlsMenu : IMenu
{
    public const string InteractText = "Interact";
    public const string PickUpText = "Pick Up";

    /// <summary>Look vectors shorter than this (squared) count as exactly no look.</summary>
    private const float LookZeroSquared = 1e-10f;

    // ----- controls -----

    public Button? btnCrouch, btnDrop, btnSettings, btnHint, btnExit, btnSecondryInteract;

    /// <summary>The primary interact control; its press raises <see cref="onInteractPressed"/>.</summary>
    public EventTrigger? evntInteract;

    public Image? imgStand, imgCrouch;

    /// <summary>Hold-progress ring of the interact control (radial fill).</summary>
    public Image? imgInteractHold;

    public Image? imgInteract, imgSecondryInteract;

    /// <summary>Noise bars: bar 0 always shows, bars 1 and up light with the noise level.</summary>
    public Image[] soundColorLevel = Array.Empty<Image>();

    public Sprite? sprInteract, sprHold;
    public Joystick? joystick;
    public TouchPad? touchpad;
    public Label? txtInteractName, txtInteractType;
    public GameObject? movePad, crosshair, tutorialHolder, tutorialHolderBackground;

    // ----- events -----

    public event Action? onStancePressed;
    public event Action? onDropPressed;
    public event Action? onInteractPressed;

    /// <summary>Raised once by the exit button, then emptied: each close-up subscribes again when it opens.</summary>
    public event Action? onExitPressed;

    // ----- state -----

    public int currentSoundLevel;
    public Vector2 moveDir;
    public Vector2 lookDir;
    internal Routine? soundLevelUpdate;

    /// <summary>
    /// The held item's id, −1 when the hands are empty; the inventory points this at its current item.
    /// </summary>
    public Func<int> currentItemID = () => -1;

    private bool IsHoldingItem => currentItemID() != -1;

    // ----- set-up -----

    protected override void Start()
    {
        SetUpMessages();
        btnCrouch?.OnClick.AddListener(OnChangeStance);
        btnDrop?.OnClick.AddListener(OnDrop);
        btnSettings?.OnClick.AddListener(OnSettings);
        btnHint?.OnClick.AddListener(ShowHintMenu);
        btnExit?.OnClick.AddListener(ExitMenu);
        btnSecondryInteract?.OnClick.AddListener(OnSecondaryInteract);
        btnHintBar?.OnClick.AddListener(HintBarPressed);
        evntInteract?.AddListener(EventTriggerType.PointerDown, _ => OnInteract());
        if (joystick != null) joystick.onAxisUpdate += OnMovementUpdate;
        if (touchpad != null) touchpad.onUpdateAxis += OnLookUpdate;
        btnCrouch?.GameObject.SetActive(true);
        btnDrop?.GameObject.SetActive(false);
        for (int i = 1; i < soundColorLevel.Length; i++) soundColorLevel[i].GameObject.SetActive(false);
        GameText.Changed += OnLanguageChanged;
    }

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    // What the labels were last given, so a change of language (from the pause card) can say it again.
    private bool _interactIsHold;
    private string _interactName = "";

    /// <summary>What the interact label says for the last object offered: pick up or interact, in the current language.</summary>
    private string InteractTypeText => GameText.Get(_interactIsHold ? TextKey.PickUp : TextKey.Interact);

    /// <summary>The interact label, the object's name and the hint bar follow a change of language at once.</summary>
    private void OnLanguageChanged(GameConstants.Langauges _)
    {
        if (txtInteractType != null) txtInteractType.Text = InteractTypeText;
        if (txtInteractName != null && txtInteractName.Text.Length > 0) txtInteractName.Text = GameText.Authored(_interactName);
        RetranslateHintBar();
    }

    protected override void Update()
    {
        // A swipe waiting in the touch manager belongs to a puzzle, not to these buttons.
        bool free = InputManager.Instance is not { } input || input.SwipeDataAvailable() <= 0;
        if (btnDrop != null) btnDrop.Interactable = free;
        if (btnExit != null) btnExit.Interactable = free;
        if (evntInteract != null) evntInteract.Enabled = free;
        if (btnSecondryInteract != null) btnSecondryInteract.Interactable = free;
    }

    public override void Hide()
    {
        base.Hide();
        if (txtInteractName != null) txtInteractName.Text = "";
        txtInteractType?.GameObject.SetActive(false);
        if (imgInteractHold != null) imgInteractHold.FillAmount = 0f;
        ShowHintIcon(false);
    }

    // ----- vectors -----

    public Vector2 GetMovementDir() => moveDir;

    public Vector2 GetLookDir() => lookDir;

    public void OnMovementUpdate(Vector2 _axis) => moveDir = _axis;

    public void OnLookUpdate(Vector2 _axis) => lookDir = _axis.LengthSquared() < LookZeroSquared ? Vector2.Zero : _axis;

    // ----- button handlers -----

    public void OnChangeStance() => onStancePressed?.Invoke();

    public void OnDrop()
    {
        btnDrop?.GameObject.SetActive(false);
        onDropPressed?.Invoke();
    }

    public void OnInteract() => onInteractPressed?.Invoke();

    private void OnSecondaryInteract()
    {
        onInteractPressed?.Invoke();
        if (imgInteractHold != null) imgInteractHold.FillAmount = 0f;
    }

    public void OnSettings()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager.Open(m => m.settingMenu);
        HideDisplayText();
    }

    public void ShowHintMenu()
    {
        StopLightbulb();
        ShowHintIcon(false);
        UiSounds.ButtonPressSound(false);
        IMenuManager.Open(m => m.hintMenu);
        HideDisplayText();
    }

    /// <summary>The exit button: every close-up handler subscribed runs once, then the event is emptied.</summary>
    public void ExitMenu()
    {
        UiSounds.ButtonPressSound(false);
        RaiseExitAction();
    }

    /// <summary>
    /// Leaves the open close-up or hiding place as the exit button does, without its click: raises
    /// <see cref="onExitPressed"/> if anything is subscribed, then removes every subscriber (also any a
    /// handler added while it ran). A handler that leaves through the exit again while the event is being
    /// raised is already being run, so the nested call does nothing. A failing handler is logged and the
    /// others still run.
    /// </summary>
    public void RaiseExitAction()
    {
        if (_raisingExit) return;
        Action? handlers = onExitPressed;
        if (handlers == null) return;
        _raisingExit = true;
        try
        {
            foreach (Action handler in handlers.GetInvocationList().Cast<Action>())
            {
                try { handler(); }
                catch (Exception e) { Log.Error(e, "An exit handler failed"); }
            }
        }
        finally
        {
            _raisingExit = false;
            onExitPressed = null;
        }
    }

    /// <summary>Forgets every exit handler without running them (a restart or a capture ends the close-up another way).</summary>
    public void ClearExitAction() => onExitPressed = null;

    private bool _raisingExit;

    /// <summary>Whether anything waits on the exit button (a close-up or hiding place is open).</summary>
    public bool HasExitSubscribers => onExitPressed != null;

    // ----- operations for the rest of the game -----

    public void SetInteractButton(bool _state, bool _isHold)
    {
        Sprite? icon = _isHold ? sprHold : sprInteract;
        if (imgInteract != null) imgInteract.Sprite = icon;
        if (imgSecondryInteract != null) imgSecondryInteract.Sprite = icon;
        if (txtInteractType != null)
        {
            _interactIsHold = _isHold;
            txtInteractType.Text = InteractTypeText;
            txtInteractType.GameObject.SetActive(_state);
        }
        evntInteract?.GameObject.SetActive(_state);
        btnSecondryInteract?.GameObject.SetActive(_state);
        crosshair?.SetActive(!_state);
        btnDrop?.GameObject.SetActive(!_state && IsHoldingItem);
    }

    public void UpdateInteractionName(string _objectName)
    {
        if (txtInteractName == null) return;
        _objectName ??= "";
        if (txtInteractName.Text.Length == 0 && _objectName.Length == 0) return;
        _interactName = _objectName;
        txtInteractName.Text = GameText.Authored(_objectName);
    }

    public void InteractHoldValue(float _value)
    {
        if (imgInteractHold != null) imgInteractHold.FillAmount = _value;
    }

    public void SetStandPos(bool _isCrouch)
    {
        imgCrouch?.GameObject.SetActive(_isCrouch);
        imgStand?.GameObject.SetActive(!_isCrouch);
    }

    public void SetDropButton(bool _state) => btnDrop?.GameObject.SetActive(_state);

    // ----- noise meter -----

    /// <summary>Lights bars 1 to the level; a lower or equal level never interrupts a higher one.</summary>
    public void UpdateSoundLevel(int _soundLevel, float _duration)
    {
        if (currentSoundLevel >= _soundLevel) return;
        StopRoutine(soundLevelUpdate);
        currentSoundLevel = Math.Min(_soundLevel, soundColorLevel.Length - 1);
        for (int i = 1; i <= currentSoundLevel; i++) soundColorLevel[i].GameObject.SetActive(true);
        soundLevelUpdate = StartRoutine(UpdateSoundLevelLoop(_duration));
    }

    /// <summary>After the duration the bars go out one by one, the highest first, half a second apart.</summary>
    private IEnumerator UpdateSoundLevelLoop(float _duration)
    {
        yield return new WaitSeconds(_duration);
        while (currentSoundLevel >= 1)
        {
            soundColorLevel[currentSoundLevel].GameObject.SetActive(false);
            currentSoundLevel--;
            yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
        }
    }

    // ----- masks -----

    /// <summary>Shows only the controls whose flags are in the mask (the tutorial's steps, the close-ups).</summary>
    public void ShowTutorialSetup(GameConstants.TutorialMenuComponents _showMenuComponent)
    {
        var mask = _showMenuComponent;
        bool tutorial = TutorialRunning;
        tutorialHolder?.SetActive(tutorial);
        tutorialHolderBackground?.SetActive(tutorial);
        bool interact = mask.HasFlag(GameConstants.TutorialMenuComponents.Interact);
        bool exit = mask.HasFlag(GameConstants.TutorialMenuComponents.Exit);
        evntInteract?.GameObject.SetActive(interact);
        btnSecondryInteract?.GameObject.SetActive(interact);
        movePad?.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Move));
        safeNumbers?.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Sequence));
        btnCrouch?.GameObject.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Crouch) && !exit);
        touchpad?.GameObject.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Look));
        btnSettings?.GameObject.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Settings));
        btnExit?.GameObject.SetActive(exit);
        btnHint?.GameObject.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Hint));
        if (interact) btnDrop?.GameObject.SetActive(mask.HasFlag(GameConstants.TutorialMenuComponents.Drop) && IsHoldingItem);
        ResetControllerMenu();
    }

    /// <summary>Back to the normal HUD after a close-up, hiding place, puzzle or the tutorial.</summary>
    public void ResetTutorialUI()
    {
        tutorialHolder?.SetActive(false);
        tutorialHolderBackground?.SetActive(false);
        movePad?.SetActive(true);
        touchpad?.GameObject.SetActive(true);
        btnCrouch?.GameObject.SetActive(true);
        btnSettings?.GameObject.SetActive(true);
        btnHint?.GameObject.SetActive(true);
        evntInteract?.GameObject.SetActive(true);
        btnSecondryInteract?.GameObject.SetActive(true);
        btnExit?.GameObject.SetActive(false);
        btnDrop?.GameObject.SetActive(IsHoldingItem);
    }

    /// <summary>Stops all movement and look and clears the interact label.</summary>
    public void ResetControllerMenu()
    {
        OnLookUpdate(Vector2.Zero);
        moveDir = Vector2.Zero;
        if (txtInteractName != null) txtInteractName.Text = "";
        txtInteractType?.GameObject.SetActive(false);
        joystick?.Release();
    }

    // ----- what the desktop controls may press -----

    /// <summary>Whether a control is on screen and would take a press now (its mask, the swipe lock, the HUD shown).</summary>
    public static bool IsUsable(Selectable? control) =>
        control != null && control.IsActiveAndEnabled && control.IsInteractable();

    public bool InteractUsable => evntInteract != null && evntInteract.IsActiveAndEnabled;
    public bool MoveUsable => movePad != null && movePad.ActiveInHierarchy && joystick != null && joystick.IsActiveAndEnabled;
    public bool LookUsable => touchpad != null && touchpad.IsActiveAndEnabled;
}
