namespace Duskmoor.Engine;

/// <summary>
/// A piece of sound held in memory as 32-bit float PCM in −1…1: mono, or stereo interleaved left/right.
/// Clips are immutable once made and may be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip of the game is made at, and the rate the mixer runs at.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>Wraps <paramref name="samples"/> (not copied): <paramref name="channels"/> is 1 or 2, stereo interleaved L, R.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] RawSamples => _samples;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Root mean square over all samples.</summary>
    public float Rms()
    {
        if (_samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in _samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / _samples.Length);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
