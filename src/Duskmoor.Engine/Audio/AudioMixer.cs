using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The scene's mixer: a tree of groups under <see cref="Master"/>, named parameters exposed on group
/// levels, and the render loop. Each frame, in the audio phase, it mixes as many stereo sample frames as
/// the frame's <em>unscaled</em> duration covers (so menu music and interface clicks keep sounding while
/// the game clock is frozen at time scale 0) and appends them to a ring buffer. The desktop output pulls
/// from that buffer with <see cref="ReadMixed"/>; on the headless host nobody pulls, the oldest samples are
/// overwritten, and tests read what was mixed. Levels (decibels to gain, distance roll-off, pan) are
/// worked out once per block and ramped across it so frame-by-frame fades do not click.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    /// <summary>Samples per second per channel of the mix.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Decibel level treated as silence (and the value written for a volume of 0).</summary>
    public const float SilenceDb = -144f;

    private readonly Scene _scene;
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, MixerParameterUnit Unit)> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly object _ringLock = new();
    private float[] _ring;
    private int _ringStart; // index of the oldest buffered float
    private int _ringCount; // buffered floats (always even)
    private float[] _scratch = new float[2048];
    private double _owedFrames;
    private Vector3 _listenerPosition;
    private Quaternion _listenerRotation = Quaternion.Identity;

    /// <param name="bufferSeconds">How much mixed sound the ring buffer holds before the oldest is dropped.</param>
    public AudioMixer(Scene scene, float bufferSeconds = 0.5f)
    {
        _scene = scene;
        if (!(bufferSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(bufferSeconds), bufferSeconds, "The buffer must hold some sound.");
        _ring = new float[Math.Max(2, (int)(bufferSeconds * SampleRate)) * 2];
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>The scene's mixer, made (and added to the frame) on first use.</summary>
    public static AudioMixer Of(Scene scene) => scene.GetOrAddService(s => new AudioMixer(s));

    public FramePhase Phase => FramePhase.Audio;

    /// <summary>The root group; sources without a group play straight into it.</summary>
    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Sources currently enabled on active objects.</summary>
    public int LiveSourceCount => _sources.Count;

    /// <summary>Sample frames mixed since the mixer was made.</summary>
    public long TotalMixedFrames { get; private set; }

    /// <summary>Stereo frames waiting in the ring buffer.</summary>
    public int BufferedFrames
    {
        get { lock (_ringLock) return _ringCount / 2; }
    }

    /// <summary>Most stereo frames the ring buffer holds.</summary>
    public int BufferCapacityFrames => _ring.Length / 2;

    /// <summary>
    /// Most frames left waiting after a read. When the output starts late (or stalls) the backlog would
    /// otherwise stay as a permanent delay between a footstep and its sound; a read drops the oldest frames
    /// beyond this. 0 or less keeps everything. Default 2,048 frames (about 46 ms).
    /// </summary>
    public int MaxLatencyFrames { get; set; } = 2048;

    // ----- groups and parameters -----

    /// <summary>A new group feeding <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup g in _groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Publishes a group's level under <paramref name="name"/>, in decibels or as a linear factor.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group, MixerParameterUnit unit)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _parameters[name] = (group, unit);
    }

    /// <summary>The unit of an exposed parameter, or null when no such parameter exists.</summary>
    public MixerParameterUnit? UnitOf(string name) => _parameters.TryGetValue(name, out var p) ? p.Unit : null;

    /// <summary>Writes an exposed parameter; false (and nothing changes) when the name is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var p)) return false;
        if (p.Unit == MixerParameterUnit.Decibels) p.Group.VolumeDb = value;
        else p.Group.Gain = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in its own unit; false when the name is not exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!_parameters.TryGetValue(name, out var p))
        {
            value = 0f;
            return false;
        }
        value = p.Unit == MixerParameterUnit.Decibels ? p.Group.VolumeDb : p.Group.Gain;
        return true;
    }

    /// <summary>10^(dB/20); anything at or below <see cref="SilenceDb"/> is exactly 0.</summary>
    public static float DecibelsToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>20·log10(gain); 0 or less gives <see cref="SilenceDb"/>.</summary>
    public static float GainToDecibels(float gain) => gain <= 0f ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(gain));

    // ----- sources and listeners -----

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>The listener positioned sounds are heard from this block (see <see cref="AudioListener"/>).</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            if (_listeners.Count == 0) return null;
            Camera? main = Camera.MainOf(_scene);
            if (main != null)
            {
                AudioListener? onMain = main.GetComponent<AudioListener>();
                if (onMain != null && onMain.IsActiveAndEnabled) return onMain;
            }
            return _listeners[0];
        }
    }

    // ----- the frame -----

    public void Run(Scene scene)
    {
        _owedFrames += scene.Time.UnscaledDeltaTime * (double)SampleRate;
        int frames = (int)_owedFrames;
        if (frames <= 0) return;
        _owedFrames -= frames;
        if (_scratch.Length < frames * 2) _scratch = new float[frames * 2];
        Span<float> block = _scratch.AsSpan(0, frames * 2);
        MixInto(block);
        WriteRing(block);
    }

    /// <summary>
    /// Renders <c>interleavedStereo.Length / 2</c> frames of every live source into the span (overwriting it)
    /// and advances their playback. The frame loop calls this once per frame; tools and benchmarks may call it
    /// directly. Returns the frames mixed.
    /// </summary>
    public int MixInto(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        Span<float> output = interleavedStereo[..(frames * 2)];
        output.Clear();
        if (frames == 0) return 0;

        foreach (AudioMixerGroup g in _groups) g.BlockGain = g.EffectiveGain;

        // The listener's pose; a scene whose camera carries no listener hears from the main camera itself.
        Transform? ears = ActiveListener?.Transform ?? Camera.MainOf(_scene)?.Transform;
        if (ears != null)
        {
            _listenerPosition = ears.Position;
            _listenerRotation = ears.Rotation;
        }
        Quaternion toListener = Quaternion.Inverse(_listenerRotation);

        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            AudioSource source = _sources[i];
            if (!source.HasVoices) continue;
            (float left, float right) = TargetGains(source, toListener);
            source.Render(output, frames, left, right);
        }

        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            output[i] = s > 1f ? 1f : s < -1f ? -1f : s;
        }
        TotalMixedFrames += frames;
        return frames;
    }

    /// <summary>Left and right gain of a source this block: volume, group level, roll-off and pan.</summary>
    private (float Left, float Right) TargetGains(AudioSource source, Quaternion toListener)
    {
        float gain = source.Volume * (source.OutputAudioMixerGroup?.BlockGain ?? Master.BlockGain);
        float blend = source.SpatialBlend;
        if (blend <= 0f || gain == 0f) return (gain, gain);

        Vector3 offset = source.Transform.Position - _listenerPosition;
        float distance = offset.Length();
        float rolloff = LinearRolloff(distance, source.MinDistance, source.MaxDistance);
        float pan = 0f;
        if (distance > 1e-4f) pan = Vector3.Transform(offset, toListener).X / distance;
        return StereoGains(gain * (1f + (rolloff - 1f) * blend), pan * blend);
    }

    /// <summary>
    /// Full volume up to <paramref name="min"/>, falling in a straight line to silence at <paramref name="max"/>.
    /// When max ≤ min there is no fall: full inside min, silent from min on, so (0, 0) is never heard.
    /// </summary>
    public static float LinearRolloff(float distance, float min, float max)
    {
        if (max <= min) return distance < min ? 1f : 0f;
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    /// <summary>
    /// Balance pan: −1 is hard left, +1 hard right. The near side stays at full level and the far side falls
    /// linearly, so a centred sound is at unity in both ears and 2-D sounds are untouched.
    /// </summary>
    public static (float Left, float Right) StereoGains(float gain, float pan)
    {
        pan = pan < -1f ? -1f : pan > 1f ? 1f : pan;
        float left = pan > 0f ? 1f - pan : 1f;
        float right = pan < 0f ? 1f + pan : 1f;
        return (gain * left, gain * right);
    }

    // ----- the ring buffer -----

    private void WriteRing(ReadOnlySpan<float> block)
    {
        lock (_ringLock)
        {
            int capacity = _ring.Length;
            if (block.Length >= capacity)
            {
                block[^capacity..].CopyTo(_ring);
                _ringStart = 0;
                _ringCount = capacity;
                return;
            }
            int overflow = _ringCount + block.Length - capacity;
            if (overflow > 0)
            {
                // Nobody pulled in time (or this is the headless host): drop the oldest.
                _ringStart = (_ringStart + overflow) % capacity;
                _ringCount -= overflow;
            }
            int end = (_ringStart + _ringCount) % capacity;
            int first = Math.Min(block.Length, capacity - end);
            block[..first].CopyTo(_ring.AsSpan(end));
            block[first..].CopyTo(_ring);
            _ringCount += block.Length;
        }
    }

    /// <summary>
    /// Takes up to <c>interleavedStereo.Length / 2</c> mixed frames, oldest first, into the span and returns
    /// the number of floats written; the rest of the span is filled with silence. A backlog longer than
    /// <see cref="MaxLatencyFrames"/> beyond this read is dropped first. Safe to call from the audio device's thread.
    /// </summary>
    public int ReadMixed(Span<float> interleavedStereo)
    {
        lock (_ringLock)
        {
            int wanted = interleavedStereo.Length & ~1;
            int capacity = _ring.Length;
            int keep = wanted + MaxLatencyFrames * 2;
            if (MaxLatencyFrames > 0 && _ringCount > keep)
            {
                int drop = _ringCount - keep;
                _ringStart = (_ringStart + drop) % capacity;
                _ringCount -= drop;
            }
            int count = Math.Min(wanted, _ringCount);
            int first = Math.Min(count, capacity - _ringStart);
            _ring.AsSpan(_ringStart, first).CopyTo(interleavedStereo);
            _ring.AsSpan(0, count - first).CopyTo(interleavedStereo[first..]);
            _ringStart = (_ringStart + count) % capacity;
            _ringCount -= count;
            interleavedStereo[count..].Clear();
            return count;
        }
    }

    /// <summary>Drops everything buffered (for example after the output device was reopened).</summary>
    public void ClearBuffer()
    {
        lock (_ringLock)
        {
            _ringStart = 0;
            _ringCount = 0;
        }
    }
}
