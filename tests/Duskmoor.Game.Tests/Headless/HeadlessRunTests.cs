/*
 * Runs whole headless games through HeadlessRun, or steps a HeadlessGame by hand, and judges them
 * by exit code, frame count and trace. The Run helper collects the trace in memory and Lines
 * parses it into JSON. Small components planted through the Prepare callback make the game's state
 * visible in the trace or break the frame loop on purpose. The last test checks that a finished
 * game can be garbage collected.
 */
using System.Text.Json;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

public class HeadlessRunTests
{
    /// <summary>Holds W for two seconds and turns, so the player's walk shows in the probe.</summary>
    private const string WalkScript = """
        0.5 key W down
        1.0 mouse-move 300 0
        2.5 key W up
        2.6 key D down
        3.5 key D up
        """;

    /// <summary>Writes where the player stands into the trace every game second: the game's state made visible.</summary>
    private sealed class PlayerProbe : Component
    {
        public PlayerController? player;

        protected override void Update()
        {
            // True on frames 59, 119 and so on, once in each 60 frames, so a run of 3600 frames
            // gives exactly 60 probe lines. Nothing is written when the scene has no trace.
            if (Time.FrameCount % 60 == 59 && player != null && GameTrace.Of(Scene) is { } trace)
                trace.Emit("probe", ("position", player.Transform.Position), ("yaw", player.Transform.EulerAngles.Y));
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update()
        {
            // Frames count from 0, so the frame that throws is the 31st, which is the number the
            // test expects in Frames.
            if (Time.FrameCount == 30) throw new InvalidOperationException("the boiler burst");
        }
    }

    /// <summary>
    /// Meant for Prepare, by which time the player already exists in the scene and can be handed to
    /// the probe.
    /// </summary>
    private static void AddProbe(Scene scene)
    {
        PlayerController player = scene.FindFirst<PlayerController>()!;
        new GameObject("Probe", scene).AddComponent<PlayerProbe>(p => p.player = player);
    }

    private static (HeadlessRunResult Result, string Trace) Run(HeadlessRunOptions options)
    {
        var trace = new StringWriter { NewLine = "\n" };
        // The options are copied with a fresh trace writer and sound off, so whatever a caller set
        // for those two is replaced, and one options object can serve several runs.
        HeadlessRunResult result = HeadlessRun.Run(options with { Trace = trace, Sounds = false });
        return (result, trace.ToString());
    }

