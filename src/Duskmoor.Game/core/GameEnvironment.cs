using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Where the game finds its folders and its preference store: the scene's <see cref="AppPaths"/> and
/// <see cref="PreferenceStore"/> services, which the desktop front end registers at start-up. A scene
/// without folders (a test, a tool) gets a private temporary profile and an in-memory store, so nothing
/// ever writes into the user's real folders by accident.
/// </summary>
public static class GameEnvironment
{
    public static AppPaths Paths(Scene scene) => scene.GetOrAddService(static s =>
    {
        string folder = Path.Combine(Path.GetTempPath(), "duskmoor-profile-" + Guid.NewGuid().ToString("N"));
        if (!s.Platform.IsHeadless)
            Log.Warning($"No application folders were given; using the temporary profile {folder}.");
        return AppPaths.FromProfile(folder).EnsureCreated();
    });

    /// <summary>
    /// The scene's preference store. Without one registered, a windowed scene that has been given its
    /// folders keeps its preferences in their preference file; any other scene keeps them in memory.
    /// </summary>
    public static PreferenceStore Preferences(Scene scene) => scene.GetOrAddService(static s =>
        !s.Platform.IsHeadless && s.GetService<AppPaths>() is { } paths ? new PreferenceStore(paths.PreferencesFile) : new PreferenceStore());

    /// <summary>
    /// Gives a scene its folders and the preference file inside them; the desktop front end calls this once,
    /// before the game's objects are created. Returns the store so the host can flush it when it exits.
    /// </summary>
    public static PreferenceStore Install(Scene scene, AppPaths paths)
    {
        paths.EnsureCreated();
        scene.SetService(paths);
        var store = new PreferenceStore(paths.PreferencesFile);
        scene.SetService(store);
        return store;
    }
}
