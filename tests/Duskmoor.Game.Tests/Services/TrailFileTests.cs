/*
 * Checks the files that keep crash log and analytics records, one JSON object per line. The two
 * loggers turn an event into a line and hand it to JsonLinesFile, which appends it, rotates full
 * files and copes with failures of the file system. The tests write through the loggers and read
 * the results back from disk. They hold to three rules: a line is a complete record, trouble with
 * the disk gives one warning and no exception, and the newest records survive rotation.
 */
using System.Text.Json;

namespace Duskmoor.Game.Tests.Services;

public class TrailFileTests
{
    [Fact]
    public void A_full_file_rotates_and_the_oldest_beyond_the_kept_count_is_dropped()
    {
        using var game = new GameTestHost();
        string path = Path.Combine(game.Paths.DataFolder, "trail.jsonl");
        // With the fixed clock a line such as the one for 199 takes 61 bytes with its line break,
        // so about 33 fit in 2048 bytes. 200 records therefore fill about six files, more than the
        // live file and two rotated ones can hold.
        var file = new JsonLinesFile(path, maxBytes: 2048, rotatedFilesKept: 2);
        // A fixed clock makes the timestamp predictable, so the newest line can be compared as
        // exact text.
        var log = new JsonLinesCrashLog(file, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        for (int i = 0; i < 200; i++) log.LogEvent("line " + i);

        Assert.True(new FileInfo(path).Length <= 2048);
        Assert.True(new FileInfo(file.RotatedPath(1)).Length <= 2048);
        Assert.True(File.Exists(file.RotatedPath(2)));
        Assert.False(File.Exists(file.RotatedPath(3)));
        string[] newest = File.ReadAllLines(path);
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05.0000000Z\",\"message\":\"line 199\"}", newest[^1]);
        // Rotation keeps whole lines in order: the rotated file ends just before the current one begins.
        int firstCurrent = int.Parse(JsonDocument.Parse(newest[0]).RootElement.GetProperty("message").GetString()!["line ".Length..]);
        // RotatedPath(1) is the most recently rotated file and higher numbers are older, so its
        // last record must come directly before the first one in the live file.
        string lastRotated = File.ReadAllLines(file.RotatedPath(1))[^1];
        Assert.Equal("line " + (firstCurrent - 1), JsonDocument.Parse(lastRotated).RootElement.GetProperty("message").GetString());
    }

    [Fact]
    public void Analytics_lines_are_json_with_typed_parameters_in_order_and_hostile_text_stays_inside_its_string()
    {
        using var game = new GameTestHost();
        var analytics = new JsonLinesAnalytics(new JsonLinesFile(Path.Combine(game.Paths.DataFolder, "a.jsonl"), 4096, 1));

        // Written without escaping, this value would close its own string and start a second line
        // that looks like a real event. Two lines in total, and the text read back unchanged, show
        // that it was escaped.
        analytics.LogEvent("ItemFound", "Item", "key\"},\n{\"event\":\"forged");
        // The long stays a JSON number, but JSON has no number form for NaN, so that one is
        // written as the string "NaN".
        analytics.LogEvent("Hint", new[]
        {
            new BrixAnalyticsParameter("How", "RewardedAd"),
            new BrixAnalyticsParameter("Number", 2L),
            new BrixAnalyticsParameter("Ratio", double.NaN),
        });

        string[] lines = File.ReadAllLines(analytics.File.Path);
        Assert.Equal(2, lines.Length);
        JsonElement first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("key\"},\n{\"event\":\"forged", first.GetProperty("parameters").GetProperty("Item").GetString());
        JsonElement parameters = JsonDocument.Parse(lines[1]).RootElement.GetProperty("parameters");
        Assert.Equal(new[] { "How", "Number", "Ratio" }, parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, parameters.GetProperty("Number").GetInt64());
        Assert.Equal("NaN", parameters.GetProperty("Ratio").GetString());
    }

