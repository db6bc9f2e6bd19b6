using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game;

/// <summary>
/// The HUD's hint bar: a button that slides down from the top of the screen to offer help with a puzzle,
/// green and locked until the puzzle's item hint is unlocked, white with "Find the ..." once it is.
/// Pressing it unlocks the item hint (after a rewarded advert when adverts are on) and opens the hint menu.
/// </summary>
public sealed partial class PlayerControlsMenu : IHintBar
{
    /// <summary>Where the bar rests (scaled by <see cref="hintBarAnimCurve"/>), and its width short of full while it unrolls.</summary>
    public static readonly Vector2 HintBarRest = new(0f, -200f);

    public const float HintBarNarrow = -500f;
    public const float HintBarStepSeconds = 0.35f, HintBarWidenDelay = 0.4f, HintBarLabelDelay = 0.5f, HintBarHideSeconds = 0.75f;

    /// <summary>Degrees about x the bar's label starts from when it flips up into view.</summary>
    public const float HintLabelFlipDegrees = -90f;

    public static readonly Color HintBarUnlockedColor = new(1f, 1f, 1f, 1f), HintBarLockedColor = new(0f, 1f, 0f, 1f);

    /// <summary>The whole bar is a button.</summary>
    public Button? btnHintBar;

    public Image? imgHintBar;
    public RectTransform? hintBar;

    /// <summary>Shape of the slide-in: the rest position scaled by the curve at 0…1.</summary>
    public AnimationCurve hintBarAnimCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Decorations for a locked and an unlocked hint, and the get-hint badges that pop in.</summary>
    public GameObject? hintLocked, hintUnlocked, lockedGetHint, unlockedGetHint;

    public Label? txtHintBarLocked, txtHintBarUnlocked;

    /// <summary>The puzzle the bar offers, none while it is down.</summary>
    public PuzzleId? lastPuzzleType;

    /// <summary>Whether the bar is up (offering a puzzle) or down.</summary>
    public bool HintBarRaised => lastPuzzleType != null;

    private string _hintBarText = "";
    private Label? _hintBarLabel;

    /// <summary>The raised bar's label in the current language.</summary>
    private void RetranslateHintBar()
    {
        if (_hintBarLabel != null && HintBarRaised) _hintBarLabel.Text = GameText.Authored(_hintBarText);
    }

    /// <summary>
    /// Raises the bar with <paramref name="_text"/> (in the player's language) for <paramref name="_puzzleType"/>, locked or unlocked: it
    /// slides down, widens and flips its label in while the badge grows. Ignored during the tutorial.
    /// </summary>
    public void ShowHintAcheivementBar(string _text, bool _isHintUnlocked, PuzzleId _puzzleType)
    {
        if (TutorialRunning) return;
        lastPuzzleType = _puzzleType;
        hintUnlocked?.SetActive(_isHintUnlocked);
        hintLocked?.SetActive(!_isHintUnlocked);
        if (imgHintBar != null) imgHintBar.Color = _isHintUnlocked ? HintBarUnlockedColor : HintBarLockedColor;
        Label? label = _isHintUnlocked ? txtHintBarUnlocked : txtHintBarLocked;
        GameObject? badge = _isHintUnlocked ? unlockedGetHint : lockedGetHint;
        _hintBarText = _text;
        _hintBarLabel = label;
        if (label != null) label.Text = GameText.Authored(_text);
        txtHintBarLocked?.GameObject.SetActive(false);
        txtHintBarUnlocked?.GameObject.SetActive(false);
        if (lockedGetHint != null) lockedGetHint.Transform.LocalScale = Vector3.Zero;
        if (unlockedGetHint != null) unlockedGetHint.Transform.LocalScale = Vector3.Zero;
        onHintShown?.Invoke("bar", _text);
        if (hintBar == null) return;
        RectTransform bar = hintBar;
        bar.SizeDelta = new Vector2(HintBarNarrow, 0f);
        Tweener.Stop(bar.GameObject);
        Tweener.ValueTo(bar.GameObject, new TweenArgs
        {
            From = 0f, To = 1f, Time = HintBarStepSeconds, Ease = Ease.Linear,
            OnUpdate = v => bar.AnchoredPosition = HintBarRest * hintBarAnimCurve.Evaluate(v),
        });
        Tweener.ValueTo(bar.GameObject, new TweenArgs
        {
            From = 0f, To = 1f, Time = HintBarStepSeconds, Ease = Ease.EaseOutBack, Delay = HintBarWidenDelay,
            OnUpdate = v => bar.SizeDelta = new Vector2(MathEx.Lerp(HintBarNarrow, 0f, Math.Clamp(v, 0f, 1f)), 0f),
        });
        Tweener.ValueTo(GameObject, new TweenArgs
        {
            From = 0f, To = 1f, Time = HintBarStepSeconds, Delay = HintBarLabelDelay,
            OnStart = () =>
            {
                if (label == null) return;
                label.Transform.LocalRotation = QuaternionEx.Euler(HintLabelFlipDegrees, 0f, 0f);
                label.GameObject.SetActive(true);
            },
            OnUpdate = v =>
            {
                if (badge != null) badge.Transform.LocalScale = new Vector3(v, v, v);
                if (label != null) label.Transform.LocalRotation = QuaternionEx.Euler(MathEx.Lerp(HintLabelFlipDegrees, 0f, v), 0f, 0f);
            },
        });
    }

