using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>The read-only list of the desktop's keys, over the settings; close or the back key return to them.</summary>
public sealed class KeyListMenu : IMenu
{
    public Button? btnClose;

    protected override void Start() => btnClose?.OnClick.AddListener(OnClose);

    // Opened over the settings, which let go of the pause as they hid: hold it while the list is up.
    protected override bool HoldsGamePause => true;

    public void OnClose()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, true);
    }

    public override void OnBackButtonPressed() => IMenuManager.Manager?.PopMenu(true, true);
}
