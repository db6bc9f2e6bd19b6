using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The dark overlay that covers a room switch: it fades in over a tenth of a second when pushed and out
/// again when popped, and only then lets its panel go. It keeps the panel where it is (no base show).
/// </summary>
public sealed class LoadingBarMenu : IMenu
{
    /// <summary>Seconds of each fade.</summary>
    public const float FadeTime = 0.1f;

    /// <summary>The overlay's fade group.</summary>
    public CanvasGroup? canvasGroup;

    public override void Show(bool _animate)
    {
        panel?.SetActive(true);
        Tweener.Stop(GameObject);
        Tweener.ValueTo(GameObject, TweenExtentions.GetValueTo(0f, 1f, FadeTime) with { OnUpdate = CanvasFadeValue });
    }

    public override void Hide()
    {
        Tweener.Stop(GameObject);
        Tweener.ValueTo(GameObject, TweenExtentions.GetValueTo(1f, 0f, FadeTime) with { OnUpdate = CanvasFadeValue, OnComplete = HidePanel });
    }

    /// <summary>Overlay opacity, 0 to 1.</summary>
    public void CanvasFadeValue(float v)
    {
        if (canvasGroup != null) canvasGroup.Alpha = v;
    }

    public void HidePanel() => panel?.SetActive(false);
}
