using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The game's own lightweight tweens: one property blended linearly from its value at the start to a target
/// over a time, as a resumable routine on the utility's object. Each step adds the frame's scaled duration
/// divided by the time to the progress t, writes start + (end − start) × min(t, 1) and waits for the end of
/// the frame; the first step is written in the frame the tween is started, one step follows per frame from
/// then on (at each later frame's end), and the last always writes the exact end value. A paused game (time scale 0) holds every tween where it is. No easing, callbacks or
/// loops; nothing stops a tween early except disabling or destroying the utility's object. Times must be
/// greater than 0.
/// </summary>
public sealed class BrixIEnumUtility : Singleton<BrixIEnumUtility>
{
    // ----- operations: each starts its routine and returns at once -----

    public void FadeAlpha(Image _img, float _time, float _endAlpha) => StartRoutine(IFadeAlpha(_img, _time, _endAlpha));

    public void TweenSizeDelta(RectTransform _rectTransform, float _time, Vector2 _endSize) =>
        StartRoutine(ITweenSizeDelta(_rectTransform, _time, _endSize));

    public void TweenPosition(RectTransform _rectTransform, float _time, Vector2 _endPosition) =>
        StartRoutine(ITweenPosition(_rectTransform, _time, _endPosition));

    public void TweenPosition(GameObject _obj, float _time, Vector3 _endPosition) => StartRoutine(ITweenPosition(_obj, _time, _endPosition));

    public void TweenPosition(float _time, BrixIEnumVector3[] _data) => StartRoutine(ITweenPosition(_time, _data));

    public void TweenPositionAnchored(RectTransform _rectTransform, float _time, Vector2 _endPosition) =>
        StartRoutine(ITweenPositionAnchored(_rectTransform, _time, _endPosition));

    public void TweenScale(GameObject _obj, float _time, Vector3 _endScale) => StartRoutine(ITweenScale(_obj, _time, _endScale));

    public void TweenRotation(GameObject _obj, float _time, Vector3 _endRotation) => StartRoutine(ITweenRotation(_obj, _time, _endRotation));

    public void TweenRotation(GameObject _obj, float _time, Quaternion _endRotation) => StartRoutine(ITweenRotation(_obj, _time, _endRotation));

    // ----- routines -----

    /// <summary>Fades the alpha; red, green and blue stay as they were when the fade began.</summary>
    public IEnumerator IFadeAlpha(Image _img, float _time, float _endAlpha)
    {
        Color start = _img.Color;
        foreach (float t in Steps(_time))
        {
            _img.Color = start with { A = start.A + (_endAlpha - start.A) * t };
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    public IEnumerator ITweenSizeDelta(RectTransform _rectTransform, float _time, Vector2 _endSize)
    {
        Vector2 start = _rectTransform.SizeDelta;
        foreach (float t in Steps(_time))
        {
            _rectTransform.SizeDelta = Blend(start, _endSize, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    /// <summary>Moves the local x and y; the local z becomes 0 at the first step.</summary>
    public IEnumerator ITweenPosition(RectTransform _rectTransform, float _time, Vector2 _endPosition)
    {
        Transform transform = _rectTransform.Transform;
        Vector3 local = transform.LocalPosition;
        var start = new Vector2(local.X, local.Y);
        foreach (float t in Steps(_time))
        {
            Vector2 p = Blend(start, _endPosition, t);
            transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    public IEnumerator ITweenPosition(GameObject _obj, float _time, Vector3 _endPosition)
    {
        Transform transform = _obj.Transform;
        Vector3 start = transform.LocalPosition;
        foreach (float t in Steps(_time))
        {
            transform.LocalPosition = Blend(start, _endPosition, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    /// <summary>Moves every entry's object with one shared progress, so all arrive in the same frame.</summary>
    public IEnumerator ITweenPosition(float _time, BrixIEnumVector3[] _data)
    {
        foreach (BrixIEnumVector3 entry in _data) entry.startPosition = entry.obj.Transform.LocalPosition;
        foreach (float t in Steps(_time))
        {
            foreach (BrixIEnumVector3 entry in _data)
                entry.obj.Transform.LocalPosition = Blend(entry.startPosition, entry.endPosition, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    public IEnumerator ITweenPositionAnchored(RectTransform _rectTransform, float _time, Vector2 _endPosition)
    {
        Vector2 start = _rectTransform.AnchoredPosition;
        foreach (float t in Steps(_time))
        {
            _rectTransform.AnchoredPosition = Blend(start, _endPosition, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    /// <summary>Scales; a step in which the object no longer exists is skipped and the tween runs on to its end.</summary>
    public IEnumerator ITweenScale(GameObject _obj, float _time, Vector3 _endScale)
    {
        Vector3 start = _obj.Transform.LocalScale;
        foreach (float t in Steps(_time))
        {
            if (!_obj.IsDestroyed) _obj.Transform.LocalScale = Blend(start, _endScale, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    /// <summary>
    /// Turns by blending the Euler angles component by component, without wrap-around: from 350 to 10
    /// degrees it turns the long way, through 180.
    /// </summary>
    public IEnumerator ITweenRotation(GameObject _obj, float _time, Vector3 _endRotation)
    {
        Transform transform = _obj.Transform;
        Vector3 start = transform.LocalEulerAngles;
        foreach (float t in Steps(_time))
        {
            transform.LocalRotation = QuaternionEx.Euler(Blend(start, _endRotation, t));
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    /// <summary>Turns by the normalised linear blend of the two rotations, the shortest way.</summary>
    public IEnumerator ITweenRotation(GameObject _obj, float _time, Quaternion _endRotation)
    {
        Transform transform = _obj.Transform;
        Quaternion start = transform.LocalRotation;
        foreach (float t in Steps(_time))
        {
            transform.LocalRotation = QuaternionEx.Lerp(start, _endRotation, t);
            foreach (object wait in EndOfStep()) yield return wait;
        }
    }

    // ----- helpers -----

    /// <summary>
    /// The blend factor of each step: the progress grows by the frame's scaled duration over the time and is
    /// clamped to 1; the sequence ends after the step that reaches 1. Each value is taken when its step runs,
    /// so it reads that frame's duration. A time of 0 or less ends at the first step instead of dividing by zero.
    /// </summary>
    private IEnumerable<float> Steps(float time)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += time > 0f ? Scene.Time.DeltaTime / time : 1f;
            yield return MathF.Min(t, 1f);
        }
    }

    /// <summary>
    /// The waits after a step: until the end of a frame later than the one the step was written in. A tween
    /// started from a frame callback writes its first step in that frame, whose own end must not write a
    /// second step with the same frame's duration.
    /// </summary>
    private IEnumerable<object> EndOfStep()
    {
        long written = Scene.Time.CurrentFrame;
        do yield return GameConstants.WaitTimers.waitForEndFrame;
        while (Scene.Time.CurrentFrame == written);
    }

    private static Vector2 Blend(Vector2 start, Vector2 end, float t) => start + (end - start) * t;

    private static Vector3 Blend(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
}
