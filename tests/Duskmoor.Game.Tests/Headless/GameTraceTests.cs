using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

public class GameTraceTests
{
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
        host.RunFrames(90);

        trace.Emit("door", ("door", "Kitchen door"), ("open", true), ("by", "player"), ("count", 3), ("speed", 1.23456f),
            ("at", new Vector3(1, 2.5f, -3)), ("state", GameState.Caught), ("none", null), ("quote", "a \"b\" é"));

        Assert.Equal("""{"t":1.5,"event":"door","door":"Kitchen door","open":true,"by":"player","count":3,"speed":1.2346,"at":[1,2.5,-3],"state":"Caught","none":null,"quote":"a \"b\" é"}""" + "\n",
            output.ToString());
        Assert.Equal(1, trace.Count);
        Assert.Same(trace, GameTrace.Of(host.Scene));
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
            other.Join();
        }
        Log.Warning("after the trace stopped");

        Assert.Equal("""
            {"t":0,"event":"log","level":"warning","message":"the fuse is loose"}
            {"t":0,"event":"log","level":"error","message":"A routine failed","exception":"boom"}

            """.Replace("\r\n", "\n"), output.ToString());
        Scene.ClearCurrent();
    }

    [Fact]
    public void A_writer_that_fails_stops_the_trace_and_says_why_without_throwing_into_the_game()
    {
        var host = new HeadlessHost(1);
        using GameTrace trace = GameTrace.Start(host.Scene, new FailingWriter());

        trace.Emit("state", ("state", GameState.InGame));
        trace.Emit("state", ("state", GameState.Paused));

        Assert.Equal("No space left on device", trace.WriteError);
        Assert.Equal(0, trace.Count);
        Scene.ClearCurrent();
    }
}
