/*
 * Runs the hint book's screen: selection, tab switching, scrolling, unlocking and the tutorial's
 * pointing hand. Show fills both panes from currentIndex, and later clicks go through SelectPuzzle
 * or SelectItem, which read the saved unlock flags, fill the pane and then move the list by way of
 * gotoValue and GoToValue. Both tabs share currentIndex, so its meaning depends on the visible
 * tab, and switching tabs translates it through the entry's link. An unlock button ends in one of
 * the On...AdCallback methods, directly or through a rewarded advert, and these set the flag and
 * swap the button for its hint. Show and Hide also report entering and leaving the menu to the
 * game, so they belong in pairs.
 */
using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The help book: a puzzle tab and an item tab, each a list of entries; the selected entry's pane shows three
/// hints, each locked until unlocked (free with adverts off or, for the puzzle hints, during the tutorial;
/// otherwise after a rewarded advert). Unlocks live in the six preference arrays of <see cref="SaveData"/>.
/// Other parts of the game pre-select an entry (<see cref="ShowIndicatedHint(CompletedHintComponent.AllPuzzles)"/>)
/// before the menu is opened.
/// </summary>
public sealed class HintMenu : IMenu, IPuzzleHints, IItemHints
{
    /// <summary>
    /// Analytics event name shared by the puzzle and item hints; LogHint tells the two apart by the
    /// name of its second parameter.
    /// </summary>
    public const string HintEvent = "Hint";
    /// <summary>
    /// The item whose location hint SelectItem shows without an unlock.
    /// </summary>
    public const int DocumentsItem = (int)IndicateHint.Item.TopSecretDocuments;

    /// <summary>The puzzle pane.</summary>
    public sealed class PuzzleHintButton
    {
        /// <summary>
        /// Each button pairs with the object of the same hint below: ShowLock shows one and hides
        /// the other.
        /// </summary>
        public Button? btnLocationAd, btnItemAd, btnSolveAd;
        public GameObject? location, item, solve;
        public Label? txtSolve, txtLocation, txtSolveAd, txtLocationAd, txtItemAd;
        /// <summary>
        /// Names the linked entry, which is an item for most puzzles but can be another puzzle; see
        /// LinkedName.
        /// </summary>
        public Label? txtItem;
        public Image? imgItem;
    }

    /// <summary>The item pane.</summary>
    public sealed class ItemHintButton
    {
        public Button? btnLocation, btnUse, btnDetails;
        public GameObject? location, item, details, detailHeader;
        public Label? txtDetails, txtLocation, txtUse;
        public Image? imgItem;
    }

    /// <summary>
    /// The widgets are optional: uses go through null checks, so a missing one is skipped. The last
    /// two buttons share one handler, which follows the link of the selected entry.
    /// </summary>
    public Button? btnClose, btnPuzzleTab, btnItemTab, btnItemPressed, btnPuzzlePressed;
    public GameObject? puzzleTab, itemTab, puzzleSelected, itemSelected, tutorialCover;
    public RectTransform? tutorialHandRect;
    public Image? tutorialHand;
    /// <summary>
    /// A button's position is the number of the entry it selects, so this array has to follow the
    /// order of hintData.puzzles; the item buttons follow hintData.items likewise.
    /// </summary>
    public Button[] btnPuzzles = [];
    public Button[] btnItems = [];
    /// <summary>The entries' captions, set from the entries' names in the current language on every show.</summary>
    public Label[] txtPuzzles = [];
    public Label[] txtItems = [];
    public PuzzleHintButton puzzleHint = new();
    public ItemHintButton itemHint = new();
    public HintData hintData = HintData.CreateDefault();
    public Image?[] imgPuzzleTicks = [];
    /// <summary>
    /// An item is ticked when the puzzle that needs it is completed, not when the item is found.
    /// </summary>
    public Image?[] imgItemTicks = [];
    /// <summary>
    /// Markers for the selected entry, shown by GoToValue only while the related puzzle is not
    /// completed.
    /// </summary>
    public Image?[] imgPuzzleHints = [];
    public Image?[] imgItemHints = [];
    public Color greyButton = new(1f, 1f, 1f, 1f);
    public Color greyWithGreenButton = new(0.55f, 1f, 0.55f, 1f);
    public Sprite? tapHand, tapHand2;
    /// <summary>
    /// The stops of the tutorial hand, in order. The hand glides from one to the next and jumps
    /// from the last back to the first; an empty array ends its routine.
    /// </summary>
    public Vector2[] handAnchorPos = [];

