/*
 * Drives the tweens of BrixIEnumUtility through a GameTestHost whose frames are advanced by hand,
 * and compares the values they write with exact or bounded expectations. Each test builds its own
 * host and takes the utility from Utility, which has to run one frame before a tween starts. The
 * test then starts a tween, runs frames and reads the target back. The fade, size and rect
 * position tests rely on the first step being done before the tween call returns, so they assert
 * or sample without running another frame. Tests of completion run longer than the duration to see
 * the end value held.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game.Tests.Tween;

public class ResumableTweenTests
{
    /// <summary>
    /// Reuses the canvas already in the scene, so the two nodes of the position test share one
    /// parent; the first call in a host creates it.
    /// </summary>
    private static RectTransform Node(GameTestHost game, string name)
    {
        Canvas canvas = game.Scene.FindFirst<Canvas>() ?? Canvas.Create("Canvas", scene: game.Scene);
        return RectTransform.Create(name, canvas.RectTransform);
    }

    private static BrixIEnumUtility Utility(GameTestHost game)
    {
        var utility = new GameObject("BrixIEnumUtility", game.Scene).AddComponent<BrixIEnumUtility>();
        game.Host.RunFrame(); // a frame has passed, so the clock has a frame duration
        return utility;
    }

    [Fact]
    public void A_fade_starts_in_the_calling_frame_keeps_the_starting_colour_and_ends_exactly()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        Image image = Node(game, "background").GameObject.AddComponent<Image>();

        utility.FadeAlpha(image, 0.2f, 0.5f);
        // No frame has run since the call, so this passes only if the fade takes its first step
        // synchronously.
        Assert.True(image.Color.A < 1f);
        image.Color = new Color(0.1f, 0.2f, 0.3f, image.Color.A); // someone else recolours it meanwhile
        // Twenty frames of 1/60 s are about 0.33 s, well past the 0.2 s fade.
        game.Host.RunFrames(20);

        // The red, green and blue set in between are gone: the fade writes back the white it
        // captured at its start along with the new alpha.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), image.Color);
    }

    /// <summary>Starts a size tween from its own frame callback, once, and records the size at the end of every frame.</summary>
    private sealed class StartsInUpdate : Component
    {
        public BrixIEnumUtility? utility;
        public RectTransform? rect;
        public bool started;

        protected override void Update()
        {
            if (started) return;
            // Set before the tween starts, so later frames do not start a second one over the
            // first.
            started = true;
            utility!.TweenSizeDelta(rect!, 0.1f, new Vector2(60f, 0f));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_takes_one_step_per_frame_until_its_time_has_passed(bool startedInsideAFrame)
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        RectTransform rect = Node(game, "card");
        rect.SizeDelta = Vector2.Zero;
        var seen = new List<float>();

        if (startedInsideAFrame)
        {
            // The callback fills in both fields before the frame runs, because Update dereferences
            // them without a null check.
            new GameObject("starter", game.Scene).AddComponent<StartsInUpdate>(c => { c.utility = utility; c.rect = rect; });
            game.Host.RunFrame();
        }
        else
        {
            utility.TweenSizeDelta(rect, 0.1f, new Vector2(60f, 0f));
        }
        // Both cases must read 10 here. Started outside a frame, the call itself made the first
        // step; started in Update, a whole frame has gone by, and the tween must not be stepped a
        // second time in that same frame, which would give 20.
        seen.Add(rect.SizeDelta.X);
        for (int i = 0; i < 8; i++)
        {
            game.Host.RunFrame();
            seen.Add(rect.SizeDelta.X);
        }

        // 1/60 s per frame: six steps of 10 px, one a frame, then it holds at the end.
        Assert.Equal(new[] { 10f, 20f, 30f, 40f, 50f, 60f, 60f, 60f, 60f }, seen.Select(v => MathF.Round(v, 3)));
        // A finished tween must leave the scene's routine list, not idle there at its end value.
        Assert.Equal(0, game.Scene.Routines.Count);
    }

    [Fact]
    public void A_rect_position_tween_zeroes_the_local_z_at_the_first_step()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        RectTransform rect = Node(game, "panel");
        // A depth that differs from the target's zero, so that the write to Z can be seen.
        rect.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        RectTransform other = Node(game, "badge");

        utility.TweenPosition(rect, 0.5f, new Vector2(100f, 50f));
        // Checked before a frame runs: the 2D target drops the depth at once instead of easing it
        // from 5 to 0.
        Assert.Equal(0f, rect.Transform.LocalPosition.Z);
        utility.TweenPositionAnchored(other, 0.5f, new Vector2(-20f, 40f));
        game.Host.RunSeconds(1f);

        Assert.Equal(new Vector3(100f, 50f, 0f), rect.Transform.LocalPosition);
        Assert.Equal(new Vector2(-20f, 40f), other.AnchoredPosition);
    }

    [Fact]
    public void An_euler_rotation_tween_turns_the_long_way_through_180()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        var door = new GameObject("door", game.Scene);
        door.Transform.LocalRotation = QuaternionEx.Euler(0f, 350f, 0f);
        var yaws = new List<float>();

        utility.TweenRotation(door, 1f, new Vector3(0f, 10f, 0f));
        for (int i = 0; i < 70; i++)
        {
            yaws.Add(door.Transform.LocalEulerAngles.Y);
            game.Host.RunFrame();
        }

        // The angle falls from 350 to 10, which is 340 degrees in 60 frames or about 5.7 a frame.
        // The window around 180 is 6 degrees wide, so one sample has to land in it.
        Assert.Contains(yaws, y => MathF.Abs(y - 180f) < 3f);
        // The short way would cross 0 and leave this range.
        Assert.All(yaws, y => Assert.InRange(y, 9.9f, 350.1f));
        Assert.Equal(10f, door.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_quaternion_rotation_tween_turns_the_short_way()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        var door = new GameObject("door", game.Scene);
        door.Transform.LocalRotation = QuaternionEx.Euler(0f, 350f, 0f);
        var yaws = new List<float>();

        utility.TweenRotation(door, 1f, QuaternionEx.Euler(0f, 10f, 0f));
        for (int i = 0; i < 70; i++)
        {
            yaws.Add(door.Transform.LocalEulerAngles.Y);
            game.Host.RunFrame();
        }

        // From 350 to 10 the short arc is 20 degrees across 0, where the yaw wraps, so a sample
        // must lie near one end of the range or the other.
        Assert.All(yaws, y => Assert.True(y <= 10.1f || y >= 349.9f, $"yaw {y} left the short arc"));
        Assert.Equal(10f, door.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_group_move_shares_one_progress_and_finishes_together()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        GameObject[] blocks = Enumerable.Range(0, 3).Select(i => new GameObject("block" + i, game.Scene)).ToArray();
        // The distances to travel are 1, 4 and 2 units, so blocks moving at a common speed would
        // arrive at different times.
        blocks[1].Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        BrixIEnumVector3[] data =
        {
            new(blocks[0], new Vector3(0f, 1f, 0f)),
            new(blocks[1], new Vector3(10f, 0f, 4f)),
            new(blocks[2], new Vector3(-2f, 0f, 0f)),
        };
        var finishedAt = new long?[3];

        utility.TweenPosition(0.3f, data);
        // The call fills in the start position from the block's own transform; the test gave only
        // the target.
        Assert.Equal(new Vector3(10f, 0f, 0f), data[1].startPosition);
        for (int frame = 0; frame < 30; frame++)
        {
            for (int i = 0; i < 3; i++)
                if (finishedAt[i] == null && blocks[i].Transform.LocalPosition == data[i].endPosition) finishedAt[i] = game.Scene.Time.FrameCount;
            game.Host.RunFrame();
        }

        // Needed because three nulls would also be equal to one another in the next check.
        Assert.NotNull(finishedAt[0]);
        Assert.All(finishedAt, f => Assert.Equal(finishedAt[0], f));
    }

    [Fact]
    public void A_scale_tween_outlives_its_destroyed_target()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        var card = new GameObject("card", game.Scene);
        card.Transform.LocalScale = Vector3.Zero;

        utility.TweenScale(card, 0.5f, Vector3.One);
        game.Host.RunFrames(5);
        // About 0.08 s into a 0.5 s tween, so steps are still due when the target goes away. The
        // routine has to end by itself and log no error.
        GameObject.Destroy(card);
        game.Host.RunSeconds(1f);

        Assert.Equal(0, game.Scene.Routines.Count);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_paused_clock_holds_every_tween_where_it_is()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        var box = new GameObject("box", game.Scene);

        utility.TweenPosition(box, 1f, new Vector3(6f, 0f, 0f));
        game.Host.RunFrames(10);
        Vector3 held = box.Transform.LocalPosition;
        game.Scene.Time.TimeScale = 0f;
        game.Host.RunSeconds(3f);
        Assert.Equal(held, box.Transform.LocalPosition);

        game.Scene.Time.TimeScale = 1f;
        // Part of the movement was done before the pause, so one more second is enough to finish,
        // and the three paused seconds must not have counted.
        game.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(6f, 0f, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void Disabling_the_utility_object_stops_its_tweens()
    {
        using var game = new GameTestHost();
        BrixIEnumUtility utility = Utility(game);
        var box = new GameObject("box", game.Scene);

        utility.TweenPosition(box, 1f, new Vector3(6f, 0f, 0f));
        game.Host.RunFrames(10);
        // The box stays active; only the object that runs the tween is switched off.
        utility.GameObject.SetActive(false);
        Vector3 stopped = box.Transform.LocalPosition;
        game.Host.RunSeconds(2f);

        Assert.Equal(stopped, box.Transform.LocalPosition);
        // Shows that the tween was caught midway, since a box that had not moved or had already
        // arrived would also stay still.
        Assert.True(stopped.X is > 0f and < 6f);
    }
}
