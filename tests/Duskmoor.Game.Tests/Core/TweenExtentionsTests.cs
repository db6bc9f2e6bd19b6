/*
 * Checks that the arguments built by GetValueTo carry the expected defaults, and that a tween run
 * from them starts fast and ends exactly on its target.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class TweenExtentionsTests
{
    [Fact]
    public void A_value_tween_from_its_arguments_eases_out_and_ends_on_its_target()
    {
        using var game = new GameTestHost();
        var loader = new GameObject("loader", game.Scene);
        var values = new List<float>();

        TweenArgs args = TweenExtentions.GetValueTo(1f, 0f, 1.5f);
        Tweener.ValueTo(loader, args with { OnUpdate = values.Add });
        // A fifth of the 1.5 s: ease-out-expo is then at 1 - 2^-2 = 0.75, so the value should be
        // near 0.25.
        game.Host.RunSeconds(0.3f);
        float early = values[^1];
        game.Host.RunSeconds(1.5f);

        Assert.Equal(Ease.EaseOutExpo, args.Ease);
        Assert.Equal(0f, args.Delay);
        Assert.Equal(LoopType.None, args.Loop);
        Assert.True(early < 0.5f, $"ease-out-expo is past half way after a fifth of the time, got {early}");
        Assert.Equal(0f, values[^1]);
    }
}
