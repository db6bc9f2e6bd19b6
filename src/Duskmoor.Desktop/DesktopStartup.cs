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
        _sounds = _menuSounds.ContinueWith(menu => SoundLibrary.Build(made: menu.IsCompletedSuccessfully ? menu.Result : null),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        WalkSessionParts parts = WalkSession.Build(Scene, null, startPlaying: false);
        DesktopServicePanels.Create(Scene);
        built?.Invoke(Scene);
        if (loader != null) loader.levelSettled = true;
        StartupClock.Reached("house and menus built");

        while (!_menuSounds.IsCompleted) yield return null;
        if (Finished(_menuSounds, "the main menu's sounds") is { } menuClips)
        {
            WalkSession.AttachMenuSounds(Scene, menuClips);
            StartupClock.Reached("menu sounds ready");
        }

        while (!_sounds.IsCompleted) yield return null;
        if (Finished(_sounds, "the sounds") is { } library)
        {
            WalkSession.AttachSounds(Scene, parts.Player.Player, library);
            StartupClock.Reached($"all sounds ready (the rest made in {library.BuildTime.TotalSeconds:0.000} s)");
        }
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
