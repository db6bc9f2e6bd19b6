/*
 * Starts the program as a separate process through DuskmoorProcess.RunDirect, with the display
 * variables set to null, and judges it by exit code, output streams and trace file. Good runs must
 * exit with 0 and report their frame count; bad options must exit with 2 and explain themselves on
 * the error stream.
 */
using System.Text.Json;

namespace Duskmoor.Desktop.Tests;

/// <summary>`duskmoor --headless` as the tests and bots start it: no display needed, exit codes and the trace file.</summary>
public class HeadlessTests
{
    /// <summary>No display at all: a headless run must never need one.</summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_headless_new_game_runs_without_a_display_and_repeats_its_trace_byte_for_byte()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("walk.txt"), "0.5 key W down\n2 mouse-move 200 0\n3 key W up\n");
        // Both runs share every argument except the trace path, so any difference between the
        // files comes from the run itself. The script presses W, moves the mouse and releases W,
        // so the repeat covers player input as well as the seed.
        string[] Args(string trace) => ["--headless", "--new-game", "ghost", "--game-seconds", "60", "--seed", "11", "--input-script", temp.File("walk.txt"), "--trace", trace];

        var first = DuskmoorProcess.RunDirect(Args(temp.File("a.jsonl")), NoDisplay);
        var second = DuskmoorProcess.RunDirect(Args(temp.File("b.jsonl")), NoDisplay);

        // The message carries both streams, since a bare exit code would not say why the other
        // process failed.
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Stdout}\n{first.Stderr}");
        Assert.Equal(0, second.ExitCode);
        // Sixty game seconds at 60 frames each make 3600.
        Assert.Contains("3600 frames, 60 game seconds", first.Stdout);
        string[] lines = File.ReadAllLines(temp.File("a.jsonl"));
        Assert.All(lines, l => Assert.True(JsonDocument.Parse(l).RootElement.TryGetProperty("t", out _), l));
        Assert.Contains(lines, l => l.Contains("\"event\":\"state\",\"state\":\"InGame\"", StringComparison.Ordinal));
        // Comparing bytes means the trace can't contain anything that varies between runs, such as
        // the time of day or its own file name.
        Assert.Equal(File.ReadAllBytes(temp.File("a.jsonl")), File.ReadAllBytes(temp.File("b.jsonl")));
    }

    [Fact]
    public void The_trace_can_go_to_the_standard_output_with_the_summary_on_the_error_stream()
    {
        var result = DuskmoorProcess.RunDirect(["--headless", "--game-seconds", "1", "--trace", "-"], NoDisplay);

        Assert.Equal(0, result.ExitCode);
        // StartsWith also rules out any text ahead of the first event, so a reader of the standard
        // output gets the trace from its first byte.
        Assert.StartsWith("{\"t\":0,\"event\":\"state\",\"state\":\"MainMenu\"}", result.Stdout);
        Assert.Contains("60 frames", result.Stderr);
    }

    /// <summary>
    /// Each row pairs the arguments with text the error must mention: the missing or rejected
    /// option, the bad value, the accepted choices or the file that could not be used. Rows that
    /// test another option keep a valid --game-seconds, so that its absence isn't what gets
    /// reported.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["--headless"], "--game-seconds" },
        { ["--headless", "--game-seconds", "0"], "--game-seconds" },
        { ["--headless", "--game-seconds", "soon"], "soon" },
        { ["--headless", "--game-seconds", "5", "--new-game", "easy"], "ghost, normal, hard, insane" },
        { ["--headless", "--game-seconds", "5", "--bot", "nobody"], "nobody" },
        { ["--headless", "--game-seconds", "5", "--fullscreen"], "--fullscreen" },
        { ["--headless", "--game-seconds", "5", "--demo"], "--demo" },
        { ["--headless", "--game-seconds", "5", "--screenshot-after", "1", "x.png"], "--screenshot-after" },
        { ["--trace", "x.jsonl"], "--headless" },
        { ["--new-game", "normal"], "--headless" },
        { ["--headless", "--game-seconds", "5", "--trace", "/no/such/folder/t.jsonl"], "cannot write the trace" },
        { ["--headless", "--game-seconds", "5", "--input-script", "/no/such/script.txt"], "cannot read the input script" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void Bad_options_exit_2_with_one_line_naming_the_fault(string[] args, string mentioned)
    {
        var result = DuskmoorProcess.RunDirect(args, NoDisplay);

        Assert.Equal(2, result.ExitCode);
        // Only the first line is examined, so the fault must be named there; text after it would
        // not fail the test.
        string first = result.Stderr.Split('\n')[0];
        Assert.StartsWith("duskmoor: ", first);
        Assert.Contains(mentioned, first, StringComparison.OrdinalIgnoreCase);
    }
}