    /// <summary>Lowers the bar below the screen (at once while it is not on screen) and forgets its puzzle.</summary>
    public void HideHintAcheivementBar()
    {
        lastPuzzleType = null;
        if (hintBar == null) return;
        Vector3 below = new(0f, -HintBarHideDepth(), 0f);
        if (!hintBar.GameObject.ActiveInHierarchy)
        {
            hintBar.Transform.LocalPosition = below;
            return;
        }
        Tweener.MoveTo(hintBar.GameObject, new TweenArgs { Position = below, Time = HintBarHideSeconds, Ease = Ease.EaseOutBack, IsLocal = true });
    }

    /// <summary>
    /// How far below its holder's centre the lowered bar goes: the screen's height in pixels, and never less
    /// than the holder's full height, so the bar is out of view on screens smaller than the HUD's layout too.
    /// </summary>
    private float HintBarHideDepth()
    {
        float screen = Scene.Platform.ScreenHeight;
        float holder = hintBar?.ParentRect?.Size.Y ?? 0f;
        return MathF.Max(screen, holder);
    }

    /// <summary>The bar's click: opens the hint menu at the offered puzzle, unlocking its item hint first when it is still locked.</summary>
    public void HintBarPressed()
    {
        Log.Debug("Clicked Button");
        if (lastPuzzleType is not { } puzzle)
        {
            Log.Debug("Doesn't have value");
            return;
        }
        int p = (int)puzzle;
        bool tutorial = TutorialRunning;
        if (IsUnlocked(SaveData.UnlockedPuzzleItem, p) || tutorial)
        {
            if (tutorial && IsUnlocked(SaveData.UnlockedPuzzleItem, p) && IsUnlocked(SaveData.UnlockedPuzzleLocation, p)
                && IsUnlocked(SaveData.UnlockedPuzzleSolve, p)) return;
            InteractionServices.PuzzleHints(Scene)?.ShowIndicatedHint(puzzle);
            OpenHintMenu();
            return;
        }
        if (SaveData.ShowAds)
        {
            BrixAdsManager.Rewarded.Show(() => UnlockItemHint(puzzle), _ =>
            {
                InteractionServices.PuzzleHints(Scene)?.ShowIndicatedHint(puzzle);
                OpenHintMenu();
            });
            return;
        }
        UnlockItemHint(puzzle);
    }

    /// <summary>Unlocks the puzzle's item hint and stores it, refreshes the bar through the aimed-at object and opens the hint menu.</summary>
    private void UnlockItemHint(PuzzleId puzzle)
    {
        bool[] unlocked = SaveData.UnlockedPuzzleItem;
        int p = (int)puzzle;
        if (p >= 0 && p < unlocked.Length)
        {
            unlocked[p] = true;
            SaveData.UnlockedPuzzleItem = unlocked;
        }
        PlayerController.Instance?.previousInteractableObject?.HintClicked();
        OpenHintMenu();
    }

    /// <summary>Whether hint flag <paramref name="index"/> is set; false outside the array.</summary>
    internal static bool IsUnlocked(bool[] flags, int index) => index >= 0 && index < flags.Length && flags[index];

    private static void OpenHintMenu()
    {
        IMenuManager.Open(m => m.hintMenu);
    }
}
