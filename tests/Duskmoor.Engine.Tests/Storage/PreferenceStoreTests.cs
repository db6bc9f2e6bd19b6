/*
 * Exercises PreferenceStore against real files: typed reads, saving and reloading, an interrupted
 * save, unreadable files and edits made after a save. A test usually writes through one store and
 * then opens a second on the same path, because only a fresh instance proves what reached the
 * disk. Each test has its own temporary folder, removed in Dispose. Tests that inspect warnings
 * install a logger through the static Log and must shut it down again in a finally block.
 */
using Duskmoor.Engine;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Engine.Tests.Storage;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because Log.Use replaces
/// logging for the whole process.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the Guid gives every run
    /// its own folder. The folder is not created here: tests that save without creating it rely on
    /// the store to do so.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "duskmoor-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        // Some tests never write anything, and deleting a missing folder would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal(0.5f, store.GetFloat("nothing", 0.5f));
        store.SetFloat("volume", 0.5f);
        store.SetInt("difficulty", 2);
        store.SetString("hints", "1,0");
        // Kinds are not converted into each other: volume holds the float 0.5, so asking for an
        // int gives the default 3, and asking for difficulty as a float gives 0.75 rather than 2.
        Assert.Equal(3, store.GetInt("volume", 3));
        Assert.Equal("x", store.GetString("volume", "x"));
        Assert.Equal(0.75f, store.GetFloat("difficulty", 0.75f));
        Assert.Equal(0.75f, store.GetFloat("hints", 0.75f));
        Assert.Equal(4, store.GetInt("hints", 4));
        Assert.Equal("y", store.GetString("difficulty", "y"));
        Assert.Equal(PreferenceStore.ValueKind.Float, store.KindOf("volume"));
    }

    [Fact]
    public void A_store_kept_in_memory_saves_as_a_success_and_writes_nothing()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        store.DeleteKey("a");
        store.SetString("b", "x");

        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal("x", store.GetString("b"));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_store_without_a_warning()
    {
        var log = new MemoryLogProvider();
        Log.Use(LoggerFactory.Create(b => b.AddProvider(log)));
        try
        {
            var store = new PreferenceStore(PrefsPath);

            Assert.Empty(store.Keys);
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
            Assert.Empty(BadCopies());
        }
        finally
        {
            // Runs even when an assertion fails, so that this test's log provider does not stay
            // installed for the next one.
            Log.Shutdown();
        }
    }

    [Fact]
    public void Values_of_every_kind_survive_save_and_reload_and_delete_all_empties_the_file()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("difficulty", 2);
        store.SetFloat("sensitivity", 0.25f);
        store.SetString("hints", "1,0,0,0");
        // Quotes and the line break must be escaped in JSON, and {0} would be damaged if the text
        // ever passed through a format string.
        store.SetString("quote", "\"day\" {0}\n");
        Assert.Equal(2, store.GetInt("difficulty")); // visible before any save
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(2, reloaded.GetInt("difficulty"));
        Assert.Equal(0.25f, reloaded.GetFloat("sensitivity"));
        Assert.Equal("1,0,0,0", reloaded.GetString("hints"));
        Assert.Equal("\"day\" {0}\n", reloaded.GetString("quote"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Empty(new PreferenceStore(PrefsPath).Keys);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_what_was_stored_before()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("firstopen", 0);
        store.Save();

        store.SetInt("firstopen", 1);
        store.SetInt("extra", 5);
        // The hook runs after the temporary file is written and before it replaces the real one,
        // so throwing here stands for a crash at that moment. Save turns the IOException into a
        // false result.
        store.BeforeReplace = () => throw new IOException("power cut");
        Assert.False(store.Save());
        Assert.True(File.Exists(PrefsPath + ".tmp"));

        var afterCrash = new PreferenceStore(PrefsPath);
        // The default of -1 separates a stored 0 from a missing key. Opening the store must read
        // the old file and also clear away the leftover temporary one.
        Assert.Equal(0, afterCrash.GetInt("firstopen", -1));
        Assert.False(afterCrash.HasKey("extra"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// A valid file is one object that maps each key to an object holding exactly one int, float or
    /// string of the right type. Duplicate keys, nulls, trailing text and numbers that do not fit
    /// an int (1e12 is above 2,147,483,647) spoil the whole file, so even the row with valid
    /// entries beside a bad one must load nothing. An empty file counts as broken, unlike a missing
    /// one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"int\": \"five\"}}")]
    [InlineData("{\"a\": {\"colour\": 1}}")]
    [InlineData("{\"good\": {\"int\": 1}, \"also\": {\"string\": \"x\"}, \"a\": {\"int\": 1, \"float\": 2}}")]
    [InlineData("{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}")]
    [InlineData("{\"a\": {\"int\": null}}")]
    [InlineData("{\"a\": {\"float\": null}}")]
    [InlineData("{\"a\": {\"string\": null}}")]
    [InlineData("{\"a\": {\"string\": 5}}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    [InlineData("{\"a\": {\"int\": 1e12}}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": {\"int\": 1}} trailing")]
    [InlineData("")]
    public void A_file_that_cannot_be_read_whole_is_moved_aside_with_one_warning_and_the_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, content);
        var log = new MemoryLogProvider();
        Log.Use(LoggerFactory.Create(b => b.AddProvider(log)));
        try
        {
            var store = new PreferenceStore(PrefsPath);

            Assert.Empty(store.Keys);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
            string aside = Assert.Single(BadCopies());
            Assert.Equal(content, File.ReadAllText(aside));
            // The warning has to be the first line logged and must name the copy, so that a user
            // can find the old settings.
            Assert.Contains(aside, log.Lines[0].Message);
            Assert.False(File.Exists(PrefsPath));
            // Moving the bad file away leaves the path free, so the store must go on working and
            // saving normally.
            store.SetInt("a", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("a"));
        }
        finally
        {
            Log.Shutdown();
        }
    }

    [Fact]
    public void The_three_newest_bad_files_are_kept_each_named_by_time()
    {
        Directory.CreateDirectory(_folder);
        // This name has no time part, so the pattern in BadCopies does not match it and it is not
        // counted among the three.
        File.WriteAllText(PrefsPath + ".bad", "from an older version");
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(PrefsPath, "broken " + i);
            // Constructing the store is what moves the bad file aside. Rounds may fall within the
            // same millisecond, yet the names must still differ and sort in the order they were
            // made.
            _ = new PreferenceStore(PrefsPath);
        }

        string[] kept = BadCopies();
        Assert.Equal(["broken 3", "broken 4", "broken 5"], kept.Select(File.ReadAllText));
        Assert.All(kept, f => Assert.Matches(@"preferences\.json\.\d{8}-\d{6}-\d{3}\.bad$", f));
    }

    [Fact]
    public void A_float_that_is_not_finite_stays_out_of_the_file_and_the_rest_is_saved()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetFloat("sensitivity", float.NaN);
        store.SetFloat("volume", float.PositiveInfinity);
        store.SetInt("difficulty", 2);
        // JSON has no number for NaN or infinity. Such values are left out without failing the
        // save, and the reload must not find a broken file.
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(["difficulty"], reloaded.Keys);
        Assert.Empty(BadCopies());
    }

    /// <summary>The moved-aside copies, oldest first (their names sort by time).</summary>
    private string[] BadCopies() => Directory.Exists(_folder)
        ? Directory.GetFiles(_folder, "preferences.json.*.bad").Order(StringComparer.Ordinal).ToArray()
        : [];

    /// <summary>
    /// Expected contents follow from the script: "set fresh;del missing" leaves kept=1, gone=2 and
    /// fresh=9, "set fresh;del fresh" ends where it began, and "all;set fresh" leaves fresh alone.
    /// </summary>
    public static TheoryData<string> EditsAfterASave => new()
    {
        // Each script starts from a saved file holding "kept"=1 and "gone"=2. What a reload reads must be
        // what the store held in memory when it was saved, whatever the edits were.
        "del gone",
        "set fresh;del missing",
        "del missing",
        "set fresh;del fresh",
        "set fresh;all",
        "del kept;del gone;all",
        "all",
        "all;set fresh",
    };

    [Theory]
    [MemberData(nameof(EditsAfterASave))]
    public void After_any_edits_a_save_writes_exactly_what_the_store_holds(string script)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("kept", 1);
        store.SetInt("gone", 2);
        Assert.True(store.Save());

        // Reopening makes the edits start from loaded values rather than from values set in this
        // instance.
        store = new PreferenceStore(PrefsPath);
        foreach (string step in script.Split(';'))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "set": store.SetInt(words[1], 9); break;
                case "del": store.DeleteKey(words[1]); break;
                case "all": store.DeleteAll(); break;
            }
        }
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(PrefsPath);
        // Both key lists are sorted because only the set of keys matters here, not their order.
        Assert.Equal(store.Keys.Order(), reloaded.Keys.Order());
        foreach (string key in store.Keys) Assert.Equal(store.GetInt(key), reloaded.GetInt(key));
    }

    [Fact]
    public void Profile_folder_moves_config_and_data_together()
    {
        AppPaths paths = AppPaths.FromProfile(_folder).EnsureCreated();
        Assert.StartsWith(_folder, paths.PreferencesFile);
        Assert.StartsWith(_folder, paths.NoBackupFolder);
        // The two folders must stay apart even though one profile folder holds both.
        Assert.NotEqual(paths.DataFolder, paths.NoBackupFolder);
        Assert.True(Directory.Exists(paths.NoBackupFolder));
    }
}
