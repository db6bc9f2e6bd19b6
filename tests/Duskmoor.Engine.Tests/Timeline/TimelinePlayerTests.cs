/*
 * Plays timelines on a headless host with a fixed frame length, so every signal, shot and clip
 * falls on a frame that can be worked out beforehand. Setup builds the timeline, attaches a player
 * and returns a log to which signals and the Finished event append text; nothing happens until
 * Play is called and frames are run. The first frame after Play evaluates time zero, so n frames
 * bring the play to (n - 1) frame lengths.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Timeline;

using Timeline = Duskmoor.Engine.Timeline;

public class TimelinePlayerTests
{
    /// <summary>
    /// The default frame of 0.25 s is exact in binary, so summed times hit values such as 0.5 and
    /// 1.5 without drift. The Finished handler is attached before any Play and writes into the same
    /// log as the signals, which lets one list prove their relative order.
    /// </summary>
    private static (HeadlessHost Host, TimelinePlayer Player, List<string> Log) Setup(Action<Timeline, List<string>> build, float frame = 0.25f)
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: frame);
        var log = new List<string>();
        var timeline = new Timeline("WakeUp");
        build(timeline, log);
        var player = new GameObject("director").AddComponent<TimelinePlayer>(p => p.Timeline = timeline);
        player.Finished += _ => log.Add($"finished@{Clock(host)}");
        return (host, player, log);
    }

    private static string Clock(HeadlessHost host) => host.Scene.Time.Elapsed.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Signals_fire_in_order_at_their_times_and_then_the_play_finishes()
    {
        // The callbacks need the host that Setup is still creating. They read this variable only
        // when they fire, so assigning it after Setup and before the first frame is early enough.
        HeadlessHost? h = null;
        var (host, player, log) = Setup((t, log) =>
        {
            // Added out of order; two share a time and keep the order they were added in.
            t.AddSignal(1f, () => log.Add($"StartMovement@{Clock(h!)}"));
            t.AddSignal(0f, () => log.Add($"ShowWakeUpAnimation@{Clock(h!)}"));
            t.AddSignal(1f, () => log.Add($"ShowAtticText@{Clock(h!)}"));
            t.AddSignal(0.6f, () => log.Add($"PlayCinematic@{Clock(h!)}"));
            t.Duration = 2f;
        });
        h = host;
        // Running a frame before Play makes the host's clock differ from the play's own time, so a
        // player that used the scene clock by mistake would fail.
        host.RunFrame(); // elapsed 0.25 at the end of the first frame
        player.Play();
        Assert.Equal(2f, player.Duration);
        host.RunFrames(12);
        // Played from the second frame (clock 0.5): 0 at 0.5, 0.6 on the first frame at or past it (1.25), 1 at 1.5, end at 2.5.
        Assert.Equal(new[]
        {
            "ShowWakeUpAnimation@0.5", "PlayCinematic@1.25", "StartMovement@1.5", "ShowAtticText@1.5", "finished@2.5",
        }, log);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void One_long_frame_fires_every_signal_it_passes_in_time_order()
    {
        // Play time is 0 on the first frame and about 0.333 on the second, so all three signals
        // fall within one step. No Duration is set, yet the play must finish exactly once within
        // the three frames.
        var (host, player, log) = Setup((t, log) =>
        {
            t.AddSignal(0.1f, () => log.Add("a"));
            t.AddSignal(0.2f, () => log.Add("b"));
            t.AddSignal(0.3f, () => log.Add("c"));
        }, frame: 1f / 3f);
        player.Play();
        host.RunFrames(3);
        Assert.Equal(new[] { "a", "b", "c" }, log.Take(3));
        Assert.Single(log, l => l.StartsWith("finished", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_before_the_end_fires_no_later_signal_and_no_finish()
    {
        var (host, player, log) = Setup((t, log) =>
        {
            t.AddSignal(0.5f, () => log.Add("early"));
            t.AddSignal(1.5f, () => log.Add("late"));
            t.Duration = 3f;
        });
        int stopped = 0;
        player.Stopped += _ => stopped++;
        player.Play();
        host.RunFrames(4); // 0.75 s
        player.Stop();
        // The second call must not raise Stopped again, which the count of 1 below confirms.
        player.Stop(); // harmless twice
        host.RunFrames(20);
        Assert.Equal(new[] { "early" }, log);
        Assert.Equal(1, stopped);

        player.Play(); // a new play starts from the beginning, signals again
        host.RunFrames(20);
        // Twenty frames reach 4.75 s, past the 3 s end, so a finish entry follows these three.
        Assert.Equal(new[] { "early", "early", "late" }, log.Take(3));
    }

    [Fact]
    public void A_signal_that_stops_its_own_timeline_ends_it_at_once()
    {
        TimelinePlayer? self = null;
        var (host, player, log) = Setup((t, log) =>
        {
            // Both signals are due on the same frame, so the player must check after each callback
            // whether it was stopped rather than run through the whole batch.
            t.AddSignal(0.25f, () => { log.Add("skip"); self!.Stop(); });
            t.AddSignal(0.25f, () => log.Add("same moment, after the stop"));
            t.Duration = 1f;
        });
        self = player;
        player.Play();
        // Eight frames reach 1.75 s, beyond the 1 s duration, so a late signal or a finish would
        // have shown up in the log.
        host.RunFrames(8);
        Assert.Equal(new[] { "skip" }, log);
    }

    [Fact]
    public void Transform_and_camera_tracks_play_and_let_go_at_the_end()
    {
        VirtualCamera? shotCam = null;
        GameObject? enemy = null;
        var (host, player, _) = Setup((t, _) =>
        {
            enemy = new GameObject("Vorla");
            var walk = new AnimationClip("walkIn") { Length = 1f };
            walk.AddKeys("", TransformProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2)));
            // The one-second walk runs from 0.5 to 1.5 s and so ends together with the timeline,
            // while the shot covers only the first second.
            t.AddClip(enemy.Transform, walk, start: 0.5f);
            shotCam = new GameObject("attackCam").AddComponent<VirtualCamera>(v => v.Priority = -1);
            shotCam.Transform.Position = new Vector3(9, 9, 9);
            t.AddShot(0f, 1f, shotCam);
            t.Duration = 1.5f;
        });
        var main = new GameObject("main").AddComponent<Camera>(c => c.IsMain = true);
        var playerCam = new GameObject("defaultCamera").AddComponent<VirtualCamera>(v => v.Priority = 10);
        player.Play();
        host.RunFrames(3); // 0.5 s
        Assert.True(shotCam!.IsLive); // the shot wins over a higher priority
        Assert.Equal(new Vector3(9, 9, 9), main.Transform.Position);
        // At 0.5 s the walk is at its first key, so the enemy has not moved yet.
        Assert.Equal(Vector3.Zero, enemy!.Transform.LocalPosition);
        host.RunFrames(3); // 1.25 s: the walk is 0.75 s in; the shot is over
        Assert.True(playerCam.IsLive);
        // Three quarters of the way, linear motion would give z = 1.5; the wide range leaves the
        // interpolation between keys open.
        Assert.True(enemy.Transform.LocalPosition.Z > 1f && enemy.Transform.LocalPosition.Z < 2f);
        host.RunFrames(4);
        Assert.False(player.IsPlaying);
        // The play ended at 1.5 s, between frames. The clip's last key must still be applied, and
        // the enemy stays there instead of returning to its start.
        Assert.Equal(new Vector3(0, 0, 2), enemy.Transform.LocalPosition);
    }
}
