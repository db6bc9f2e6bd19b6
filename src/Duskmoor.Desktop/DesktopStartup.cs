using System.Collections;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.Content;
using AudioClip = Duskmoor.Engine.AudioClip;

namespace Duskmoor.Desktop;

/// <summary>
/// Puts the game together behind the boot loader, so the window shows it at once: the first frame shows
/// the loader alone; then the sounds are started on worker threads (not before: on a busy machine they
/// would hold the first frame up), the main menu's first, and the house, the player and the menus are built
/// on this thread. The menu's music and clicks join the scene as soon as they are made, the rest of the
/// library (gameplay music, footsteps, effects) when it is ready.
/// </summary>
internal sealed class DesktopStartup : Component
{
    /// <summary>
    /// Threads making the effects at the menu. Each thread's sounds leave their working buffers behind until the
    /// next full collection, so on every core at once they raised the process's peak by ~80 MB; on four it is
    /// ~45 MB, and it is no slower (the threads no longer fight over the collector).
    /// </summary>
    public const int EffectThreads = 4;

    private Task<IReadOnlyDictionary<string, AudioClip>>? _menuSounds;
    private Task<SoundLibrary>? _sounds;
    public PreLoader? loader;

    /// <summary>Called once the house, player and menus are in the scene.</summary>
    public Action<Scene>? built;

    /// <summary>Puts the loader up; the rest follows over the next frames.</summary>
    public static DesktopStartup Begin(Scene scene, Action<Scene>? built = null)
    {
        PreLoader loader = PreLoader.Create(scene);
        loader.levelSettled = false;
        return new GameObject(nameof(DesktopStartup), scene).AddComponent<DesktopStartup>(s =>
        {
            s.loader = loader;
            s.built = built;
        });
    }

    protected override void Start() => StartRoutine(Build());

    private IEnumerator Build()
    {
        yield return null; // the first frame shows the loader by itself
        _menuSounds = Task.Run(() => SoundLibrary.BuildClips(SoundLibrary.MenuClipNames));
        // Vorla's navigation mesh is baked on a worker once the menu's sounds are made (its working memory would add to
        // theirs); only a game needs it, and a game started before it is in waits for it.
        NavWorld navigation = NavWorld.Of(Scene);
        navigation.BakeOnWorker = true;
        navigation.HoldBakes = true;
        WalkSessionParts parts = WalkSession.Build(Scene, null, startPlaying: false);
        DesktopServicePanels.Create(Scene);
        // A first launch asks the player's age over the loader, which holds until it is answered.
        BrixAgeConsentMenuManager.Instance.AskAgeIfNotAsked();
        built?.Invoke(Scene);
        if (loader != null) loader.levelSettled = true;
        StartupClock.Reached("house and menus built");

        while (!_menuSounds.IsCompleted) yield return null;
        IReadOnlyDictionary<string, AudioClip>? menuClips = Finished(_menuSounds, "the main menu's sounds");
        if (menuClips != null)
        {
            WalkSession.AttachMenuSounds(Scene, menuClips);
            StartupClock.Reached("menu sounds ready");
        }

        // The effects follow once the house has been drawn: its first frame uploads and batches the meshes, and
        // made side by side with that (or with the house's build) their working memory peaked together. The
        // gameplay music, the largest part of the library, is made only when a game starts: the menu never needs it.
        yield return null;
        yield return null;
        var skipped = new HashSet<string>(SoundLibrary.GameplayMusicNames.Concat(SoundLibrary.MenuClipNames), StringComparer.Ordinal);
        Task<IReadOnlyDictionary<string, AudioClip>> effects = Task.Run(() => SoundLibrary.BuildClips(SoundLibrary.Names.Where(n => !skipped.Contains(n)), EffectThreads));
        while (!effects.IsCompleted) yield return null;
        IReadOnlyDictionary<string, AudioClip>? effectClips = Finished(effects, "the sound effects");
        navigation.HoldBakes = false;
        navigation.StartBake();
        StartRoutine(WhenBaked(navigation));
        if (effectClips == null) yield break;
        WalkSession.AttachEffects(Scene, parts.Player.Player, effectClips);
        StartupClock.Reached("sound effects ready");

        while (!parts.Game.GameStarted) yield return null;
        var made = new Dictionary<string, AudioClip>(effectClips, StringComparer.Ordinal);
        foreach (var (name, clip) in menuClips ?? new Dictionary<string, AudioClip>()) made[name] = clip;
        _sounds = Task.Run(() => SoundLibrary.Build(made: made));
        while (!_sounds.IsCompleted) yield return null;
        if (Finished(_sounds, "the gameplay music") is { } library)
        {
            WalkSession.AttachSounds(Scene, parts.Player.Player, library);
            StartupClock.Reached($"all sounds ready (the gameplay music made in {library.BuildTime.TotalSeconds:0.000} s)");
        }
    }

    private static IEnumerator WhenBaked(NavWorld navigation)
    {
        while (navigation.IsBaking) yield return null;
        StartupClock.Reached("navigation mesh in");
        // The bake leaves tens of megabytes of garbage behind the menu that no later collection there gives back
        // (the menu then sat ~20 MB above what it had with the bake done in the house's build): compact once, still
        // behind the loader.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>A finished build's result, or null (logged) when it failed: the game then carries on without those sounds.</summary>
    private static T? Finished<T>(Task<T> build, string what) where T : class
    {
        try
        {
            return build.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error(e, $"Could not make {what}; the game carries on without them.");
            return null;
        }
    }
}
