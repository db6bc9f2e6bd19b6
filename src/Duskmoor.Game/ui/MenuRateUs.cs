using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// A plain rate-us screen: Rate opens the store page and the screen stays; Close hides and pops it without
/// showing the menu beneath; the back key pops it and shows the menu beneath. Nothing in the game pushes it.
/// </summary>
public sealed class MenuRateUs : IMenu
{
    public Button? btnRate, btnClose;

    protected override void Start()
    {
        btnRate?.OnClick.AddListener(Rate);
        btnClose?.OnClick.AddListener(Close);
    }

    public void Rate()
    {
        UiSounds.ButtonPressSound(true);
        BrixNativeManager.OpenStoreToRate();
    }

    public void Close()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager.Manager?.HideTopMenu(true);
    }

    public override void OnBackButtonPressed() => IMenuManager.Manager?.PopMenu(true, true);
}
