namespace Duskmoor.Engine.UI;

/// <summary>
/// An on/off switch. Setting <see cref="IsOn"/> raises <see cref="OnValueChanged"/> when the value
/// changes; <see cref="SetIsOnWithoutNotify"/> changes it silently. A click flips it. In a
/// <see cref="ToggleGroup"/> at most one is on, and unless the group allows switching off, clicking
/// the one that is on keeps it on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while on (a tick); hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.NotifyOn(this, notify: true);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        UpdateGraphic();
        if (value) _group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateGraphic();
    }

    protected internal override void OnDestroy() => _group?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
        _group = null;
    }
}
