using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Base of the scene components that exist once (the game manager, the audio manager, the tween utility).
/// The instance is found by searching the scene on first use, and created with a warning when the scene has
/// none. A T does not register itself, so a second T placed in the scene is never returned once the first
/// is cached.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The cached instance; empty until first asked for.</summary>
    protected static T? instance;

    private static readonly object padlock = new();

    /// <summary>The one T of the current scene.</summary>
    public static T Instance
    {
        get
        {
            lock (padlock)
            {
                // A cached instance that was destroyed, or that belongs to a scene that is no longer the
                // current one (tests run many scenes in one process), is as good as none.
                if (instance != null && !IsUsable(instance)) instance = null;
                if (instance == null)
                {
                    Scene scene = Scene.Current;
                    instance = scene.FindFirst<T>();
                    if (instance == null)
                    {
                        Log.Warning("An instance of " + typeof(T).Name + " was needed in the scene, but there is none, so one was created");
                        instance = new GameObject(typeof(T).Name, scene).AddComponent<T>();
                    }
                }
                return instance;
            }
        }
    }

    /// <summary>True when an instance is cached and still usable in the current scene (no search, no creation).</summary>
    public static bool HasInstance
    {
        get
        {
            lock (padlock) return instance != null && IsUsable(instance);
        }
    }

    private static bool IsUsable(T candidate) =>
        !candidate.IsDestroyed && !candidate.GameObject.IsDestroyed && ReferenceEquals(candidate.Scene, Scene.CurrentOrNull);
}
