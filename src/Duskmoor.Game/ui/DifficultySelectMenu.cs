using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Opened by the main menu's play button: four difficulties with the three rule lines of the selected one,
/// low or high graphics, adverts and the tutorial switched on or off, and the button that starts a new game.
/// Every start of the app selects Normal and stores it; after that the menu shows the stored difficulty.
/// </summary>
public sealed class DifficultySelectMenu : IMenu
{
    public Button? btnPlay, btnClose;

    /// <summary>One per difficulty, in the enumeration's order (Ghost, Normal, Hard, Insane).</summary>
    public TogglableButtonState[] gameModesUI = Array.Empty<TogglableButtonState>();

    /// <summary>Low (0) and high (1) quality.</summary>
    public TogglableButtonState[] qualityButtons = Array.Empty<TogglableButtonState>();

    public Toggle? togShowAdvert, togTutorial;

    /// <summary>The selected difficulty's three rule lines.</summary>
    public Label[] txtRuleFields = Array.Empty<Label>();

    public DifficultyOptions difficultyText = DifficultyOptions.CreateDefault();

    /// <summary>The image of an unselected difficulty button.</summary>
    public Sprite? defaultUnlitLight;

    /// <summary>The marker on the low and high quality buttons; the current level's shows.</summary>
    public GameObject?[] alienQuality = Array.Empty<GameObject?>();

    protected override void Start()
    {
        btnPlay?.OnClick.AddListener(OnPlayClicked);
        btnClose?.OnClick.AddListener(OnCloseClicked);
        for (int i = 0; i < gameModesUI.Length; i++)
        {
            var difficulty = (Difficulty)i;
            gameModesUI[i].button?.OnClick.AddListener(() => SwitchDifficuly(difficulty));
        }
        if (qualityButtons.Length > 0) qualityButtons[0].button?.OnClick.AddListener(OnQualityLowClicked);
        if (qualityButtons.Length > 1) qualityButtons[1].button?.OnClick.AddListener(OnQualityHighClicked);
        if (togShowAdvert != null)
        {
            togShowAdvert.OnValueChanged.AddListener(OnShowAdToggle);
            togShowAdvert.IsOn = SaveData.ShowAds;
        }
        if (togTutorial != null)
        {
            togTutorial.SetIsOnWithoutNotify(!SaveData.HasDoneTutorialBefore || SaveData.IsFirstOpen);
            togTutorial.OnValueChanged.AddListener(_ => UiSounds.ButtonPressSound(false));
        }
        SwitchDifficuly(Difficulty.Normal);
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        togShowAdvert?.SetIsOnWithoutNotify(SaveData.ShowAds);
        ShowQualityMarker(Scene.Platform.QualityLevel);
        Difficulty stored = SaveData.Difficulty;
        for (int i = 0; i < gameModesUI.Length; i++) ShowSelected(i, i == (int)stored);
    }

    /// <summary>Selects a difficulty: its rule lines, its values applied, its button lit, and it is stored.</summary>
    public void SwitchDifficuly(Difficulty _difficulty)
    {
        UiSounds.ButtonPressSound(false);
        ShowSelected((int)SaveData.Difficulty, false);
        Difficulty d = _difficulty is Difficulty.Normal or Difficulty.Hard or Difficulty.Insane ? _difficulty : Difficulty.Ghost;
        string[] rules = difficultyText.TextOf(d).rules;
        for (int k = 0; k < txtRuleFields.Length; k++) ShowRule(txtRuleFields[k], k < rules.Length ? rules[k] : "");
        difficultyText.SetUp(d);
        ShowSelected((int)d, true);
        SaveData.Difficulty = d;
    }

    /// <summary>A rule line keeps following the language: its label shows the key's text through its table binding.</summary>
    private static void ShowRule(Label? line, string key)
    {
        if (line == null) return;
        TableText binding = line.GameObject.GetComponent<TableText>() ?? line.GameObject.AddComponent<TableText>();
        binding.key = key ?? "";
        if (binding.key.Length == 0) line.Text = "";
        else binding.Refresh();
    }

    private void ShowSelected(int index, bool selected)
    {
        if (index < 0 || index >= gameModesUI.Length) return;
        TogglableButtonState state = gameModesUI[index];
        if (state.image != null) state.image.Sprite = selected ? state.coloredSprite : defaultUnlitLight;
    }

    public void OnQualityLowClicked() => SetQuality(0);

    public void OnQualityHighClicked() => SetQuality(1);

    private void SetQuality(int level)
    {
        UiSounds.ButtonPressSound(false);
        MarkerOf(Scene.Platform.QualityLevel)?.SetActive(false);
        Scene.Platform.QualityLevel = level;
        MarkerOf(level)?.SetActive(true);
        IMenuManager.FindGame(Scene)?.RaiseQualityChange(level);
    }

    private void ShowQualityMarker(int level)
    {
        for (int i = 0; i < alienQuality.Length; i++) alienQuality[i]?.SetActive(i == level);
    }

    private GameObject? MarkerOf(int level) => level >= 0 && level < alienQuality.Length ? alienQuality[level] : null;

    /// <summary>Adverts on or off: stored, and every advert badge follows (as the settings menu's switch does).</summary>
    public void OnShowAdToggle(bool _state)
    {
        UiSounds.ButtonPressSound(false);
        SaveData.ShowAds = _state;
        IMenuManager.FindGame(Scene)?.SetAdLables(_state);
    }

    /// <summary>Starts a new game, with the tutorial when its switch is on; the HUD goes up over this menu.</summary>
    public void OnPlayClicked()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.FindGame(Scene)?.NewGameSave(togTutorial?.IsOn ?? false);
    }

    private void OnCloseClicked()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, true);
    }

    public override void OnBackButtonPressed() => IMenuManager.Manager?.PopMenu(true, true);
}
