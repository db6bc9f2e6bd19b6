using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Shortcuts for the tweening library's arguments.</summary>
public static class TweenExtentions
{
    /// <summary>
    /// The arguments of a value tween that runs a float from <paramref name="from"/> to <paramref name="to"/>
    /// over <paramref name="duration"/> seconds with the default ease (ease-out-expo), no delay and no loop.
    /// Callers add their own per-step callback: <c>GetValueTo(1, 0, 1.5f) with { OnUpdate = UpdateCanvas }</c>.
    /// </summary>
    public static TweenArgs GetValueTo(float from, float to, float duration) => TweenArgs.ValueTo(from, to, duration);
}
