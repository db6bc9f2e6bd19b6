/*
 * Checks GameTrace at two levels: started alone on an empty headless scene, where the tests emit
 * or log by hand, and inside a built game, where the manager and the menus cause the lines.
 * Expected text is compared exactly, so field order, number rounding and line ends are part of
 * what is held fixed. The tests that make a bare HeadlessHost finish with Scene.ClearCurrent, so
 * that the current scene does not carry over into the next test.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

public class GameTraceTests
{
    /// <summary>
    /// Fails on the string overload of Write alone; text sent through another overload would not
    /// raise this error.
    /// </summary>
    private sealed class FailingWriter : StringWriter
    {
        public override void Write(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void An_event_is_one_line_with_the_game_time_the_name_and_the_fields_in_order()
    {
        var host = new HeadlessHost(1);
        var output = new StringWriter();
        using GameTrace trace = GameTrace.Start(host.Scene, output);
        // Ninety frames at 60 a second make the 1.5 expected in the "t" field.
        host.RunFrames(90);

        // One field of each kind: 1.23456 comes out rounded to 1.2346, the vector as an array, the
        // enum by its name, and the quote escaped while é stays as it is.
        trace.Emit("door", ("door", "Kitchen door"), ("open", true), ("by", "player"), ("count", 3), ("speed", 1.23456f),
            ("at", new Vector3(1, 2.5f, -3)), ("state", GameState.Caught), ("none", null), ("quote", "a \"b\" é"));

        Assert.Equal("""{"t":1.5,"event":"door","door":"Kitchen door","open":true,"by":"player","count":3,"speed":1.2346,"at":[1,2.5,-3],"state":"Caught","none":null,"quote":"a \"b\" é"}""" + "\n",
            output.ToString());
        Assert.Equal(1, trace.Count);
        Assert.Same(trace, GameTrace.Of(host.Scene));
        // The trace writes "t" itself for the game time, so a caller's field of that name is
        // refused.
        Assert.Throws<ArgumentException>(() => trace.Emit("bad", ("t", 1)));
        Scene.ClearCurrent();
    }

    [Fact]
    public void Warnings_and_errors_logged_on_the_run_s_thread_are_traced_and_others_are_not()
    {
        var host = new HeadlessHost(1);
        var output = new StringWriter();
        using (GameTrace trace = GameTrace.Start(host.Scene, output))
        {
            Log.Info("not a problem");
            Log.Warning("the fuse is loose");
            Log.Error(new InvalidOperationException("boom"), "A routine failed");
            var other = new Thread(() => Log.Warning("another scene's warning"));
            other.Start();
            // Joining here makes sure the other thread has logged while the trace is still
            // running; otherwise its line could be missing merely because it came too late.
            other.Join();
        }
        Log.Warning("after the trace stopped");

        // The empty last line of the literal stands for the newline after the final event. The
        // replacement keeps the comparison true when the source is checked out with Windows line
        // ends.
        Assert.Equal("""
            {"t":0,"event":"log","level":"warning","message":"the fuse is loose"}
            {"t":0,"event":"log","level":"error","message":"A routine failed","exception":"boom"}

            """.Replace("\r\n", "\n"), output.ToString());
        Scene.ClearCurrent();
    }

    [Fact]
    public void What_a_frame_traced_is_in_the_file_when_the_frame_ends()
    {
        string file = Path.Combine(Path.GetTempPath(), "duskmoor-trace-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var host = new HeadlessHost(1);
            // The buffer is far larger than one event line, so nothing reaches the file until
            // something flushes it. That is what lets the two reads tell mid-frame from the end of
            // a frame.
            using (var writer = new StreamWriter(file, append: false, new System.Text.UTF8Encoding(false), bufferSize: 1 << 16))
            using (GameTrace trace = GameTrace.Start(host.Scene, writer))
            {
                host.RunFrame();
                trace.Emit("door", ("open", true));
                Assert.Equal("", ReadShared(file)); // still in the writer's buffer mid-frame
                host.RunFrame();
                Assert.Equal("""{"t":0.0167,"event":"door","open":true}""" + "\n", ReadShared(file));
            }
        }
        finally
        {
            Scene.ClearCurrent();
            File.Delete(file);
        }
    }

    private static string ReadShared(string file)
    {
        // The writer still holds the file open, so this reader has to share write access or the
        // open would fail on Windows.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().TrimStart('\uFEFF');
    }

    [Fact]
    public void A_writer_that_fails_stops_the_trace_and_says_why_without_throwing_into_the_game()
    {
        var host = new HeadlessHost(1);
        using GameTrace trace = GameTrace.Start(host.Scene, new FailingWriter());

        trace.Emit("state", ("state", GameState.InGame));
        // The second event goes to a trace that has already failed; neither call may throw, and
        // neither is counted.
        trace.Emit("state", ("state", GameState.Paused));

        Assert.Equal("No space left on device", trace.WriteError);
        Assert.Equal(0, trace.Count);
        Scene.ClearCurrent();
    }

    [Fact]
    public void The_sources_trace_room_changes_state_changes_and_menus_of_the_built_game()
    {
        var output = new StringWriter();
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { Trace = output, Sounds = false });
        GameManager manager = game.Scene.FindFirst<GameManager>()!;
        IMenuManager menus = game.Scene.FindFirst<IMenuManager>()!;
        game.Step();
        // Drops what start-up and the first frame traced, so the comparison below begins with the
        // changes made here.
        output.GetStringBuilder().Clear();

        // Sets the room the player is taken to be in, which becomes the "from" of the room line.
        manager.currentScene = GameConstants.Scenes.TutorialBedroom;
        manager.MovedIntoScene(GameConstants.Scenes.TopStairwell);
        manager.gameState = GameState.Paused;
        manager.gameState = GameState.Paused; // no change, no line
        menus.PushMenu(menus.settingMenu!, false);
        menus.PopMenu(true, false);

        Assert.Equal("""
            {"t":0.0167,"event":"player-room","room":"TopStairwell","from":"TutorialBedroom"}
            {"t":0.0167,"event":"state","state":"Paused"}
            {"t":0.0167,"event":"menu-push","menu":"SettingsMenu"}
            {"t":0.0167,"event":"menu-pop","menu":"SettingsMenu"}
            """.Replace("\r\n", "\n"), string.Join('\n', output.ToString().Split('\n').Take(4)));
    }
}