    [Fact]
    public void A_trail_that_cannot_be_written_warns_once_and_never_throws()
    {
        using var game = new GameTestHost();
        // A file occupies the name where the folder is needed, so each write fails. Two failed
        // writes must still give only one warning.
        string blocked = Path.Combine(game.Paths.DataFolder, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        var log = new JsonLinesCrashLog(new JsonLinesFile(Path.Combine(blocked, "trail.jsonl"), 4096, 1));

        log.LogEvent("one");
        log.LogEvent("two");

        Assert.Single(game.Warnings);
    }

    /// <summary>
    /// The expected count is the existing lines plus the new one. A partial last line is ended
    /// first, so whole plus partial plus new gives 3; text that already ends in a line break, or is
    /// empty, gets no blank line added.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"mess", 2)]
    [InlineData("{\"message\":\"whole\"}\n{\"mess", 3)]
    [InlineData("{\"message\":\"whole\"}\n", 2)]
    [InlineData("", 1)]
    public void A_record_after_a_partial_line_starts_a_line_of_its_own(string existing, int lines)
    {
        using var game = new GameTestHost();
        string path = Path.Combine(game.Paths.DataFolder, "trail.jsonl");
        File.WriteAllText(path, existing);
        var log = new JsonLinesCrashLog(new JsonLinesFile(path, 4096, 1));

        log.LogEvent("after the crash");

        string[] written = File.ReadAllLines(path);
        Assert.Equal(lines, written.Length);
        Assert.Equal("after the crash", JsonDocument.Parse(written[^1]).RootElement.GetProperty("message").GetString());
        Assert.EndsWith("\n", File.ReadAllText(path));
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rotated_name_taken_by_a_folder_keeps_the_live_file_written_with_one_warning(int blockedName)
    {
        using var game = new GameTestHost();
        string path = Path.Combine(game.Paths.DataFolder, "trail.jsonl");
        var file = new JsonLinesFile(path, maxBytes: 1024, rotatedFilesKept: 2);
        // A folder under the rotated name makes a move to that name fail, for the first or the
        // second rotated file depending on the row.
        Directory.CreateDirectory(file.RotatedPath(blockedName));
        // The formula picks the other number: 1 gives 1 + 1 = 2, and 2 gives 1 + 0 = 1.
        File.WriteAllText(file.RotatedPath(1 + blockedName % 2), "{}\n"); // the other rotated name, so both moves are tried
        var log = new JsonLinesCrashLog(file);

        // A hundred records go well past 1024 bytes, so rotation comes up repeatedly. Logging must
        // go on in the live file, and the repeated trouble must add up to one warning.
        for (int i = 0; i < 100; i++) log.LogEvent("line " + i);

        string[] lines = File.ReadAllLines(path);
        Assert.Equal("line 99", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("message").GetString());
        Assert.All(lines, l => JsonDocument.Parse(l));
        Assert.Single(game.Warnings);
        Assert.True(Directory.Exists(file.RotatedPath(blockedName)));
    }

    [Fact]
    public void A_trail_folder_removed_while_the_game_runs_is_made_again_and_no_record_is_lost()
    {
        using var game = new GameTestHost();
        string folder = Path.Combine(game.Paths.DataFolder, "trails");
        // The folder does not exist yet; the first record creates it.
        var log = new JsonLinesCrashLog(new JsonLinesFile(Path.Combine(folder, "trail.jsonl"), 4096, 1));

        log.LogEvent("before");
        Directory.Delete(folder, recursive: true);
        log.LogEvent("after");
        log.LogEvent("later");

        string[] lines = File.ReadAllLines(Path.Combine(folder, "trail.jsonl"));
        // "before" was deleted along with the folder. The record that finds the folder missing is
        // itself written to the new file, not used up in discovering the problem.
        Assert.Equal(new[] { "after", "later" }, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("message").GetString()));
        Assert.Empty(game.Warnings);
    }
}
