/*
 * Checks how a scene gets its folders and its preference store. With nothing installed, a headless
 * scene gets a temporary profile and a store with no file, while installed folders, or folders set
 * on a windowed scene, lead to a preference file on disk. SaveData writes through the current
 * scene, so the tests that save make their scene current first.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class GameEnvironmentTests
{
    [Fact]
    public void A_scene_without_folders_gets_a_private_temporary_profile_and_a_memory_store()
    {
        var host = new HeadlessHost(seed: 1);
        try
        {
            AppPaths paths = GameEnvironment.Paths(host.Scene);

            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), paths.DataFolder);
            Assert.True(Directory.Exists(paths.NoBackupFolder));
            Assert.Same(paths, GameEnvironment.Paths(host.Scene));
            Assert.Null(GameEnvironment.Preferences(host.Scene).FilePath);
            // The profile is the data folder's parent and really exists on disk, so it is removed
            // whole.
            Directory.Delete(Path.GetDirectoryName(paths.DataFolder)!, recursive: true);
        }
        finally
        {
            // The current scene is static state, so it is cleared even when a check fails, or
            // later tests would see it.
            Scene.ClearCurrent();
        }
    }

    [Fact]
    public void Installed_folders_carry_the_preference_file_the_game_writes()
    {
        using var game = new GameTestHost();
        var scene = new Scene(2).MakeCurrent();
        AppPaths paths = AppPaths.FromProfile(Path.Combine(game.Folder, "installed"));

        PreferenceStore store = GameEnvironment.Install(scene, paths);
        SaveData.HasRated = true;
        SaveData.Save();

        Assert.Same(store, GameEnvironment.Preferences(scene));
        // A second store opened on the same file shows that the value reached the disk, not just
        // the first store's memory.
        Assert.Equal(1, new PreferenceStore(paths.PreferencesFile).GetInt(GameConstants.PlayerPresfs.HasRated));
    }

    [Fact]
    public void A_windowed_scene_given_only_its_folders_keeps_preferences_in_the_preference_file()
    {
        using var game = new GameTestHost();
        var scene = new Scene(3).MakeCurrent();
        // Without this the scene counts as headless, and the case tested here is the windowed one.
        scene.Platform.IsHeadless = false;
        AppPaths paths = AppPaths.FromProfile(Path.Combine(game.Folder, "desktop")).EnsureCreated();
        scene.SetService(paths);

        SaveData.Sensitivity = 0.9f;
        SaveData.Save();

        Assert.Equal(paths.PreferencesFile, GameEnvironment.Preferences(scene).FilePath);
        Assert.Equal(0.9f, new PreferenceStore(paths.PreferencesFile).GetFloat(GameConstants.PlayerPresfs.Sensitivity));
    }
}
