using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The boot loader: a full-screen panel over the house at launch, cycling "Loading", "Loading.",
/// "Loading..", "Loading..." while the level settles and while the age gate or the consent form is asking
/// the player something (in the player's language), then fading out and going. It loads nothing itself.
/// </summary>
public sealed class PreLoader : Component
{
    /// <summary>Above every menu and the advert card, below the consent form and the age gate it waits for.</summary>
    public const int SortOrder = 940;

    public const float FadeSeconds = 1.5f;

    public static readonly Color PanelColour = new(0.02f, 0.018f, 0.022f, 1f);
    public static readonly Color TextColour = new(0.78f, 0.74f, 0.7f, 1f);

    /// <summary>The loading panel; hidden at the end.</summary>
    public GameObject? panel;

    /// <summary>The age-gate panel; while it is shown, the loader waits.</summary>
    public GameObject? agePanel;

    /// <summary>The consent panel; while it is shown, the loader waits.</summary>
    public GameObject? consentPanel;

    public Label? txtLoading;

    /// <summary>The group whose alpha fades the panel.</summary>
    public CanvasGroup? canvasFade;

    /// <summary>
    /// False while the level behind the panel is still being put together (the desktop builds it in the
    /// frames after the first, so the loader can be on screen at once); the loader holds like it does for a form.
    /// </summary>
    public bool levelSettled = true;

    /// <summary>Raised once the panel has been hidden.</summary>
    public event Action? onFinished;

    /// <summary>True once the panel has faded and been hidden.</summary>
    public bool Finished { get; private set; }

    /// <summary>Builds the loader with its own canvas, panel and text, in the current scene.</summary>
    public static PreLoader Create(Scene scene)
    {
        Canvas canvas = Canvas.Create("Boot loader", SortOrder, scene);
        RectTransform cover = ServicePanelBuilder.Stretch("Boot loader panel", canvas.RectTransform);
        cover.GameObject.AddComponent<Image>(i => i.Color = PanelColour);
        CanvasGroup group = cover.GameObject.AddComponent<CanvasGroup>();
        Label text = ServicePanelBuilder.Node("Loading text", cover, new Vector2(0f, -40f), new Vector2(1200f, 160f)).GameObject.AddComponent<Label>(l =>
        {
            l.FontSize = 72f;
            l.Color = TextColour;
            l.RaycastTarget = false;
        });
        return canvas.GameObject.AddComponent<PreLoader>(p =>
        {
            p.panel = canvas.GameObject;
            p.txtLoading = text;
            p.canvasFade = group;
        });
    }

    protected override void Start() => StartRoutine(WaitToSwitchScenes());

    /// <summary>Sets the fade group's alpha; the fade tween calls it every step.</summary>
    public void UpdateCanvas(float alpha)
    {
        if (canvasFade != null) canvasFade.Alpha = alpha;
    }

    /// <summary>A form is asking the player something, or the level is not there yet.</summary>
    public bool IsHolding()
    {
        if (!levelSettled) return true;
        if (agePanel != null && agePanel.ActiveInHierarchy) return true;
        if (consentPanel != null && consentPanel.ActiveInHierarchy) return true;
        return BrixAgeConsentMenuManager.Instance.IsAnyPanelShowing;
    }

    private IEnumerator WaitToSwitchScenes()
    {
        SetLoading(0);
        yield return GameConstants.WaitTimers.waitForPointFiveSeconds;
        while (IsHolding()) yield return null;
        SetLoading(1);
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        while (IsHolding()) yield return null;
        SetLoading(2);
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        while (IsHolding()) yield return null;
        SetLoading(3);
        if (GameConstants.IsPotato) yield return GameConstants.WaitTimers.waitForTwoSecond;
        StartFade();
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        panel?.SetActive(false);
        Finished = true;
        onFinished?.Invoke();
    }

    /// <summary>"Loading" in the player's language, followed by <paramref name="dots"/> dots.</summary>
    private void SetLoading(int dots)
    {
        if (txtLoading != null) txtLoading.Text = GameText.Get(TextKey.Loading) + new string('.', dots);
    }

    private void StartFade() => Tweener.ValueTo(GameObject, TweenExtentions.GetValueTo(1f, 0f, FadeSeconds) with { OnUpdate = UpdateCanvas });
}
