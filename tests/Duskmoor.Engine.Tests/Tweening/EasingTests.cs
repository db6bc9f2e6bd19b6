/*
 * Pins the values of the easing curves and the defaults of TweenArgs, so that a changed formula or
 * a reordered enum shows up as a failing number.
 */
namespace Duskmoor.Engine.Tests.Tweening;

/// <summary>
/// Results are compared to four decimals. For example, EaseInBack at 0.5 is 0.25 * (2.70158 * 0.5 -
/// 1.70158) = -0.0876975, and EaseOutBack mirrors it as 1 + 0.0876975.
/// </summary>
public class EasingTests
{
    // Expected values worked by hand from the curves' closed forms (back overshoot s = 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.EaseOutExpo, 0f, 0f)]
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.EaseOutExpo, 1f, 1f)]
    [InlineData(Ease.EaseInBack, 0f, 0f)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseInBack, 1f, 1f)]
    [InlineData(Ease.EaseOutBack, 0f, 0f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.EaseOutBack, 1f, 1f)]
    [InlineData(Ease.EaseInOutBack, 0f, 0f)]
    [InlineData(Ease.EaseInOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInOutBack, 1f, 1f)]
    [InlineData(Ease.EaseOutBounce, 0f, 0f)]
    [InlineData(Ease.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.EaseOutBounce, 1f, 1f)]
    [InlineData(Ease.EaseInQuad, 0f, 0f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseInQuad, 1f, 1f)]
    [InlineData(Ease.EaseOutQuad, 0f, 0f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseOutQuad, 1f, 1f)]
    // Off-centre points on the pieced curves.
    [InlineData(Ease.EaseInOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.EaseInOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.EaseOutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.EaseOutBounce, 0.9f, 0.988125f)]
    public void Every_ease_at_start_middle_and_end(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void The_default_ease_is_ease_out_expo()
    {
        // An enum's default is its zero value, so EaseOutExpo must keep the value 0; giving
        // another member that value would change every tween that names no ease.
        Assert.Equal(Ease.EaseOutExpo, default(Ease));
        Assert.Equal(Ease.EaseOutExpo, new TweenArgs().Ease);
        Assert.Equal(LoopType.None, new TweenArgs().Loop);
        Assert.Equal(0f, new TweenArgs().Delay);
    }
}
