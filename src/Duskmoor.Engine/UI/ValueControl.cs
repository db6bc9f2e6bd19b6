namespace Duskmoor.Engine.UI;

/// <summary>
/// Base of the controls that hold a number (sliders, scrollbars): setting <see cref="Value"/> in
/// code or by the pointer constrains it and raises <see cref="OnValueChanged"/> when it changes;
/// <see cref="SetValueWithoutNotify"/> changes it silently. The visuals follow the value.
/// </summary>
public abstract class ValueControl : Selectable
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as it may be stored (clamped, snapped); never NaN.</summary>
    protected abstract float Constrain(float value);

    protected abstract void UpdateVisuals();

    /// <summary>Re-applies the constraints after they changed (a new range), notifying a change.</summary>
    protected void Revalidate() => Set(_value, notify: true);

    private void Set(float value, bool notify)
    {
        float v = Constrain(value);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
    }
}
