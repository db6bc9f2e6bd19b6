using Duskmoor.Engine.UI;
using Langauges = Duskmoor.Game.GameConstants.Langauges;

namespace Duskmoor.Game;

/// <summary>
/// Seven language buttons, each captioned in its own language. Picking one stores it and puts every text on
/// screen into it at once; the close button, or the back key, goes back to the menu beneath.
/// </summary>
public sealed class MenuLanguage : IMenu
{
    public Button? btnEnglish, btnRussian, btnPortugese, btnGerman, btnFrench, btnSpanish, btnChinese, btnClose;

    /// <summary>The marks beside the buttons, in language order; the stored language's shows.</summary>
    public Image?[] selectedMarks = new Image?[7];

    protected override void Start()
    {
        btnEnglish?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.English));
        btnRussian?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.Russian));
        btnPortugese?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.Portugese));
        btnGerman?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.German));
        btnFrench?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.French));
        btnSpanish?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.Spanish));
        btnChinese?.OnClick.AddListener(() => SwitchLangaugeTo(Langauges.Chinese));
        btnClose?.OnClick.AddListener(OnClose);
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        MarkSelected();
        // Opened over the settings, which let go of the pause as they hid: hold it while this card is up.
        IMenuManager.FindGame(Scene)?.GameMenuEntered();
    }

    public override void Hide()
    {
        base.Hide();
        IMenuManager.FindGame(Scene)?.GameMenuExited();
    }

    /// <summary>Stores the language if it differs from the stored one and applies it to everything shown.</summary>
    public void SwitchLangaugeTo(Langauges language)
    {
        UiSounds.ButtonPressSound(false);
        GameText.SetLanguage(language);
        MarkSelected();
    }

    /// <summary>Escape (the back key) closes the card like its close button: on a desktop no card is a dead end for it.</summary>
    public override void OnBackButtonPressed() => OnClose();

    public void OnClose()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, true);
    }

    private void MarkSelected()
    {
        int current = (int)GameText.Language;
        for (int i = 0; i < selectedMarks.Length; i++)
            selectedMarks[i]?.GameObject.SetActive(i == current);
    }
}
