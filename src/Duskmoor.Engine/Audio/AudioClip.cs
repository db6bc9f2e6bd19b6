namespace Duskmoor.Engine;

/// <summary>
/// A piece of sound held in memory as 16-bit PCM: mono, or stereo interleaved left/right. Sample values read
/// back as floats in −1…1 (<see cref="Sample"/>, <see cref="ToFloats"/>). Clips are immutable once made and
/// may be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip of the game is made at, and the rate the mixer runs at.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Full scale of a stored sample: 1.0 is stored as this, −1.0 as its negative.</summary>
    public const float FullScale = 32767f;

    /// <summary>What one stored step is worth as a float sample.</summary>
    public const float StepValue = 1f / FullScale;

    private readonly short[] _samples;

    /// <summary>
    /// Stores <paramref name="samples"/> (−1…1; beyond is clipped) as 16-bit PCM; the array is not kept.
    /// <paramref name="channels"/> is 1 or 2, stereo interleaved L, R.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    /// <summary>Wraps 16-bit <paramref name="pcm"/> (not copied): <paramref name="channels"/> is 1 or 2, stereo interleaved L, R.</summary>
    public AudioClip(string name, short[] pcm, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (pcm.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(pcm));
        Name = name;
        _samples = pcm;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = pcm.Length / channels;
    }

    /// <summary>One float sample as stored: rounded to the nearest 16-bit step, clipped to −1…1.</summary>
    /// <exception cref="ArgumentException">The sample is not a number or infinite: the sound that made it is broken.</exception>
    public static short ToPcm(float sample)
    {
        if (!float.IsFinite(sample)) throw new ArgumentException($"A sample of {sample} cannot be stored.", nameof(sample));
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);
    }

    /// <summary>Converts float samples to 16-bit PCM (see <see cref="ToPcm(float)"/>).</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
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

    /// <summary>The interleaved 16-bit samples, read-only.</summary>
    public ReadOnlySpan<short> Pcm => _samples;

    /// <summary>Interleaved samples in the clip.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Bytes the samples take.</summary>
    public long SizeBytes => _samples.Length * (long)sizeof(short);

    internal short[] RawSamples => _samples;

    /// <summary>The interleaved sample at <paramref name="index"/> as a float in −1…1.</summary>
    public float Sample(int index) => _samples[index] * StepValue;

    /// <summary>A float copy of the interleaved samples (for checks and tools; the mixer reads the 16-bit data).</summary>
    public float[] ToFloats()
    {
        var floats = new float[_samples.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = _samples[i] * StepValue;
        return floats;
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        int peak = 0;
        foreach (short s in _samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak * StepValue;
    }

    /// <summary>Root mean square over all samples.</summary>
    public float Rms()
    {
        if (_samples.Length == 0) return 0f;
        double sum = 0;
        foreach (short s in _samples) sum += s * (double)s;
        return (float)(Math.Sqrt(sum / _samples.Length) * StepValue);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
