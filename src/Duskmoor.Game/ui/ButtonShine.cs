using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// A shine sweeping across a button over and over while the component is enabled; other code turns it on
/// and off through <see cref="Component.Enabled"/>. The shine is a child image moved from the button's left
/// edge to its right, then resting a while; disabled, it is hidden.
/// </summary>
public sealed class ButtonShine : Component
{
    /// <summary>The moving highlight (a child of the button).</summary>
    public RectTransform? shine;

    /// <summary>Width of the button the shine crosses, in canvas units.</summary>
    public float width = 600f;

    public float sweepSeconds = 0.6f;
    public float restSeconds = 1.4f;

    private float _clock;

    protected override void OnEnable()
    {
        _clock = 0f;
        if (shine != null) shine.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (shine != null) shine.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (shine == null) return;
        _clock = (_clock + Time.UnscaledDeltaTime) % (sweepSeconds + restSeconds);
        float t = Math.Min(1f, _clock / sweepSeconds);
        shine.AnchoredPosition = new Vector2((t - 0.5f) * width, 0f);
    }
}
