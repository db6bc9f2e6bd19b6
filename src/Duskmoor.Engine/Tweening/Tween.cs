using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// One running tween, owned by a scene object. It is advanced by the scene's <see cref="TweenSystem"/> in
/// the animation part of the frame with scaled time. Time counts from the frame after the one it was
/// started in: a tween started during a frame (or between frames) writes its start value in that frame's
/// animation step, and a one-second tween writes its end value on the first frame at or past one second.
/// While its object is switched off (itself or a parent) the tween is paused: no time passes for it and
/// nothing is written, and it goes on from where it stood once the object is on again. Destroying the
/// object ends it without completing.
/// </summary>
public sealed class Tween
{
    private readonly TweenArgs _args;
    private readonly long _startFrame;
    private readonly float _duration;
    private readonly float _delay;
    private double _elapsed;
    private bool _started;

    // Captured when the delay ends.
    private Vector3 _startVector;
    private Quaternion _startRotation;
    private Vector3 _endVector;
    private Vector3[] _path = Array.Empty<Vector3>();
    private float[] _pathLengths = Array.Empty<float>();

    internal Tween(GameObject owner, TweenKind kind, TweenArgs args)
    {
        Owner = owner;
        Kind = kind;
        _args = args;
        _startFrame = owner.Scene.Time.FrameCount;
        _duration = ComputeDuration(owner, kind, args);
        // A negative or broken delay would skip the tween ahead; it means no delay.
        _delay = float.IsFinite(args.Delay) && args.Delay > 0f ? args.Delay : 0f;
        IsRunning = true;
    }

    public GameObject Owner { get; }
    public TweenKind Kind { get; }
    public TweenArgs Args => _args;

    /// <summary>Seconds one pass takes (from the speed, when one was given).</summary>
    public float Duration => _duration;

    /// <summary>True until it completes, is stopped, is replaced, or its object is destroyed; a paused tween is still running.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once a tween without a loop has reached its end and called its completion.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when a newer tween of the same kind on the same object took over from this one.</summary>
    public bool IsReplaced { get; private set; }

    /// <summary>True while the tween waits for its switched-off object to be on again.</summary>
    public bool IsPaused => IsRunning && !Owner.IsDestroyed && !Owner.ActiveInHierarchy;

    /// <summary>Stops here, leaving the target as it is now; no completion is called. Harmless when already stopped.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>
    /// Ends the tween where it stands because a newer one of its kind took over the same property. Reports
    /// whether its completion is owed: a tween without a loop was going to complete, and whoever waits for
    /// that is released as if it had (<see cref="CompleteReplaced"/>); a looping tween never completes.
    /// </summary>
    internal bool Replace()
    {
        if (!IsRunning) return false;
        IsRunning = false;
        IsReplaced = true;
        return _args.Loop == LoopType.None;
    }

    /// <summary>Calls the completion of a tween that <see cref="Replace"/> ended.</summary>
    internal void CompleteReplaced() => Invoke(_args.OnComplete);

    internal void Step(float deltaTime, GameRandom random)
    {
        if (!IsRunning) return;
        if (Owner.IsDestroyed)
        {
            // The object it animates is gone: end without a word.
            IsRunning = false;
            return;
        }
        // Switched off: paused where it stands, no time passing, until the object is on again.
        if (!Owner.ActiveInHierarchy) return;
        if (Owner.Scene.Time.FrameCount > _startFrame) _elapsed += deltaTime;

        if (!_started)
        {
            if (_elapsed < _delay) return;
            _started = true;
            _elapsed -= _delay;
            Capture();
            Invoke(_args.OnStart);
            if (!IsRunning) return;
        }

        float t = Progress(out bool finished);
        Apply(t, finished, random);
        if (!IsRunning) return;
        if (finished)
        {
            IsRunning = false;
            IsComplete = true;
            Invoke(_args.OnComplete);
        }
    }

    /// <summary>Linear progress of the current pass in [0, 1], and whether a non-looping tween has ended.</summary>
    private float Progress(out bool finished)
    {
        finished = false;
        if (_duration <= 0f)
        {
            finished = _args.Loop == LoopType.None;
            return 1f;
        }
        double cycles = _elapsed / _duration;
        switch (_args.Loop)
        {
            case LoopType.Loop:
                return (float)(cycles - Math.Floor(cycles));
            case LoopType.PingPong:
                long leg = (long)Math.Floor(cycles);
                float frac = (float)(cycles - leg);
                return (leg & 1) == 0 ? frac : 1f - frac;
            default:
                if (cycles >= 1.0) { finished = true; return 1f; }
                return (float)cycles;
        }
    }

    private void Capture()
    {
        Transform tr = Owner.Transform;
        bool local = _args.IsLocal;
        switch (Kind)
        {
            case TweenKind.Move:
                _startVector = local ? tr.LocalPosition : tr.Position;
                _endVector = _args.Position;
                break;
            case TweenKind.MovePath:
                BuildPath();
                break;
            case TweenKind.RotateTo:
                _startVector = (local ? tr.LocalRotation : tr.Rotation).ToEuler();
                _endVector = _startVector + EulerTurn(_startVector, _args.Rotation);
                break;
            case TweenKind.RotateAdd:
                _startRotation = local ? tr.LocalRotation : tr.Rotation;
                break;
            case TweenKind.Scale:
                _startVector = tr.LocalScale;
                _endVector = _args.Scale;
                break;
            case TweenKind.ShakePosition:
                _startVector = tr.LocalPosition;
                _startRotation = tr.LocalRotation;
                break;
            case TweenKind.ShakeRotation:
                _startRotation = tr.LocalRotation;
                break;
        }
    }