    /// <summary>
    /// Number of the selected entry in whichever list is visible. Code that changes tabs has to
    /// translate it, because item 4 and puzzle 4 are unrelated entries.
    /// </summary>
    public int currentIndex = 1;
    /// <summary>
    /// Free unlocks made since the book was last shown. The first ends the hand's movement, the
    /// third brings back the close button.
    /// </summary>
    public int tutorialUnlocked;
    public int currentHandIndex;
    /// <summary>
    /// Scroll request waiting to be applied; GoToValue consumes it and sets it back to null, so a
    /// later call without a new request does nothing.
    /// </summary>
    public float? gotoValue;

    /// <summary>Where the visible list is scrolled to: 1 at the top, lower further down (the list's own scroll reads it).</summary>
    public float ListScroll { get; private set; } = 1f;

    private Routine? _handRoutine;

    // What the panes and unlock buttons were last filled with, so a change of language can fill them again.
    private int _shownPuzzle = -1, _shownItem = -1;
    /// <summary>
    /// Remembered as a key rather than as text, so the labels can be translated again with the same
    /// wording, be it the normal or the tutorial one.
    /// </summary>
    private string _unlockLabelKey = TextKey.HintSeePuzzle;

    public HintMenu() => ShouldPlayMusic = true;

    private bool PuzzleTabActive => puzzleTab?.ActiveInHierarchy ?? false;
    private bool ItemTabActive => itemTab?.ActiveInHierarchy ?? false;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(() =>
        {
            UiSounds.ButtonPressSound(true);
            IMenuManager.Manager?.PopMenu(true, false);
        });
        btnPuzzleTab?.OnClick.AddListener(() => SwitchToPuzzle(true));
        btnItemTab?.OnClick.AddListener(() => SwitchToItem(true));
        for (int i = 0; i < btnPuzzles.Length; i++)
        {
            // The loop variable is one variable shared by all passes. Without this copy each
            // handler would read its final value, 13 for thirteen buttons, instead of its own
            // number.
            int index = i;
            btnPuzzles[i].OnClick.AddListener(() => { UiSounds.ButtonPressSound(false); OnPuzzleHintClicked(index); });
        }
        for (int i = 0; i < btnItems.Length; i++)
        {
            int index = i;
            btnItems[i].OnClick.AddListener(() => { UiSounds.ButtonPressSound(false); OnItemHintClicked(index); });
        }
        puzzleHint.btnLocationAd?.OnClick.AddListener(OnWatchPuzzleLocationClicked);
        puzzleHint.btnItemAd?.OnClick.AddListener(OnWatchPuzzleItemClicked);
        puzzleHint.btnSolveAd?.OnClick.AddListener(OnWatchPuzzleSolveClicked);
        itemHint.btnLocation?.OnClick.AddListener(OnWatchItemLocationClicked);
        itemHint.btnUse?.OnClick.AddListener(OnWatchItemUseClicked);
        itemHint.btnDetails?.OnClick.AddListener(OnWatchItemDetailsClicked);
        // One handler serves both panes, since it looks at which tab is visible when pressed.
        btnItemPressed?.OnClick.AddListener(OnGoToElementButton);
        btnPuzzlePressed?.OnClick.AddListener(OnGoToElementButton);
    }

    // ----- lifecycle -----

    protected override void OnEnable() => GameText.Changed += OnLanguageChanged;
    /// <summary>
    /// Changed belongs to the type, not to this menu, so a handler left on it would keep the menu
    /// reachable and called. Unsubscribing here and again in OnDestroy does no harm: removing a
    /// handler that is not there has no effect.
    /// </summary>
    protected override void OnDisable() => GameText.Changed -= OnLanguageChanged;
    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    /// <summary>An open book follows a change of language at once, as the labels bound to the table do.</summary>
    private void OnLanguageChanged(GameConstants.Langauges _)
    {
        // A closed book can skip the refill because Show writes the captions, panes and unlock
        // labels anew.
        if (panel is not { ActiveSelf: true }) return;
        FillEntryNames();
        // The value -1 means no entry has been shown yet. The upper bound matters because hintData
        // can be replaced by a shorter list after the last selection.
        if (_shownPuzzle >= 0 && _shownPuzzle < hintData.puzzles.Length) FillPuzzleTexts(hintData.puzzles[_shownPuzzle]);
        if (_shownItem >= 0 && _shownItem < hintData.items.Length) FillItemTexts(hintData.items[_shownItem]);
        SetPuzzleUnlockLabels(_unlockLabelKey);
    }

    private void FillEntryNames()
    {
        // Stops at the shorter of labels and entries, so spare labels keep their old text and
        // spare entries go without a caption.
        for (int i = 0; i < txtPuzzles.Length && i < hintData.puzzles.Length; i++) txtPuzzles[i].Text = GameText.Authored(hintData.puzzles[i].puzzleDisplayName);
        for (int i = 0; i < txtItems.Length && i < hintData.items.Length; i++) txtItems[i].Text = GameText.Authored(hintData.items[i].puzzleDisplayName);
    }

    /// <summary>
    /// The order matters: the panes are filled first, then the markers and button colours that
    /// filling them left in both lists are reset, and the tutorial's changes come last. The
    /// argument is not used; the base is always asked to show without animation.
    /// </summary>
    public override void Show(bool _animate)
    {
        base.Show(false);
        tutorialUnlocked = 0;
        FillEntryNames();
        GameManager? game = IMenuManager.FindGame(Scene);
        game?.GameMenuEntered();
        IMenuManager.Manager?.playerControllers?.ResetControllerMenu();

        // Both panes are filled from the same number. It is held in a local because selecting a
        // puzzle clamps and overwrites currentIndex before the item call.
        int shown = currentIndex;
        OnPuzzleHintClicked(shown);
        OnItemHintClicked(shown);

        // Without a game the ticks are cleared, since the substitute array holds only false.
        bool[] completed = game?.PuzzleCompleted ?? new bool[hintData.puzzles.Length];
        for (int i = 0; i < completed.Length && i < hintData.puzzles.Length; i++)
        {
            SetActive(At(imgPuzzleTicks, i), completed[i]);
            // A puzzle's completion ticks the item it links to: finishing puzzle 3 ticks item 4.
            // The test skips links to puzzles, whose number would otherwise tick an unrelated
            // item.
            if (!hintData.puzzles[i].isPuzzle) SetActive(At(imgItemTicks, hintData.puzzles[i].index), completed[i]);
        }

        // The two selections above already consumed their own requests, so a new one is set for
        // the routine started below. For entry 5, two rows lie above, giving 1 - 2 × 0.166666,
        // about 0.67, on the puzzle tab and 1 - 2 × 0.2 = 0.6 on the item tab. Entry 0 gives a
        // value above 1, which GoToValue clamps to the top.
        gotoValue = ScrollTarget(currentIndex, PuzzleTabActive ? -0.166666f : -0.2f);
        // Clears the markers the selections may have set; the delayed GoToValue then puts back the
        // one for the visible tab.
        foreach (Image? marker in imgPuzzleHints) SetActive(marker, false);
        foreach (Image? marker in imgItemHints) SetActive(marker, false);
        // Repaints both lists completely, because pre-selection and the two selections can leave
        // more than one button green.
        for (int i = 0; i < btnPuzzles.Length; i++) Paint(btnPuzzles[i], PuzzleTabActive && i == currentIndex);
        for (int i = 0; i < btnItems.Length; i++) Paint(btnItems[i], ItemTabActive && i == currentIndex);
        StartRoutine(WaitForMenuToLoad());

        bool tutorial = game?.TutorialActive ?? false;
        SetPuzzleUnlockLabels(TextKey.HintSeePuzzle);
        btnClose?.GameObject.SetActive(!tutorial);
        if (tutorial)
        {
            // The tutorial uses puzzle 0. If its three hints are already unlocked there is nothing
            // left to point at, so the close button returns at once and the hand does not start.
            if (PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleLocation, 0) && PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleItem, 0) && PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleSolve, 0))
                btnClose?.GameObject.SetActive(true);
            else
            {
                tutorialHand?.GameObject.SetActive(true);
                SetPuzzleUnlockLabels(TextKey.HintFree);
                // Stops an earlier routine first, so two of them cannot move the same hand.
                StopHand();
                _handRoutine = StartRoutine(TutorialHandMove());
                BrixCloudManager.Analytics.LogEvent("Onboarding", "Stage", "WatchingHints");
            }
        }
        tutorialCover?.SetActive(tutorial);
        if (BrixConsentManager.ShouldShowConsentForm()) BrixAgeConsentMenuManager.Instance.ShowConsentForm();
    }

    public override void Hide()
    {
        base.Hide();
        IMenuManager.FindGame(Scene)?.GameMenuExited();
        if (TutorialRunning)
        {
            tutorialHand?.GameObject.SetActive(false);
            SetPuzzleUnlockLabels(TextKey.HintSeePuzzle);
        }
        // Outside the condition, so the routine also ends when the tutorial finished while the
        // book was open.
        StopHand();
    }

    /// <summary>The back key closes the book, also during the tutorial while the close button is hidden.</summary>
    public override void OnBackButtonPressed()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, false);
    }

    // ----- pre-selection -----

    public void ShowIndicatedHint(CompletedHintComponent.AllPuzzles _puzzle)
    {
        // On a visible tab only the old highlight needs removing. Otherwise the switch changes tab
        // and translates currentIndex, but that result is overwritten just below by the requested
        // entry. The pane is not filled for it here; Show does that from currentIndex.
        if (PuzzleTabActive) Paint(At(btnPuzzles, currentIndex), false);
        else SwitchToPuzzle(false);
        // The inner Max keeps the upper bound at 0 for an empty list; Math.Clamp throws when the
        // maximum is below the minimum.
        currentIndex = Math.Clamp((int)_puzzle, 0, Math.Max(0, hintData.puzzles.Length - 1));
        Paint(At(btnPuzzles, currentIndex), true);
    }

    public void ShowIndicatedHint(IndicateHint.Item _item)
    {
        if (ItemTabActive) Paint(At(btnItems, currentIndex), false);
        else SwitchToItem(false);
        currentIndex = Math.Clamp((int)_item, 0, Math.Max(0, hintData.items.Length - 1));
        Paint(At(btnItems, currentIndex), true);
    }

    // ----- lists -----

    public void OnPuzzleHintClicked(int index)
    {
        UiSounds.ButtonPressSound(false);
        SelectPuzzle(index);
    }

    /// <summary>Selects puzzle <paramref name="index"/> and fills the puzzle pane with its hints.</summary>
    private void SelectPuzzle(int index)
    {
        if (hintData.puzzles.Length == 0) return;
        index = Math.Clamp(index, 0, hintData.puzzles.Length - 1);
        // These lines need the old currentIndex, so it is updated only further down. Clearing the
        // old button before painting the new one keeps the entry green when it is selected again.
        SetActive(At(imgPuzzleHints, currentIndex), false);
        Paint(At(btnPuzzles, currentIndex), false);
        Paint(At(btnPuzzles, index), true);

        ShowLock(puzzleHint.btnLocationAd, puzzleHint.location, PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleLocation, index));
        ShowLock(puzzleHint.btnItemAd, puzzleHint.item, PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleItem, index));
        ShowLock(puzzleHint.btnSolveAd, puzzleHint.solve, PlayerControlsMenu.IsUnlocked(SaveData.UnlockedPuzzleSolve, index));

        HintData.Puzzles entry = hintData.puzzles[index];
        if (puzzleHint.imgItem != null) puzzleHint.imgItem.Sprite = entry.itemSprite;
        FillPuzzleTexts(entry);
        // Kept apart from currentIndex, which the item tab also writes, so a language change
        // refills the pane with the right puzzle.
        _shownPuzzle = index;

        // Has to precede GoToValue, which uses currentIndex to choose the marker and the puzzle it
        // checks.
        currentIndex = index;
        gotoValue = ScrollTarget(index, -0.2f);
        GoToValue();
    }

    public void OnItemHintClicked(int index)
    {
        UiSounds.ButtonPressSound(false);
        SelectItem(index);
    }

    /// <summary>Selects item <paramref name="index"/> and fills the item pane with its hints.</summary>
    private void SelectItem(int index)
    {
        if (hintData.items.Length == 0) return;
        // When there are markers, the last selectable item is also limited by their number: 12
        // items with 10 markers stop at 9, and 12 items without markers stop at 11.
        int last = Math.Min(hintData.items.Length, imgItemHints.Length > 0 ? imgItemHints.Length : hintData.items.Length) - 1;
        if (index > last)
        {
            Log.Debug("In Here");
            index = last;
        }
        index = Math.Max(0, index);
        SetActive(At(imgItemHints, currentIndex), false);
        Paint(At(btnItems, currentIndex), false);
        Paint(At(btnItems, index), true);
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : {1}", index, At(btnItems, index)?.GameObject.Name));

        // Only the location is open from the start for this item; its use and details are unlocked
        // like those of other items.
        bool documents = index == DocumentsItem;
        ShowLock(itemHint.btnLocation, itemHint.location, documents || PlayerControlsMenu.IsUnlocked(SaveData.UnlockedItemLocation, index));
        ShowLock(itemHint.btnUse, itemHint.item, PlayerControlsMenu.IsUnlocked(SaveData.UnlockedItemUse, index));
        ShowLock(itemHint.btnDetails, itemHint.details, PlayerControlsMenu.IsUnlocked(SaveData.UnlockedItemSolve, index));

        HintData.Puzzles entry = hintData.items[index];
        if (itemHint.imgItem != null) itemHint.imgItem.Sprite = entry.itemSprite;
        FillItemTexts(entry);
        _shownItem = index;
        // Has to follow ShowLock, which has just shown either the details button or the pane. An
        // item without details, such as the Attic Key, hides both and the header, so no unlock is
        // offered for an empty hint.
        if (string.IsNullOrEmpty(entry.solveText))
        {
            itemHint.btnDetails?.GameObject.SetActive(false);
            itemHint.details?.SetActive(false);
            itemHint.detailHeader?.SetActive(false);
        }
        else itemHint.detailHeader?.SetActive(true);

        currentIndex = index;
        gotoValue = ScrollTarget(index, -0.2f);
        GoToValue();
    }

    public void SwitchToPuzzle(bool playSound)
    {
        // Returning early also protects currentIndex: on the visible tab it already is a puzzle
        // number and must not be translated as if it were an item's.
        if (PuzzleTabActive) return;
        if (playSound) UiSounds.ButtonPressSound(false);
        puzzleSelected?.SetActive(true);
        itemSelected?.SetActive(false);
        puzzleTab?.SetActive(true);
        foreach (Button b in btnItems) Paint(b, false);
        foreach (Image? marker in imgItemHints) SetActive(marker, false);
        // Until here currentIndex is an item number; the link turns it into a puzzle number, so
        // item 4 (Old Coins) opens puzzle 3 (Arcade Machine).
        if (hintData.items.Length > 0)
            currentIndex = hintData.items[Math.Clamp(currentIndex, 0, hintData.items.Length - 1)].index;
        itemTab?.SetActive(false);
        // The pane follows the entry the switch selects (else it would keep showing another entry's hints).
        SelectPuzzle(currentIndex);
    }

    public void SwitchToItem(bool playSound)
    {
        if (ItemTabActive) return;
        if (playSound) UiSounds.ButtonPressSound(false);
        itemSelected?.SetActive(true);
        puzzleSelected?.SetActive(false);
        itemTab?.SetActive(true);
        foreach (Button b in btnPuzzles) Paint(b, false);
        foreach (Image? marker in imgPuzzleHints) SetActive(marker, false);
        // The reverse of SwitchToPuzzle: puzzle 3 opens item 4. The clamp keeps the lookup inside
        // the list when currentIndex was set by hand.
        if (hintData.puzzles.Length > 0)
            currentIndex = hintData.puzzles[Math.Clamp(currentIndex, 0, hintData.puzzles.Length - 1)].index;
        puzzleTab?.SetActive(false);
        SelectItem(currentIndex);
    }

    /// <summary>Jumps to the entry the selected one links to (the item a puzzle needs, the puzzle an item is for).</summary>
    public void OnGoToElementButton()
    {
        // The link buttons do nothing during the tutorial, which keeps the player on the entry
        // being taught.
        if (TutorialRunning) return;
        if (PuzzleTabActive)
        {
            HintData.Puzzles e = hintData.puzzles[currentIndex];
            // A link to another puzzle stays on this tab, as from The Cure, puzzle 12, to the
            // Forklift, puzzle 11.
            if (e.isPuzzle) OnPuzzleHintClicked(e.index);
            else
            {
                Log.Debug(e.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                SwitchToItem(true);
                // SwitchToItem has already followed the link, so currentIndex is the item's number
                // by now; following the link again from here would lead elsewhere.
                OnItemHintClicked(currentIndex);
            }
        }
        else if (ItemTabActive)
        {
            HintData.Puzzles e = hintData.items[Math.Clamp(currentIndex, 0, hintData.items.Length - 1)];
            Log.Debug(e.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (e.isPuzzle)
            {
                SwitchToPuzzle(true);
                OnPuzzleHintClicked(currentIndex);
            }
            else OnItemHintClicked(e.index);
        }
    }

    /// <summary>Scroll place of entry <paramref name="index"/> in a two-column list.</summary>
    public static float ScrollTarget(int index, float step) => 1f + MathF.Floor((index - 1) * 0.5f) * step;

    private void GoToValue()
    {
        // Applies a pending request once. If the player selects an entry before the routine from
        // Show resumes, that selection has consumed the request and the routine changes nothing.
        if (gotoValue is not { } target) return;
        ListScroll = Math.Clamp(target, 0f, 1f);
        gotoValue = null;
        bool completed = false;
        GameManager? game = IMenuManager.FindGame(Scene);
        if (game != null)
        {
            // Completion is recorded per puzzle, so on the item tab the linked puzzle is checked:
            // item 4 asks about puzzle 3. Without a game the entry counts as not completed and its
            // marker shows.
            int puzzle = PuzzleTabActive ? currentIndex
                : hintData.items.Length > 0 ? hintData.items[Math.Clamp(currentIndex, 0, hintData.items.Length - 1)].index : -1;
            completed = PlayerControlsMenu.IsUnlocked(game.PuzzleCompleted, puzzle);
        }
        SetActive(At(PuzzleTabActive ? imgPuzzleHints : imgItemHints, currentIndex), !completed);
    }

    private IEnumerator WaitForMenuToLoad()
    {
        // Waits one frame after Show before scrolling and setting the marker.
        yield return null;
        GoToValue();
    }

    // ----- unlocking -----

    public void OnWatchPuzzleLocationClicked() => WatchPuzzle(OnPuzzleAdCallback);
    public void OnWatchPuzzleItemClicked() => WatchPuzzle(OnPuzzleItemAdCallback);
    public void OnWatchPuzzleSolveClicked() => WatchPuzzle(OnPuzzleSolveAdCallback);
    public void OnWatchItemLocationClicked() => WatchItem(OnItemLocationAdCallback);
    public void OnWatchItemUseClicked() => WatchItem(OnItemUseAdCallback);
    public void OnWatchItemDetailsClicked() => WatchItem(OnItemDetailsAdCallback);

    /// <summary>
    /// Free unlocks run the callback at once, while the advert path hands it over, so the hint
    /// opens only if the advert service calls it. Only unlocks made in the tutorial are counted
    /// towards reopening the close button.
    /// </summary>
    private void WatchPuzzle(Action callback)
    {
        UiSounds.ButtonPressSound(false);
        bool tutorial = TutorialRunning;
        if (SaveData.ShowAds && !tutorial)
        {
            BrixAdsManager.Rewarded.Show(callback, OnRewardVideoFailed);
            return;
        }
        callback();
        if (tutorial) UnlockedTutorialHints();
    }

    /// <summary>
    /// Unlike the puzzle hints, item hints have no exception for the tutorial.
    /// </summary>
    private void WatchItem(Action callback)
    {
        UiSounds.ButtonPressSound(false);
        if (!SaveData.ShowAds) callback();
        else BrixAdsManager.Rewarded.Show(callback, OnRewardVideoFailed);
    }

    public void OnPuzzleAdCallback()
    {
        // The last argument tells the hints apart in analytics: 0 for location, 1 for the link, 2
        // for the solution or details.
        LogHint("Puzzle", hintData.puzzles, 0);
        UnlockShown(() => SaveData.UnlockedPuzzleLocation, v => SaveData.UnlockedPuzzleLocation = v, puzzleHint.btnLocationAd, puzzleHint.location);
    }

    public void OnPuzzleItemAdCallback()
    {
        LogHint("Puzzle", hintData.puzzles, 1);
        UnlockShown(() => SaveData.UnlockedPuzzleItem, v => SaveData.UnlockedPuzzleItem = v, puzzleHint.btnItemAd, puzzleHint.item);
        // The item a puzzle needs and the puzzle an item is for are one fact seen from two sides,
        // so unlocking one opens the other: on puzzle 3 this also sets the use flag of item 4. The
        // other pane needs no refresh, as it reads the flags when next selected.
        if (Entry(hintData.puzzles) is { } e) Unlock(() => SaveData.UnlockedItemUse, v => SaveData.UnlockedItemUse = v, e.index);
    }

    public void OnPuzzleSolveAdCallback()
    {
        LogHint("Puzzle", hintData.puzzles, 2);
        UnlockShown(() => SaveData.UnlockedPuzzleSolve, v => SaveData.UnlockedPuzzleSolve = v, puzzleHint.btnSolveAd, puzzleHint.solve);
    }

    public void OnItemLocationAdCallback()
    {
        LogHint("Item", hintData.items, 0);
        UnlockShown(() => SaveData.UnlockedItemLocation, v => SaveData.UnlockedItemLocation = v, itemHint.btnLocation, itemHint.location);
    }

    public void OnItemUseAdCallback()
    {
        LogHint("Item", hintData.items, 1);
        UnlockShown(() => SaveData.UnlockedItemUse, v => SaveData.UnlockedItemUse = v, itemHint.btnUse, itemHint.item);
        // Mirror of the puzzle side: the use hint of item 4 also opens the item hint of puzzle 3.
        if (Entry(hintData.items) is { } e) Unlock(() => SaveData.UnlockedPuzzleItem, v => SaveData.UnlockedPuzzleItem = v, e.index);
    }

    public void OnItemDetailsAdCallback()
    {
        LogHint("Item", hintData.items, 2);
        UnlockShown(() => SaveData.UnlockedItemSolve, v => SaveData.UnlockedItemSolve = v, itemHint.btnDetails, itemHint.details);
    }

    /// <summary>The advert did not pay out: nothing is unlocked, and a message box says so.</summary>
    public void OnRewardVideoFailed(bool _errorOccured) =>
        BrixMsgBox.Show(GameText.Get(TextKey.AdErrorTitle), GameText.Get(TextKey.AdErrorMessage), BrixMsgBoxType.Ok);

    /// <summary>One more free tutorial unlock; after the third the book can be closed and the hand goes.</summary>
    public void UnlockedTutorialHints()
    {
        tutorialUnlocked += 1;
        // Counts 1 and 2 return here; the third unlock, one for each hint of the pane, passes.
        if (tutorialUnlocked <= 2) return;
        btnClose?.GameObject.SetActive(true);
        StopHand();
        tutorialHand?.GameObject.SetActive(false);
    }

    private IEnumerator TutorialHandMove()
    {
        // Tested only between rounds, so after the first unlock the hand finishes its current tap
        // and glide. It then stays where it is until the third unlock or Hide removes it.
        while (tutorialUnlocked == 0)
        {
            // Also guards the remainder below, which would divide by zero.
            if (handAnchorPos.Length == 0) yield break;
            // Advances before moving, so with three stops and a start at 0 the order is 1, 2, 0.
            // The taps are played at the previous stop, before the glide.
            currentHandIndex = (currentHandIndex + 1) % handAnchorPos.Length;
            foreach (Sprite? s in new[] { tapHand, tapHand2, tapHand })
            {
                if (tutorialHand != null && s != null) tutorialHand.Sprite = s;
                yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
            }
            if (currentHandIndex != 0 && tutorialHandRect != null)
            {
                Vector2 from = handAnchorPos[currentHandIndex - 1], to = handAnchorPos[currentHandIndex];
                // Uses unscaled time, so the glide does not depend on the game's time scale.
                for (float t = 0f; t < 0.5f; t += Scene.Time.UnscaledDeltaTime)
                {
                    // Eases out, fast at first and slow at the end: t = 0 gives 0, t = 0.1 gives 1
                    // - 2^-2 = 0.75, and t = 0.5 gives about 0.999.
                    float k = 1f - MathF.Pow(2f, -20f * t);
                    tutorialHandRect.AnchoredPosition = Vector2.Lerp(from, to, k);
                    yield return null;
                }
                // The curve never quite reaches 1, so the exact end position is set here.
                tutorialHandRect.AnchoredPosition = to;
                yield return GameConstants.WaitTimers.waitForPointTwoSeconds;
            }
            else if (tutorialHandRect != null) tutorialHandRect.AnchoredPosition = handAnchorPos[0];
        }
    }

    private void StopHand()
    {
        // Clearing the field afterwards makes a repeated call do nothing.
        if (_handRoutine != null) StopRoutine(_handRoutine);
        _handRoutine = null;
    }

    // ----- helpers -----

    private HintData.Puzzles? Entry(HintData.Puzzles[] list) =>
        currentIndex >= 0 && currentIndex < list.Length ? list[currentIndex] : null;

    private void LogHint(string kind, HintData.Puzzles[] list, long number) =>
        BrixCloudManager.Analytics.LogEvent(HintEvent,
        [
            new BrixAnalyticsParameter("How", nameof(GameConstants.HintUnlocked.RewardedAd)),
            new BrixAnalyticsParameter(kind, Entry(list)?.puzzleID ?? ""),
            new BrixAnalyticsParameter("Number", number),
        ]);

    /// <summary>Unlocks the current entry's hint and shows its pane in place of its advert button.</summary>
    private void UnlockShown(Func<bool[]> get, Action<bool[]> set, Button? unlock, GameObject? pane)
    {
        // Sets the flag first and then reads it back for the display, so the pane follows the
        // stored state.
        Unlock(get, set, currentIndex);
        ShowLock(unlock, pane, PlayerControlsMenu.IsUnlocked(get(), currentIndex));
    }

    /// <summary>Sets one flag in the array held in memory and stores the whole array back.</summary>
    private static void Unlock(Func<bool[]> get, Action<bool[]> set, int index)
    {
        bool[] flags = get();
        // A number outside the saved array is ignored and nothing is stored; links and
        // currentIndex can both arrive here.
        if (index < 0 || index >= flags.Length) return;
        flags[index] = true;
        set(flags);
    }

    private static void ShowLock(Button? unlock, GameObject? pane, bool unlocked)
    {
        unlock?.GameObject.SetActive(!unlocked);
        pane?.SetActive(unlocked);
    }

    private string LinkedName(HintData.Puzzles entry)
    {
        // The flag picks the list, so puzzle 3 yields the name of item 4 and puzzle 12 that of
        // puzzle 11. A link outside its list yields an empty text.
        HintData.Puzzles[] list = entry.isPuzzle ? hintData.puzzles : hintData.items;
        return entry.index >= 0 && entry.index < list.Length ? GameText.Authored(list[entry.index].puzzleDisplayName) : "";
    }

    /// <summary>
    /// Writes only texts, which lets a language change reuse it without touching locks, scrolling
    /// or the selection.
    /// </summary>
    private void FillPuzzleTexts(HintData.Puzzles entry)
    {
        SetText(puzzleHint.txtLocation, GameText.Authored(entry.location));
        SetText(puzzleHint.txtItem, LinkedName(entry));
        SetText(puzzleHint.txtSolve, GameText.Authored(entry.solveText));
    }

    private void FillItemTexts(HintData.Puzzles entry)
    {
        SetText(itemHint.txtLocation, GameText.Authored(entry.location));
        SetText(itemHint.txtUse, LinkedName(entry));
        // For an empty text the label keeps the previous item's details, which stay unseen because
        // SelectItem hides that pane.
        if (!string.IsNullOrEmpty(entry.solveText)) SetText(itemHint.txtDetails, GameText.Authored(entry.solveText));
    }

    private void SetPuzzleUnlockLabels(string key)
    {
        // Stored before the labels are written, so OnLanguageChanged can repeat the call with the
        // same key.
        _unlockLabelKey = key;
        string text = GameText.Get(key);
        SetText(puzzleHint.txtLocationAd, text);
        SetText(puzzleHint.txtItemAd, text);
        SetText(puzzleHint.txtSolveAd, text);
    }

    private void Paint(Button? button, bool selected)
    {
        // Does nothing for a missing button or one whose target graphic is not an Image.
        if (button?.TargetGraphic is Image image) image.Color = selected ? greyWithGreenButton : greyButton;
    }

    /// <summary>
    /// Turns a number outside the array into null, which Paint and SetActive ignore. This is what
    /// lets the button, tick and marker arrays be empty or shorter than the hint lists.
    /// </summary>
    private static T? At<T>(T?[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;
    private static void SetActive(Component? c, bool on) => c?.GameObject.SetActive(on);
    private static void SetText(Label? label, string text) { if (label != null) label.Text = text; }
}
