using System.Collections;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The title screen: play, settings and hints, the version label (eleven taps show or hide the frame-rate
/// overlay), the safe-mode switch that picks how the next game presents the safe's code, and the quit
/// confirmation on the back key. While it shows, the maze is shown behind it, the tap hint blinks on the
/// play button and the menu music plays.
/// </summary>
public sealed class MenuMain : IMenu
{
    /// <summary>Taps on the version label that toggle the frame-rate overlay (the eleventh does).</summary>
    public const int VersionTapsToToggle = 10;

    public Button? btnPlay, btnSettings, btnHints, btnVersion, btnSafeMode;
    public Label? txtVersion, txtSafeMode;

    /// <summary>The frame-rate overlay the version label's taps show and hide.</summary>
    public GameObject? fpsObject;

    /// <summary>The blinking tap hint on the play button and its two frames.</summary>
    public Image? imgTap;
    public Sprite? sprTap, sprNoTap;

    /// <summary>A cold light over the garden in front of the camera while the menu shows, so the house can be seen behind it.</summary>
    public Light? backdropLight;

    /// <summary>Whether showing the menu brings up an unanswered consent form (a developer walk straight into play does not ask).</summary>
    public bool askConsent = true;

    public int taps;
    public int safeMode;

    /// <summary>
    /// Starts a game when play is pressed and there is no difficulty select to go to. The new-game code
    /// points this at its own start; until then the builder's plain start is used. A field, not an event:
    /// whoever sets it replaces the start before it (the walk session does), so only one start ever runs.
    /// </summary>
    public Action? onPlayRequested;

    /// <summary>Starts the tutorial game of a first launch; the new-game code sets it (null: play goes on as usual).</summary>
    public Action? onTutorialRequested;

    protected override void Start()
    {
        btnPlay?.OnClick.AddListener(OnPlayClicked);
        btnSettings?.OnClick.AddListener(OnSettingsClicked);
        btnHints?.OnClick.AddListener(OnHintsClicked);
        btnVersion?.OnClick.AddListener(OnVersionClicked);
        btnSafeMode?.OnClick.AddListener(ChangeSafeMode);
        if (txtVersion != null) txtVersion.Text = "v" + Scene.Platform.AppVersion;
        ShowSafeModeLabel();
        GameText.Changed += OnLanguageChanged;
    }

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(GameConstants.Langauges _) => ShowSafeModeLabel();

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        GameManager? game = IMenuManager.FindGame(Scene);
        if (SaveData.IsMarkedAsPotato)
        {
            Scene.Platform.QualityLevel = 0;
            game?.ChangeQualityLevel(0);
        }
        if (askConsent && BrixConsentManager.ShouldShowConsentForm()) BrixAgeConsentMenuManager.Instance.ShowConsentForm();
        if (game != null && game.CurrentScene != GameConstants.Scenes.Maze) game.TutorialShowRoom(GameConstants.Scenes.Maze);
        backdropLight?.GameObject.SetActive(true);
        PlaceBackdropLight();
        btnPlay?.GameObject.SetActive(true);
        StartRoutine(SwitchTapIcon());
        AudioManager? audio = Scene.FindFirst<AudioManager>(includeInactive: true);
        audio?.PlayVorlaChasing(false);
        audio?.PlayMusic(MusicSounds.MenuMusic, GameplayAudioGroup.House);
    }

    public override void Hide()
    {
        base.Hide();
        backdropLight?.GameObject.SetActive(false);
        GameManager? game = IMenuManager.FindGame(Scene);
        if (game != null && game.CurrentScene != GameConstants.Scenes.Maze) game.TutorialHideRoom(GameConstants.Scenes.Maze);
    }

    protected override void LateUpdate()
    {
        if (IsPanelShowing()) PlaceBackdropLight();
    }

    private void PlaceBackdropLight()
    {
        if (backdropLight == null || Camera.MainOf(Scene) is not { } eye) return;
        Transform t = eye.Transform;
        backdropLight.Transform.Position = t.Position + t.Forward * BackdropLightAhead + new System.Numerics.Vector3(0f, BackdropLightAbove, 0f);
    }

    private const float BackdropLightAhead = 9f, BackdropLightAbove = 4f;

    /// <summary>Swaps the tap hint's frame every half second while the menu shows; ends at the first look after it hides.</summary>
    public IEnumerator SwitchTapIcon()
    {
        while (panel != null && panel.ActiveInHierarchy)
        {
            yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
            if (imgTap != null) imgTap.Sprite = ReferenceEquals(imgTap.Sprite, sprNoTap) ? sprTap : sprNoTap;
        }
    }

    public void OnPlayClicked()
    {
        UiSounds.ButtonPressSound(true);
        if (onTutorialRequested != null && SaveData.IsFirstOpen && !SaveData.HasDoneTutorialBefore)
        {
            onTutorialRequested();
            return;
        }
        IMenuManager? manager = IMenuManager.Manager;
        if (manager?.difficultySelect != null) manager.PushMenu(manager.difficultySelect, true);
        else onPlayRequested?.Invoke();
    }

    public void OnSettingsClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager.Open(m => m.settingMenu);
    }

    public void OnHintsClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager.Open(m => m.hintMenu);
    }

    /// <summary>The eleventh tap on the version label shows the frame-rate overlay, or hides it when it shows.</summary>
    public void OnVersionClicked()
    {
        taps++;
        if (taps <= VersionTapsToToggle) return;
        taps = 0;
        fpsObject?.SetActive(!fpsObject.ActiveSelf);
    }

    /// <summary>Steps the next game's safe-code presentation: chalk board, books, then the plain one, and round again.</summary>
    public void ChangeSafeMode()
    {
        int n = safeMode;
        safeMode = n + 1;
        switch (n)
        {
            case 0:
                GameConstants.GameValues.useAlternateSafeFile = true;
                GameConstants.GameValues.useAlternateSafeBook = false;
                break;
            case 1:
                GameConstants.GameValues.useAlternateSafeFile = false;
                GameConstants.GameValues.useAlternateSafeBook = true;
                break;
            default:
                GameConstants.GameValues.useAlternateSafeFile = false;
                GameConstants.GameValues.useAlternateSafeBook = false;
                safeMode = 0;
                break;
        }
        ShowSafeModeLabel();
    }

    /// <summary>The label names the presentation the flags select now (before any press: the chalk board, the flags' start).</summary>
    private void ShowSafeModeLabel()
    {
        if (txtSafeMode == null) return;
        string key = GameConstants.GameValues.useAlternateSafeFile ? TextKey.SafeModeChalkBoard
            : GameConstants.GameValues.useAlternateSafeBook ? TextKey.SafeModeBooks
            : TextKey.SafeModeDefault;
        txtSafeMode.Text = GameText.Get(key);
    }

    /// <summary>There is no quit button: the back key asks first.</summary>
    public override void OnBackButtonPressed() =>
        BrixMsgBox.Show(IMenuManager.QuitTitle, IMenuManager.QuitMessage, BrixMsgBoxType.YesNo, r =>
        {
            if (r == BrixMsgBoxResponse.Yes) Scene.Platform.RequestQuit();
        });
}
