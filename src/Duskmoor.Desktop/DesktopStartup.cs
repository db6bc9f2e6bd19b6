using System.Collections;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.Content;

namespace Duskmoor.Desktop;

/// <summary>
/// Puts the game together behind the boot loader, so the window shows it at once: the first frame shows
/// the loader alone; then the sounds are started on worker threads (not before: on a busy machine they
/// would hold the first frame up) and the house, the player and the menus are built on this one; the
/// sounds join the scene (with the menu's music) once they are ready.
/// </summary>
internal sealed class DesktopStartup : Component
{
    public Task<SoundLibrary>? sounds;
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
        sounds = Task.Run(() => SoundLibrary.Build());
        WalkSessionParts parts = WalkSession.Build(Scene, null, startPlaying: false);
        DesktopServicePanels.Create(Scene);
        built?.Invoke(Scene);
        if (loader != null) loader.levelSettled = true;
        StartupClock.Reached("house and menus built");

        while (!sounds!.IsCompleted) yield return null;
        SoundLibrary? library = Finished();
        if (library != null) WalkSession.AttachSounds(Scene, parts.Player.Player, library);
        StartupClock.Reached(library != null
            ? $"sounds ready (built in {library.BuildTime.TotalSeconds:0.000} s)"
            : "sounds failed: playing silent");
    }

    /// <summary>The finished library, or null (logged) when its build failed: the game then plays silent.</summary>
    private SoundLibrary? Finished()
    {
        try
        {
            return sounds!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error(e, "The sounds could not be made; the game carries on without them.");
            return null;
        }
    }
}