    private void Apply(float t, bool finished, GameRandom random)
    {
        Transform tr = Owner.Transform;
        bool local = _args.IsLocal;
        float e = Kind is TweenKind.ShakePosition or TweenKind.ShakeRotation ? t : Easing.Evaluate(_args.Ease, t);
        switch (Kind)
        {
            case TweenKind.Value:
                Invoke(_args.OnUpdate, _args.From + (_args.To - _args.From) * e);
                return;
            case TweenKind.Move:
                SetPosition(tr, local, _startVector + (_endVector - _startVector) * e);
                break;
            case TweenKind.MovePath:
                SetPosition(tr, local, PointOnPath(MathEx.Clamp01(e)));
                break;
            case TweenKind.RotateTo:
                SetRotation(tr, local, QuaternionEx.Euler(_startVector + (_endVector - _startVector) * e));
                break;
            case TweenKind.RotateAdd:
            {
                Quaternion delta = QuaternionEx.Euler(_args.Amount * e);
                // Local: about the object's own axes; world: about the world's axes.
                SetRotation(tr, local, local ? _startRotation * delta : delta * _startRotation);
                break;
            }
            case TweenKind.Scale:
                tr.LocalScale = _startVector + (_endVector - _startVector) * e;
                break;
            case TweenKind.ShakePosition:
                tr.LocalPosition = finished ? _startVector : _startVector + Vector3.Transform(ShakeOffset(t, random), _startRotation);
                break;
            case TweenKind.ShakeRotation:
                tr.LocalRotation = finished ? _startRotation : _startRotation * QuaternionEx.Euler(ShakeOffset(t, random));
                break;
        }
        Invoke(_args.OnUpdate, e);
    }

    /// <summary>
    /// Per axis, the turn from the start angle to the target angle the short way round (at most half a turn).
    /// An exact half turn keeps the direction the target was written in, so a door told to swing from 90 to
    /// -90 swings back through 0, not on through 180.
    /// </summary>
    private static Vector3 EulerTurn(Vector3 start, Vector3 target)
    {
        static float Axis(float from, float to)
        {
            float raw = to - from;
            float d = ((raw % 360f) + 360f) % 360f;
            if (d > 180f) d -= 360f;
            if (d == 180f && raw < 0f) d = -180f;
            return d;
        }
        return new Vector3(Axis(start.X, target.X), Axis(start.Y, target.Y), Axis(start.Z, target.Z));
    }

    /// <summary>A random offset within ±amount per axis that dies away linearly over the pass (ease is not used).</summary>
    private Vector3 ShakeOffset(float t, GameRandom random)
    {
        float strength = 1f - t;
        Vector3 a = _args.Amount;
        return new Vector3(random.Range(-1f, 1f) * a.X, random.Range(-1f, 1f) * a.Y, random.Range(-1f, 1f) * a.Z) * strength;
    }

    private static void SetPosition(Transform tr, bool local, Vector3 p)
    {
        if (local) tr.LocalPosition = p; else tr.Position = p;
    }

    private static void SetRotation(Transform tr, bool local, Quaternion q)
    {
        if (local) tr.LocalRotation = QuaternionEx.SafeNormalize(q); else tr.Rotation = q;
    }

    private void BuildPath()
    {
        _path = _args.Path?.ToArray() ?? Array.Empty<Vector3>();
        _pathLengths = new float[_path.Length];
        for (int i = 1; i < _path.Length; i++) _pathLengths[i] = _pathLengths[i - 1] + Vector3.Distance(_path[i - 1], _path[i]);
    }

    /// <summary>The point a fraction of the way along the path, measured by length so the speed is even.</summary>
    private Vector3 PointOnPath(float fraction)
    {
        if (_path.Length == 0) return Owner.Transform.LocalPosition;
        float total = _pathLengths[^1];
        if (_path.Length == 1 || total <= 0f) return fraction >= 1f ? _path[^1] : _path[0];
        float d = fraction * total;
        int i = 1;
        while (i < _path.Length - 1 && _pathLengths[i] < d) i++;
        float segment = _pathLengths[i] - _pathLengths[i - 1];
        float u = segment > 0f ? (d - _pathLengths[i - 1]) / segment : 1f;
        return Vector3.Lerp(_path[i - 1], _path[i], u);
    }

    private static float ComputeDuration(GameObject owner, TweenKind kind, TweenArgs args)
    {
        float time = float.IsFinite(args.Time) && args.Time > 0f ? args.Time : 0f;
        if (!(args.Speed > 0f) || !float.IsFinite(args.Speed)) return time;
        float distance = kind switch
        {
            TweenKind.MovePath => PathLength(args.Path),
            TweenKind.Move => Vector3.Distance(args.IsLocal ? owner.Transform.LocalPosition : owner.Transform.Position, args.Position),
            _ => float.NaN,
        };
        return float.IsNaN(distance) ? time : distance / args.Speed;
    }

    private static float PathLength(IReadOnlyList<Vector3>? path)
    {
        if (path == null) return 0f;
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    private bool CallbacksAllowed => _args.CallbackTarget is not { IsDestroyed: true };

    private void Invoke(Action? callback)
    {
        if (callback == null || !CallbacksAllowed) return;
        try { callback(); }
        catch (Exception ex) { Fail(ex); }
    }

    private void Invoke(Action<float>? callback, float value)
    {
        if (callback == null || !CallbacksAllowed) return;
        try { callback(value); }
        catch (Exception ex) { Fail(ex); }
    }

    private void Fail(Exception ex)
    {
        // A callback that throws would throw again every step: report it once and end the tween.
        Log.Error(ex, $"{Kind} tween on '{Owner.Name}' stopped: its callback failed");
        IsRunning = false;
    }

    public override string ToString() => $"{Kind} tween on '{Owner.Name}' ({(IsRunning ? "running" : IsComplete ? "complete" : "stopped")})";
}
