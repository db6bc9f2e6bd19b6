/*
 * These tests check AnimationCurve by evaluating small curves whose values can be worked out by
 * hand. They cover the Hermite pieces between keys, the clamping outside them, the ready-made
 * curve builders, and odd input such as infinite slopes, no keys and NaN.
 */
namespace Duskmoor.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    // Two keys (0, 0, slope out 0) and (2, 4, slope in 0): Hermite with flat tangents is a smoothstep.
    [InlineData(-1f, 0f)]    // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.625f)] // s = 0.25: 4 × (3s² − 2s³)
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3.375f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]     // clamped after the last key
    public void Flat_tangents_give_a_smooth_step_with_clamped_ends(float time, float expected)
    {
        // The expected values hold only if the constructor sorts keys by time. A key given without
        // slopes is flat on both sides.
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f)); // out of order on purpose
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    // Keys (0, 0) leaving at slope 3 and (1, 1) arriving at slope −1: h10 = s³ − 2s² + s, h01 = −2s³ + 3s², h11 = s³ − s².
    [InlineData(0.25f, 0.625f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.125f)]
    public void Tangents_shape_the_piece_between_keys(float time, float expected)
    {
        // The last two arguments are the slopes in and out. At 0.5: 3 × 0.125 + 1 × 0.5 + (−1) ×
        // (−0.125) = 1. At 0.75 the curve passes its end value and comes back down to it.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, -1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_linear_curve_is_straight_inside_and_flat_outside()
    {
        // Arguments are start time, start value, end time, end value. The slope is (5 − 1) / (4 −
        // 0) = 1, so inside the range the value is 1 + time.
        var curve = AnimationCurve.Linear(0f, 1f, 4f, 5f);
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        Assert.Equal(4.5f, curve.Evaluate(3.5f), 5);
        Assert.Equal(1f, curve.Evaluate(-3f));
        Assert.Equal(5f, curve.Evaluate(30f));
    }

    [Fact]
    public void Polyline_and_smooth_curves_pass_through_their_points()
    {
        var points = new[] { (0f, 0f), (1f, 10f), (3f, 4f) };
        var poly = AnimationCurve.Polyline(points);
        var smooth = AnimationCurve.Smooth(points);
        foreach (var (t, v) in points)
        {
            Assert.Equal(v, poly.Evaluate(t), 4);
            Assert.Equal(v, smooth.Evaluate(t), 4);
        }
        // Halfway between (1, 10) and (3, 4) a straight line gives 7. The smooth curve bends
        // between points, so it is checked only at the points.
        Assert.Equal(7f, poly.Evaluate(2f), 4);
    }

    [Fact]
    public void Infinite_slopes_step_and_degenerate_curves_are_safe()
    {
        // An infinite slope out holds the key's value until the next key's exact time, where the
        // value jumps.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 2f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(2f, step.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(-100f));
        Assert.Equal(1f, step.Evaluate(float.NaN));

        var growing = new AnimationCurve(new Keyframe(0f, 0f));
        growing.AddKey(new Keyframe(2f, 2f, 1f, 1f));
        // Added last but timed between the other two, so AddKey has to insert by time rather than
        // append.
        growing.AddKey(new Keyframe(1f, 5f));
        Assert.Equal(new[] { 0f, 1f, 2f }, growing.Keys.Select(k => k.Time));
        Assert.Equal(5f, growing.Evaluate(1f));
    }
}
