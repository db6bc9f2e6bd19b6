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

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (Toggle t in _toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }
}
