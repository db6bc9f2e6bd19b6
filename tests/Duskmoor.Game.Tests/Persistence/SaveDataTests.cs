/*
 * Checks how SaveData, a set of static properties, maps settings and hint lists onto the
 * preference store. Each test creates a GameTestHost first, since the properties read and write
 * the store that the host supplies. The first read of a value is checked, replaced by a default if
 * unusable, and cached; writes go to both cache and store. Tests therefore put raw values in the
 * store before touching the matching property, because a later change made there directly is not
 * seen.
 */
using Duskmoor.Engine;
using K = Duskmoor.Game.GameConstants.PlayerPresfs;

namespace Duskmoor.Game.Tests.Persistence;

public class SaveDataTests
{
    [Fact]
    public void A_first_launch_reads_every_default()
    {
        using var game = new GameTestHost();

        Assert.True(SaveData.IsFirstOpen);
        Assert.True(SaveData.ShowAds);
        Assert.False(SaveData.IsInvincible);
        Assert.False(SaveData.HasDoneTutorialBefore);
        Assert.False(SaveData.HasRated);
        Assert.False(SaveData.IsMarkedAsPotato);
        Assert.Equal(Difficulty.Normal, SaveData.Difficulty);
        Assert.Equal(GameConstants.Langauges.English, SaveData.Langauge);
        Assert.Equal(1f, SaveData.MusicVolume);
        Assert.Equal(1f, SaveData.SfxVolume);
        Assert.Equal(0.5f, SaveData.Sensitivity);
        // A hint list has 13 entries, all locked when nothing is stored.
        Assert.Equal(new bool[13], SaveData.UnlockedPuzzleSolve);
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_bool_is_true_only_for_one(int stored, bool expected)
    {
        using var game = new GameTestHost();
        // ShowAds defaults to true and HasRated to false, so the pair shows that a stored value
        // other than 1 reads as false and does not fall back to the default.
        game.Preferences.SetInt(K.ShowAds, stored);
        game.Preferences.SetInt(K.HasRated, stored);

        Assert.Equal(expected, SaveData.ShowAds);
        Assert.Equal(expected, SaveData.HasRated);
    }

    [Fact]
    public void Writes_go_through_to_the_store_in_its_encodings()
    {
        using var game = new GameTestHost();

        SaveData.IsInvincible = true;
        SaveData.ShowAds = false;
        SaveData.Difficulty = Difficulty.Insane;
        SaveData.Langauge = GameConstants.Langauges.German;
        SaveData.Sensitivity = 0.8f;

        Assert.Equal(1, game.Preferences.GetInt(K.IsInvinsible));
        // The fallback 7 tells a stored 0 apart from a missing key, which would read as 7.
        Assert.Equal(0, game.Preferences.GetInt(K.ShowAds, 7));
        Assert.Equal(3, game.Preferences.GetInt(K.Difficulty));
        Assert.Equal(3, game.Preferences.GetInt(K.Language));
        Assert.Equal(0.8f, game.Preferences.GetFloat(K.Sensitivity));
    }

    [Fact]
    public void An_unlocked_hint_changed_in_place_and_assigned_back_is_stored()
    {
        using var game = new GameTestHost();

        // The getter hands out the cached array itself, not a copy, so a change to it shows in
        // SaveData at once. The store learns of it only through the assignment.
        bool[] items = SaveData.UnlockedPuzzleItem;
        items[2] = true;
        Assert.True(SaveData.UnlockedPuzzleItem[2]); // the cache already holds the change
        SaveData.UnlockedPuzzleItem = items;

        // Index 2 becomes the third of 13 pieces. The key is written out literally, so the test
        // also pins the name that existing saves use.
        Assert.Equal("0,0,1,0,0,0,0,0,0,0,0,0,0", game.Preferences.GetString("brixpref_useitem"));
    }

    /// <summary>
    /// Missing pieces stay false and pieces past the thirteenth are ignored: "1,1" unlocks 0 and 1
    /// and leaves the other 11 locked. Pieces are not trimmed, so in "0, 0" the second one is a
    /// space and a zero, which is not "0" and reads as true. A lone comma gives two blank pieces,
    /// hence 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("1,1", new[] { 0, 1 })]
    [InlineData("1,0,0,0,0,0,0,0,0,0,0,0,1", new[] { 0, 12 })]
    [InlineData("0,0,0,0,0,0,0,0,0,0,0,0,0,1,1", new int[0])]
    [InlineData("0,0,0,0,0,0,0,0,0,0,0,0,0,junk", new int[0])]
    [InlineData("", new int[0])]
    // Anything but exactly "0" reads as true.
    [InlineData("1,yes,0", new[] { 0, 1 })]
    [InlineData("0,,0", new[] { 1 })]
    [InlineData("0, 0", new[] { 1 })]
    [InlineData("true,false", new[] { 0, 1 })]
    [InlineData(",", new[] { 0, 1 })]
    public void A_stored_hint_list_reads_as_thirteen_elements_each_true_unless_its_piece_is_0(string stored, int[] unlocked)
    {
        using var game = new GameTestHost();
        game.Preferences.SetString(K.ItemSolve, stored);

        bool[] read = SaveData.UnlockedItemSolve;

        Assert.Equal(13, read.Length);
        // The unlocked parameter lists the indices expected to be true; the loop checks the other
        // positions for false as well.
        for (int i = 0; i < read.Length; i++) Assert.Equal(unlocked.Contains(i), read[i]);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Values_of_the_wrong_kind_read_as_defaults_with_a_warning()
    {
        using var game = new GameTestHost();
        game.Preferences.SetString(K.MusicVolume, "loud");
        // Types are not converted: a float 0 under this key would mean false if it were, but the
        // read gives the default true. In the same way the float 2 for the difficulty is dropped,
        // not rounded to a level.
        game.Preferences.SetFloat(K.FirstOpen, 0f);
        game.Preferences.SetInt(K.ItemUse, 1);
        game.Preferences.SetFloat(K.Difficulty, 2f);

        Assert.Equal(1f, SaveData.MusicVolume);
        Assert.True(SaveData.IsFirstOpen);
        Assert.Equal(new bool[13], SaveData.UnlockedItemUse);
        Assert.Equal(Difficulty.Normal, SaveData.Difficulty);
        // One warning for each of the four mismatched keys.
        Assert.Equal(4, game.Warnings.Count());
    }

    /// <summary>
    /// Finite values are clamped to 0..1, so -50 reads as 0 and 1.5 as 1. Infinities and NaN take
    /// the default instead; the sensitivity column shows the difference, since positive infinity
    /// gives its default 0.5 and not the upper bound 1.
    /// </summary>
    [Theory]
    [InlineData(3e38f, 1f, 1f, 1f)]
    [InlineData(-50f, 0f, 0f, 0f)]
    [InlineData(1000f, 1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 1f, 1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f, 0.5f)]
    [InlineData(float.NegativeInfinity, 1f, 1f, 0.5f)]
    [InlineData(float.NaN, 1f, 1f, 0.5f)]
    public void Volumes_and_sensitivity_out_of_range_read_clamped_and_non_finite_as_the_default_each_with_one_warning(
        float stored, float music, float sfx, float sensitivity)
    {
        using var game = new GameTestHost();
        game.Preferences.SetFloat(K.MusicVolume, stored);
        game.Preferences.SetFloat(K.SfxVolume, stored);
        game.Preferences.SetFloat(K.Sensitivity, stored);

        Assert.Equal(music, SaveData.MusicVolume);
        Assert.Equal(sfx, SaveData.SfxVolume);
        Assert.Equal(sensitivity, SaveData.Sensitivity);
        Assert.Equal(3, game.Warnings.Count());
        Assert.Equal(music, SaveData.MusicVolume); // cached: no second warning
        Assert.Equal(3, game.Warnings.Count());
    }

    /// <summary>
    /// Both ends of the range count as valid, so exactly 0 and exactly 1 pass without a warning.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Values_within_range_read_unchanged_without_a_warning(float stored)
    {
        using var game = new GameTestHost();
        game.Preferences.SetFloat(K.MusicVolume, stored);
        game.Preferences.SetFloat(K.Sensitivity, stored);

        Assert.Equal(stored, SaveData.MusicVolume);
        Assert.Equal(stored, SaveData.Sensitivity);
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_unknown_difficulty_or_language_reads_as_the_default(int stored)
    {
        using var game = new GameTestHost();
        // The stored number is checked against the known values before use, so neither 7 nor -1
        // can leave SaveData holding an undefined enum value.
        game.Preferences.SetInt(K.Difficulty, stored);
        game.Preferences.SetInt(K.Language, stored);

        Assert.Equal(Difficulty.Normal, SaveData.Difficulty);
        Assert.Equal(GameConstants.Langauges.English, SaveData.Langauge);
        Assert.Equal(2, game.Warnings.Count());
    }

    [Fact]
    public void Each_key_is_read_once_and_cached()
    {
        using var game = new GameTestHost();
        Assert.Equal(0.5f, SaveData.Sensitivity);

        // This write bypasses SaveData, so the cached 0.5 stays in force.
        game.Preferences.SetFloat(K.Sensitivity, 0.9f);

        Assert.Equal(0.5f, SaveData.Sensitivity);
    }

    [Fact]
    public void Writing_first_open_flushes_the_store_to_disk_at_once()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);

        SaveData.IsFirstOpen = false;

        // A second store loads the file itself, without a call to Save, so it sees the value only
        // if the setter has already written to disk. The fallback 1 would expose a missing key.
        var reread = new PreferenceStore(game.Paths.PreferencesFile);
        Assert.Equal(0, reread.GetInt(K.FirstOpen, 1));
    }

    [Fact]
    public void Setting_a_volume_reaches_the_mixer_at_once()
    {
        using var game = new GameTestHost();
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();

        SaveData.MusicVolume = 0.3f;
        SaveData.SfxVolume = 0.6f;

        // Each setter makes one mixer call with the new value, in the order of the assignments.
        Assert.Equal(new[] { "music 0.3", "sfx 0.6" }, audio.Calls);
        Assert.Equal(0.3f, game.Preferences.GetFloat(K.MusicVolume));
        Assert.Equal(0.6f, game.Preferences.GetFloat(K.SfxVolume));
    }

    /// <summary>
    /// Pairs each property with its key. Names are passed as strings because the test reaches the
    /// properties by reflection; a new hint array needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string> HintArrays => new()
    {
        { nameof(SaveData.UnlockedPuzzleLocation), K.PuzzleLocation },
        { nameof(SaveData.UnlockedPuzzleItem), K.HintUseItem },
        { nameof(SaveData.UnlockedPuzzleSolve), K.PuzzleSolve },
        { nameof(SaveData.UnlockedItemLocation), K.ItemLocation },
        { nameof(SaveData.UnlockedItemUse), K.ItemUse },
        { nameof(SaveData.UnlockedItemSolve), K.ItemSolve },
    };

    [Theory]
    [MemberData(nameof(HintArrays))]
    public void Each_hint_array_is_stored_under_its_own_key_and_read_back_after_a_restart(string property, string key)
    {
        var unlocked = new bool[13];
        // Setting the first and last entries shows that neither end of the list is lost on the way
        // to the store and back.
        unlocked[0] = unlocked[12] = true;
        using var game = new GameTestHost(fileBackedPreferences: true);
        var hints = typeof(SaveData).GetProperty(property)!;

        hints.SetValue(null, unlocked);
        Assert.Equal("1,0,0,0,0,0,0,0,0,0,0,0,1", game.Preferences.GetString(key));
        // The store holds this one key and no other, so setting one array does not write its
        // neighbours.
        Assert.Equal(new[] { key }, game.Preferences.Keys);
        // The file must be written before the new store below loads it.
        SaveData.Save();

        // A new process: a store loaded from the file, and nothing cached.
        game.Scene.SetService(new PreferenceStore(game.Paths.PreferencesFile));
        Assert.Equal(unlocked, (bool[])hints.GetValue(null)!);
    }
}