    private static List<JsonElement> Lines(string trace) =>
        trace.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void A_minute_of_a_new_game_runs_clean_and_traces_the_state_and_the_menus_on_game_time()
    {
        // Filled in from inside Prepare, because the difficulty is held in static save data and is
        // wanted as it stands for this run.
        Difficulty? difficulty = null;
        (HeadlessRunResult result, string trace) = Run(new HeadlessRunOptions
        {
            NewGame = Difficulty.Hard, GameSeconds = 60, Seed = 7, Script = InputScript.Parse(WalkScript),
            Prepare = scene => { AddProbe(scene); difficulty = SaveData.Difficulty; },
        });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(3600, result.Frames);
        Assert.Equal(60, result.GameSeconds, 3);
        Assert.Equal(Difficulty.Hard, difficulty);

        List<JsonElement> lines = Lines(trace);
        double last = 0;
        foreach (JsonElement line in lines)
        {
            double t = line.GetProperty("t").GetDouble();
            // Using the previous time as the lower bound checks that the lines are in time order;
            // equal times are allowed, as one frame may trace several events.
            Assert.InRange(t, last, 60.0);
            last = t;
            Assert.False(string.IsNullOrEmpty(line.GetProperty("event").GetString()));
        }
        // Labels each line with its event and then its state, else its menu, else nothing. A probe
        // becomes "probe " with a trailing space, which is why it is counted by its beginning.
        string[] events = lines.Select(l => l.GetProperty("event").GetString() + " " + (l.TryGetProperty("state", out JsonElement s) ? s.GetString() : l.TryGetProperty("menu", out JsonElement m) ? m.GetString() : "")).ToArray();
        Assert.Equal("state MainMenu", events[0]);
        Assert.Contains("state InGame", events);
        Assert.Contains("menu-push PlayerControlsMenu", events);
        Assert.Equal(60, events.Count(e => e.StartsWith("probe", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.GetProperty("event").GetString() == "log" && l.GetProperty("level").GetString() == "error");

        // The script walked the player away from the bed and turned them.
        JsonElement first = lines.First(l => l.GetProperty("event").GetString() == "probe");
        JsonElement final = lines.Last(l => l.GetProperty("event").GetString() == "probe");
        Assert.NotEqual(first.GetProperty("position").ToString(), final.GetProperty("position").ToString());
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_trace_byte_for_byte()
    {
        // Both runs share these options, so the seed, the script and the probe are identical and a
        // difference in the text can only come from the game.
        var options = new HeadlessRunOptions { NewGame = Difficulty.Normal, GameSeconds = 8, Seed = 3, Script = InputScript.Parse(WalkScript), Prepare = AddProbe };
        (HeadlessRunResult a, string first) = Run(options);
        (HeadlessRunResult b, string second) = Run(options);

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        Assert.Contains("\"probe\"", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void An_exception_in_the_frame_loop_ends_the_run_with_exit_code_1_and_its_message()
    {
        (HeadlessRunResult result, string trace) = Run(new HeadlessRunOptions
        {
            NewGame = Difficulty.Normal, GameSeconds = 10,
            Prepare = scene => new GameObject("Boiler", scene).AddComponent<Thrower>(),
        });

        Assert.Equal(HeadlessRunResult.Failed, result.ExitCode);
        Assert.Contains("the boiler burst", result.Error);
        Assert.Equal(31, result.Frames); // stopped at the end of the frame that threw
        JsonElement log = Lines(trace).Single(l => l.GetProperty("event").GetString() == "log");
        Assert.Equal("error", log.GetProperty("level").GetString());
        Assert.Equal("the boiler burst", log.GetProperty("exception").GetString());
    }

    [Fact]
    public void A_script_that_quits_ends_the_run_cleanly_at_its_game_time()
    {
        (HeadlessRunResult result, _) = Run(new HeadlessRunOptions { GameSeconds = 60, Script = InputScript.Parse("2 quit") });

        Assert.Equal(0, result.ExitCode);
        // Compared to one decimal place, which leaves room for the run ending a frame to either
        // side of 2 s.
        Assert.Equal(2, result.GameSeconds, 1);
    }

    [Fact]
    public void An_unknown_bot_is_refused_before_anything_is_built()
    {
        var e = Assert.Throws<ArgumentException>(() => HeadlessRun.Run(new HeadlessRunOptions { GameSeconds = 1, Bot = "nobody" }));
        // The message has to mention "idle", a name the caller could have used instead.
        Assert.Contains("idle", e.Message);
    }

    [Fact]
    public void A_finished_game_lets_go_of_everything_so_the_next_one_in_the_process_starts_clean()
    {
        WeakReference first = PlayAndForget();
        // One collection may not be enough: objects with finalizers keep what they refer to until
        // those have run, so it tries up to three times and stops early once the scene is gone.
        for (int i = 0; i < 3 && first.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Still reachable means still subscribed somewhere process-wide: a later game's language change, say,
        // would call back into this one's menus, and every game would keep the one before it in memory.
        Assert.False(first.IsAlive, "the finished game's scene is still reachable");
    }

    /// <summary>
    /// Must stay a call of its own. Inlined, its locals could live on in the test's stack frame and
    /// keep the scene reachable, and the test would fail without a leak.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndForget()
    {
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Seed = 3, Bot = "random", Sounds = false });
        for (int i = 0; i < 120; i++) Assert.True(game.Step(), game.Failure);
        game.Finish();
        return new WeakReference(game.Scene);
    }
}
