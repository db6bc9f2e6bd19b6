using System.Collections.Concurrent;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Runs service callbacks on the game's main thread, at the start of the next frame's update pass. A
/// callback posted from any thread, or from inside another callback, never runs re-entrantly inside the
/// caller. A callback that throws is logged and the others still run.
/// </summary>
public sealed class MainThreadDispatcher : IFrameSystem
{
    private readonly ConcurrentQueue<(Action Action, string What)> _queue = new();

    public FramePhase Phase => FramePhase.PreUpdate;

    /// <summary>Runs before other systems of the phase, so callbacks land before the frame's work.</summary>
    public int Order => -1000;

    /// <summary>The dispatcher of a scene, created on first use.</summary>
    public static MainThreadDispatcher Of(Scene scene) => scene.GetOrAddService(static _ => new MainThreadDispatcher());

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    public void Post(Action action, string what) => _queue.Enqueue((action, what));

    public void Run(Scene scene)
    {
        // Only what was queued before this run: a callback that posts another defers it to the next frame.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Action();
            }
            catch (Exception e)
            {
                Log.Error(e, $"Service callback '{item.What}' failed");
            }
        }
    }
}
