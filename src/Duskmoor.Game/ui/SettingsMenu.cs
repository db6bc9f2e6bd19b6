using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The settings and pause menu: music and effects volumes with their mute buttons, look sensitivity,
/// graphics quality, adverts on or off, consent, the privacy policy and terms, a support mail, the language
/// card, and the way back to the main menu while a game runs. The desktop adds brightness, field of view,
/// mouse inversion, full screen, the on-screen controls mode and the key list. Showing it pauses a running
/// game, hiding it resumes.
/// </summary>
public sealed partial class SettingsMenu : IMenu
{
    public const string PrivacyPageVariable = "DUSKMOOR_PRIVACY_PAGE";
    public const string TermsPageVariable = "DUSKMOOR_TERMS_PAGE";
    public const string SupportMailVariable = "DUSKMOOR_SUPPORT_MAIL";
    public const string DefaultSupportMail = "support@duskmoor.example.org";

    /// <summary>The delay before the gameplay music comes back after the menu closes.</summary>
    public const float GameplayMusicDelay = 5f;

    public static string ExitTitle => GameText.Get(TextKey.ExitToMenu);
    public static string ExitMessage => GameText.Get(TextKey.ExitMessage);

    public Button? btnClose, btnPrivacy, btnTOS, btnExitToMenu, btnUpdateConsent, btnMuteMusic, btnMuteSfx, btnContactUs;

    /// <summary>Carried for the scene; nothing is bound to it (the exit button asks before it leaves).</summary>
    public Button? btnToMenu;

    public Button? btnLanguage, btnTouchControls, btnKeys, btnCaptions;

    /// <summary>The captions button's caption: the setting's name and whether it is on.</summary>
    public Label? txtCaptions;
    public Slider? musicVolume, sfxVolume, sensitivity;
    public Toggle? togShowAdvert;

    /// <summary>Low (0) and high (1) quality, with the marker of the current level beside each.</summary>
    public TogglableButtonState[] qualityButtons = [new(), new()];
    public GameObject?[] alienHead = new GameObject?[2];

    /// <summary>The touch-controls button's caption: the setting's name and its current mode.</summary>
    public Label? txtTouchControls;

    /// <summary>The desktop's on-screen controls, whose mode the touch-controls button cycles; none on a bare UI.</summary>
    public OnScreenControls? onScreenControls;

    /// <summary>The key list's card, pushed over the settings.</summary>
    public IMenu? keyListMenu;

