using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The short age gate: one toggle by which the player confirms being old enough. Ticking it chooses the
/// age 16 and enables OK; unticking clears the age and disables OK again.
/// </summary>
public sealed class MenuAgreeOverAge : BrixAgeGateMenuBase
{
    /// <summary>The age a ticked toggle stands for.</summary>
    public const int AgreedAge = 16;

    public Toggle? btnOverAge;
    public ButtonShine? shimmer;

    protected override void Awake()
    {
        base.Awake();
        btnOverAge?.OnValueChanged.AddListener(OnOverAgeClicked);
    }

    public override void Show()
    {
        base.Show();
        ageSelected = null;
        btnOverAge?.SetIsOnWithoutNotify(false); // a tick left from an earlier showing would stand for no age
        if (shimmer != null) shimmer.Enabled = false;
        if (okButton != null) okButton.Interactable = false;
    }

    public void OnOverAgeClicked(bool _value)
    {
        if (okButton != null) okButton.Interactable = _value;
        if (shimmer != null) shimmer.Enabled = _value;
        ageSelected = _value ? AgreedAge : null;
    }
}
