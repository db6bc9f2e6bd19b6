using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Starts and stops tweens. Every tween belongs to the object it is started on: stopping that object's
/// tweens stops it, destroying the object ends it quietly, and switching the object off pauses it until
/// it is on again. Transform tweens animate that object; a value tween only reports its value to
/// <see cref="TweenArgs.OnUpdate"/>, which may act on any other object. A new transform tween replaces a
/// running one of the same kind on the same object, and the replaced one (unless it loops) calls its
/// completion at once; a stopped one never does.
/// </summary>
public static class Tweener
{
    /// <summary>Runs a number from <see cref="TweenArgs.From"/> to <see cref="TweenArgs.To"/>, passing it to <see cref="TweenArgs.OnUpdate"/> each step.</summary>
    public static Tween ValueTo(GameObject owner, TweenArgs args) => Start(owner, TweenKind.Value, args);

    /// <summary>Moves to <see cref="TweenArgs.Position"/> (local or world), over the time or at the speed given.</summary>
    public static Tween MoveTo(GameObject owner, TweenArgs args) => Start(owner, TweenKind.Move, args);

    /// <summary>
    /// Walks the points of <see cref="TweenArgs.Path"/> in order at an even pace: time = path length / speed
    /// when a speed is given. The object is put on the first point at the start; there is no lead-in from
    /// where it stood.
    /// </summary>
    public static Tween MoveAlongPath(GameObject owner, TweenArgs args)
    {
        if (args.Path is not { Count: > 0 }) throw new ArgumentException("A path tween needs at least one point.", nameof(args));
        return Start(owner, TweenKind.MovePath, args);
    }

    /// <summary>Turns to the Euler angles <see cref="TweenArgs.Rotation"/> (local or world), each angle blended the short way round from where it starts.</summary>
    public static Tween RotateTo(GameObject owner, TweenArgs args) => Start(owner, TweenKind.RotateTo, args);

    /// <summary>Turns by <see cref="TweenArgs.Amount"/> degrees more than at the start, about the object's own axes when local. Turns past 360 keep turning.</summary>
    public static Tween RotateAdd(GameObject owner, TweenArgs args) => Start(owner, TweenKind.RotateAdd, args);

    /// <summary>Scales to the local scale <see cref="TweenArgs.Scale"/>.</summary>
    public static Tween ScaleTo(GameObject owner, TweenArgs args) => Start(owner, TweenKind.Scale, args);

    /// <summary>Jolts the local position by up to <see cref="TweenArgs.Amount"/> along the object's own axes, dying away over the time; ends back where it began.</summary>
    public static Tween ShakePosition(GameObject owner, TweenArgs args) => Start(owner, TweenKind.ShakePosition, args);

    /// <summary>Jolts the rotation by up to <see cref="TweenArgs.Amount"/> degrees about the object's own axes, dying away over the time; ends back where it began.</summary>
    public static Tween ShakeRotation(GameObject owner, TweenArgs args) => Start(owner, TweenKind.ShakeRotation, args);

    /// <summary>Stops every tween on the object (none of them completes).</summary>
    public static int Stop(GameObject owner) => Stop(owner, TweenKind.All);

    /// <summary>Stops the object's tweens of the given kinds, for example <see cref="TweenKind.Rotate"/>.</summary>
    public static int Stop(GameObject owner, TweenKind kinds) =>
        owner.Scene.GetService<TweenSystem>()?.Stop(owner, kinds) ?? 0;

    /// <summary>Number of running tweens on the object of the given kinds.</summary>
    public static int Count(GameObject owner, TweenKind kinds = TweenKind.All) =>
        owner.Scene.GetService<TweenSystem>()?.CountOn(owner, kinds) ?? 0;

    private static Tween Start(GameObject owner, TweenKind kind, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(args);
        if (owner.IsDestroyed) throw new InvalidOperationException($"Cannot tween '{owner.Name}': it is destroyed.");
        return TweenSystem.Of(owner.Scene).Add(owner, kind, args);
    }

    // Short forms for the common cases.

    public static Tween ValueTo(GameObject owner, float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.EaseOutExpo) =>
        ValueTo(owner, new TweenArgs { From = from, To = to, Time = time, Ease = ease, OnUpdate = onUpdate });

    public static Tween MoveTo(GameObject owner, Vector3 position, float time, bool isLocal = false, Ease ease = Ease.EaseOutExpo) =>
        MoveTo(owner, new TweenArgs { Position = position, Time = time, IsLocal = isLocal, Ease = ease });
}
