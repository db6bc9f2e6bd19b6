using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The options of one tween, written as named properties (<c>new TweenArgs { To = 1, Time = 0.5f }</c>),
/// and copied with changes by <c>with</c>. Unset options take the library's defaults: one second,
/// ease-out-expo, no loop, no delay, world space.
/// </summary>
public sealed record TweenArgs
{
    /// <summary>Start value of a value tween.</summary>
    public float From { get; init; }

    /// <summary>End value of a value tween.</summary>
    public float To { get; init; }

    /// <summary>Seconds of scaled game time one pass (one leg of a ping-pong) takes.</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Units per second for moves and paths; when above 0 it replaces <see cref="Time"/> (time = distance / speed).</summary>
    public float Speed { get; init; }

    /// <summary>Seconds of scaled time before the tween starts; the start values are read when it ends.</summary>
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.EaseOutExpo;
    public LoopType Loop { get; init; } = LoopType.None;

    /// <summary>Positions, rotations and path points are in the parent's space (true) or the world (false).</summary>
    public bool IsLocal { get; init; }

    /// <summary>Target position of a move.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Target rotation of a rotate-to, as Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Target local scale of a scale tween.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Degrees added by a rotate-add (per axis), or the largest offset of a shake (units or degrees per axis).</summary>
    public Vector3 Amount { get; init; }

    /// <summary>Points of a path move, walked in order from the first; the object starts on the first point (no lead-in).</summary>
    public IReadOnlyList<Vector3>? Path { get; init; }

    /// <summary>Called once when the delay has passed, before the first value is written.</summary>
    public Action? OnStart { get; init; }

    /// <summary>Called each step: with the current value for a value tween, with the eased progress for every other kind.</summary>
    public Action<float>? OnUpdate { get; init; }

    /// <summary>Called once after the last step of a tween that does not loop; never for a looping one, nor for a stopped one.</summary>
    public Action? OnComplete { get; init; }

    /// <summary>
    /// The object the callbacks act on when it is not the tween's own (the backdrop's tween that updates the
    /// menu). While it is destroyed the callbacks are skipped; the tween itself runs on.
    /// </summary>
    public GameObject? CallbackTarget { get; init; }

    /// <summary>The arguments of a value tween from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds; callers add their own per-step callback with <c>with</c>.</summary>
    public static TweenArgs ValueTo(float from, float to, float time) => new() { From = from, To = to, Time = time };
}
