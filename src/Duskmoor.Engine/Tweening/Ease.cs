namespace Duskmoor.Engine;

/// <summary>The easing curves a tween can follow. <see cref="EaseOutExpo"/> is the default.</summary>
public enum Ease
{
    EaseOutExpo,
    Linear,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseOutBounce,
    EaseInQuad,
    EaseOutQuad,
}
