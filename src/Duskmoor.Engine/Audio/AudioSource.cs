using System.Runtime.InteropServices;

namespace Duskmoor.Engine;

/// <summary>
/// Plays clips from its object's position. It has one main voice (<see cref="Clip"/>, <see cref="Play"/>,
/// <see cref="Stop"/>, <see cref="Loop"/>) and any number of fire-and-forget one-shots that overlap it and
/// each other. A source sounds only while it is enabled on an active object: switching it off stops
/// everything it was playing. Playback advances as the mixer renders, i.e. in real (unscaled) time.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots kept per source; a new one beyond this replaces the oldest still sounding.</summary>
    public const int MaxOneShots = 32;

    private List<OneShot> _oneShots = new();
    private bool _playing;
    private double _position; // main voice, in clip frames
    private float _lastLeft = float.NaN, _lastRight = float.NaN;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    /// <summary>The clip of the main voice. Changing it stops the main voice (not the one-shots).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _playing = false;
            _position = 0;
        }
    }
    private AudioClip? _clip;

    /// <summary>The main voice starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Linear level 0…1 of everything this source plays.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up. Kept within 0.05…4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>0 plays flat (2-D, no roll-off or pan), 1 fully positioned (3-D); in between blends the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Distance in units within which a positioned sound is at full level.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Distance in units at which a positioned sound has faded to silence (linear fall from <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>The group this source feeds; null plays into the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the main voice or any one-shot is still sounding.</summary>
    public bool IsPlaying => IsActiveAndEnabled && HasVoices;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Adds the clips of the one-shots still sounding, oldest first, to <paramref name="into"/> (for tools and checks).</summary>
    public void GetSoundingOneShots(List<AudioClip> into)
    {
        foreach (OneShot shot in _oneShots) into.Add(shot.Clip);
    }

    /// <summary>Position of the main voice in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(_position / _clip.SampleRate);
        set
        {
            if (_clip == null) return;
            _position = Math.Clamp(value * (double)_clip.SampleRate, 0, Math.Max(0, _clip.FrameCount - 1));
        }
    }

    internal bool HasVoices => _playing || _oneShots.Count > 0;

    /// <summary>Starts the main voice from the beginning (also when it is already playing). Needs a clip and a live source.</summary>
    public void Play()
    {
        if (_clip == null || _clip.FrameCount == 0 || !IsActiveAndEnabled) return;
        _position = 0;
        _playing = true;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _position = 0;
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever this source is already playing. Ignored without a clip or while switched off.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.FrameCount == 0 || !IsActiveAndEnabled) return;
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        _oneShots.Add(new OneShot(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
    }

    protected internal override void OnEnable() => AudioMixer.Of(Scene).AddSource(this);

    protected internal override void OnDisable()
    {
        Stop();
        _lastLeft = _lastRight = float.NaN;
        AudioMixer.Of(Scene).RemoveSource(this);
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent with voices of its own.
        _oneShots = new List<OneShot>();
        _playing = false;
        _position = 0;
        _lastLeft = _lastRight = float.NaN;
    }

    /// <summary>Adds this block of every voice into the stereo output, ramping from last block's gains to these.</summary>
    internal void Render(Span<float> output, int frames, float left, float right)
    {
        float startLeft = float.IsNaN(_lastLeft) ? left : _lastLeft;
        float startRight = float.IsNaN(_lastRight) ? right : _lastRight;
        _lastLeft = left;
        _lastRight = right;
        bool silent = startLeft == 0f && startRight == 0f && left == 0f && right == 0f;

        if (_playing && _clip != null)
            _playing = silent
                ? Advance(_clip, ref _position, Step(_clip), Loop, frames)
                : MixVoice(_clip, ref _position, Step(_clip), Loop, output, frames, startLeft, startRight, left, right);

        Span<OneShot> shots = CollectionsMarshal.AsSpan(_oneShots);
        int kept = 0;
        for (int i = 0; i < shots.Length; i++)
        {
            ref OneShot shot = ref shots[i];
            float v = shot.Volume;
            bool sounding = silent || v == 0f
                ? Advance(shot.Clip, ref shot.Position, Step(shot.Clip), false, frames)
                : MixVoice(shot.Clip, ref shot.Position, Step(shot.Clip), false, output, frames,
                    startLeft * v, startRight * v, left * v, right * v);
            if (sounding) shots[kept++] = shot;
        }
        if (kept < _oneShots.Count) _oneShots.RemoveRange(kept, _oneShots.Count - kept);
    }

    private double Step(AudioClip clip) => clip.SampleRate / (double)AudioMixer.SampleRate * _pitch;

    /// <summary>Moves a voice on without making sound (it is inaudible this block); false once it has ended.</summary>
    private static bool Advance(AudioClip clip, ref double position, double step, bool loop, int frames)
    {
        position += step * frames;
        int n = clip.FrameCount;
        if (position < n) return true;
        if (!loop) return false;
        position %= n;
        return true;
    }

    /// <summary>Adds <paramref name="frames"/> frames of a voice into the output; false once a non-looping voice has ended.</summary>
    private static bool MixVoice(AudioClip clip, ref double position, double step, bool loop, Span<float> output, int frames,
        float left0, float right0, float left1, float right1)
    {
        short[] src = clip.RawSamples;
        const float step16 = AudioClip.StepValue;
        int n = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        // The gains take the 16-bit scale, so each sample costs one multiply as before.
        left0 *= step16;
        left1 *= step16;
        right0 *= step16;
        right1 *= step16;
        float dl = (left1 - left0) / frames, dr = (right1 - right0) / frames;
        float gl = left0, gr = right0;
        int i = 0;

        if (step == 1.0 && position == Math.Floor(position))
        {
            // Same rate, no pitch: straight copy with gain.
            int p = (int)position;
            while (i < frames)
            {
                int run = Math.Min(frames - i, n - p);
                Span<float> dst = output.Slice(i * 2, run * 2);
                if (stereo)
                {
                    ReadOnlySpan<short> s = src.AsSpan(p * 2, run * 2);
                    for (int k = 0; k < run; k++)
                    {
                        dst[2 * k] += s[2 * k] * gl;
                        dst[2 * k + 1] += s[2 * k + 1] * gr;
                        gl += dl;
                        gr += dr;
                    }
                }
                else
                {
                    ReadOnlySpan<short> s = src.AsSpan(p, run);
                    for (int k = 0; k < run; k++)
                    {
                        float x = s[k];
                        dst[2 * k] += x * gl;
                        dst[2 * k + 1] += x * gr;
                        gl += dl;
                        gr += dr;
                    }
                }
                i += run;
                p += run;
                if (p >= n)
                {
                    if (!loop)
                    {
                        position = n;
                        return false;
                    }
                    p = 0;
                }
            }
            position = p;
            return true;
        }

        // Resampling with linear interpolation between neighbouring frames.
        double pos = position;
        for (; i < frames; i++)
        {
            int p0 = (int)pos;
            int p1 = p0 + 1;
            if (p1 >= n) p1 = loop ? 0 : -1;
            float frac = (float)(pos - p0);
            if (stereo)
            {
                float l0 = src[2 * p0], r0 = src[2 * p0 + 1];
                float l1 = p1 >= 0 ? src[2 * p1] : 0f, r1 = p1 >= 0 ? src[2 * p1 + 1] : 0f; // in 16-bit steps
                output[2 * i] += (l0 + (l1 - l0) * frac) * gl;
                output[2 * i + 1] += (r0 + (r1 - r0) * frac) * gr;
            }
            else
            {
                float s0 = src[p0];
                float s1 = p1 >= 0 ? src[p1] : 0f;
                float x = s0 + (s1 - s0) * frac;
                output[2 * i] += x * gl;
                output[2 * i + 1] += x * gr;
            }
            gl += dl;
            gr += dr;
            pos += step;
            if (pos >= n)
            {
                if (!loop)
                {
                    position = n;
                    return false;
                }
                pos %= n;
            }
        }
        position = pos;
        return true;
    }

    private struct OneShot(AudioClip clip, float volume)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public double Position;
    }
}