    /// <summary>Web pages and the support mailbox; an empty one hides its button.</summary>
    public string privacyAddress = FromEnvironment(PrivacyPageVariable, BrixAgeGateMenuBase.DefaultPrivacyAddress);
    public string termsAddress = FromEnvironment(TermsPageVariable, BrixAgeGateMenuBase.DefaultTermsAddress);
    public string supportMailAddress = FromEnvironment(SupportMailVariable, DefaultSupportMail);

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(OnCloseClick);
        qualityButtons[0].button?.OnClick.AddListener(OnQualityLowClicked);
        qualityButtons[1].button?.OnClick.AddListener(OnQualityHighClicked);
        ShowQualityMarker(Scene.Platform.QualityLevel);
        btnPrivacy?.OnClick.AddListener(OnPrivacyClicked);
        btnTOS?.OnClick.AddListener(OnTOSClicked);
        // The visible exit button asks first: leaving loses the game's progress.
        btnExitToMenu?.OnClick.AddListener(QuitToMenu);
        btnUpdateConsent?.OnClick.AddListener(OnConsentClicked);
        btnMuteMusic?.OnClick.AddListener(MuteMusic);
        btnMuteSfx?.OnClick.AddListener(MuteSFX);
        btnContactUs?.OnClick.AddListener(ContactUs);
        musicVolume?.OnValueChanged.AddListener(OnMusicSliderChanged);
        sfxVolume?.OnValueChanged.AddListener(OnSFXSliderChanged);
        sensitivity?.OnValueChanged.AddListener(OnSensitivityChange);
        togShowAdvert?.OnValueChanged.AddListener(OnShowAdvertsToggled);
        btnLanguage?.OnClick.AddListener(OnChooseLanguageClicked);
        btnTouchControls?.OnClick.AddListener(OnTouchControlsClicked);
        btnKeys?.OnClick.AddListener(OnKeysClicked);
        btnCaptions?.OnClick.AddListener(OnCaptionsClicked);
        btnPrivacy?.GameObject.SetActive(privacyAddress.Length > 0);
        btnTOS?.GameObject.SetActive(termsAddress.Length > 0);
        btnContactUs?.GameObject.SetActive(supportMailAddress.Length > 0);
        StartDesktop();
        GameText.Changed += OnLanguageChanged;
    }

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(GameConstants.Langauges _)
    {
        ShowTouchControlsMode();
        ShowCaptions();
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        if (BrixConsentManager.ShouldShowConsentForm()) BrixAgeConsentMenuManager.Instance.ShowConsentForm();
        GameManager? game = IMenuManager.FindGame(Scene);
        btnExitToMenu?.GameObject.SetActive(game != null ? game.CurrentState != GameState.MainMenu : IsOverPlay());
        musicVolume?.SetValueWithoutNotify(SaveData.MusicVolume);
        sfxVolume?.SetValueWithoutNotify(SaveData.SfxVolume);
        sensitivity?.SetValueWithoutNotify(SaveData.Sensitivity);
        togShowAdvert?.SetIsOnWithoutNotify(SaveData.ShowAds);
        btnUpdateConsent?.GameObject.SetActive(BrixConsentManager.CanUpdateConsent());
        int level = Scene.Platform.QualityLevel;
        Log.Debug(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowQualityMarker(level);
        ShowTouchControlsMode();
        ShowCaptions();
        ShowDesktop();
        game?.GameMenuEntered();
        if (game is { GameStarted: true })
            Scene.FindFirst<AudioManager>(includeInactive: true)?.PlayMusic(MusicSounds.MenuMusic, GameplayAudioGroup.House);
    }

    /// <summary>Without a game manager (the bare UI) a game is running while the HUD is on the stack.</summary>
    private static bool IsOverPlay()
    {
        IMenuManager? manager = IMenuManager.Manager;
        return manager?.playerControllers != null && manager.MenuStack.Contains(manager.playerControllers);
    }

    public override void Hide()
    {
        base.Hide();
        SaveData.Save();
        GameManager? game = IMenuManager.FindGame(Scene);
        game?.GameMenuExited();
        if (game is { GameStarted: true })
            Scene.FindFirst<AudioManager>(includeInactive: true)?.StartMusicDelayed(GameplayMusicDelay, MusicSounds.GameplayMusic, GameplayAudioGroup.House);
    }

    public void OnCloseClick()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, false);
    }

    /// <summary>Kept for callers of the first form of the menu.</summary>
    public void OnClose() => OnCloseClick();

    // ----- volumes and look -----

    /// <summary>The music slider goes to 0; its handler stores it.</summary>
    public void MuteMusic()
    {
        if (musicVolume != null) musicVolume.Value = 0f;
        else OnMusicSliderChanged(0f);
    }

    public void MuteSFX()
    {
        if (sfxVolume != null) sfxVolume.Value = 0f;
        else OnSFXSliderChanged(0f);
    }

    public void OnMusicSliderChanged(float v) => SaveData.MusicVolume = v;
    public void OnSFXSliderChanged(float v) => SaveData.SfxVolume = v;
    public void OnSensitivityChange(float v) => SaveData.Sensitivity = v;

    // ----- quality -----

    public void OnQualityLowClicked() => SetQuality(0);
    public void OnQualityHighClicked() => SetQuality(1);

    private void SetQuality(int level)
    {
        UiSounds.ButtonPressSound(false);
        GameManager? game = IMenuManager.FindGame(Scene);
        if (game != null) game.ChangeQualityLevel(level);
        else Scene.Platform.QualityLevel = level;
        ShowQualityMarker(Scene.Platform.QualityLevel);
    }

    /// <summary>Marker i shows iff i is the level; the chosen button's image wears its coloured sprite.</summary>
    private void ShowQualityMarker(int level)
    {
        for (int i = 0; i < alienHead.Length; i++) alienHead[i]?.SetActive(i == level);
        for (int i = 0; i < qualityButtons.Length; i++)
        {
            TogglableButtonState state = qualityButtons[i];
            if (state.image != null) state.image.OverrideSprite = i == level ? state.coloredSprite : null;
        }
    }

    // ----- adverts, consent, pages, mail -----

    public void OnShowAdvertsToggled(bool _state)
    {
        UiSounds.ButtonPressSound(false);
        SaveData.ShowAds = _state;
        IMenuManager.FindGame(Scene)?.SetAdLables(_state);
    }

    public void OnConsentClicked()
    {
        UiSounds.ButtonPressSound(false);
        BrixAgeConsentMenuManager.Instance.ShowConsentForm();
    }

    public void OnPrivacyClicked()
    {
        UiSounds.ButtonPressSound(false);
        BrixNativeManager.OpenWebPage(privacyAddress);
    }

    public void OnTOSClicked()
    {
        UiSounds.ButtonPressSound(false);
        BrixNativeManager.OpenWebPage(termsAddress);
    }

    /// <summary>Composes the support mail in the player's mail program, with the game's version and the device.</summary>
    public void ContactUs()
    {
        UiSounds.ButtonPressSound(false);
        string? url = SupportMail.Compose(supportMailAddress, Scene.Platform);
        if (url == null) return;
        BrixNativeManager.OpenMail(url);
    }

    // ----- leaving -----

    /// <summary>Leaves the running game for the main menu at once.</summary>
    public void OnExitMenu()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.ClearToMainMenu(true);
    }

    public void QuitToMenu()
    {
        UiSounds.ButtonPressSound(true);
        BrixMsgBox.Show(ExitTitle, ExitMessage, BrixMsgBoxType.YesNo, r =>
        {
            if (r == BrixMsgBoxResponse.Yes) IMenuManager.Manager?.DisplayMainMenu();
        });
    }

    public override void OnBackButtonPressed() => IMenuManager.Manager?.PopMenu(true, true);

    private static string FromEnvironment(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { } configured ? configured.Trim() : fallback;
}
