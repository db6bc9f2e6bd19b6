using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// A stereo working buffer: left and right as separate arrays of the same length. A loop made in place
/// (<see cref="WrapTail"/>, <see cref="CrossfadeLoop"/>) is shorter than its arrays: it is the first
/// <see cref="Length"/> frames, and is only made into a clip.
/// </summary>
internal sealed class Stereo
{
    public Stereo(int length)
    {
        Left = new float[length];
        Right = new float[length];
        Length = length;
    }

    public Stereo(float[] left, float[] right) : this(left, right, left.Length)
    {
    }

    private Stereo(float[] left, float[] right, int length)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both sides need the same length.");
        Left = left;
        Right = right;
        Length = length;
    }

    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>Frames of sound: the arrays' length, or a loop's made in place.</summary>
    public int Length { get; }

    /// <summary>Adds a mono signal with constant-power pan (−1 left … +1 right).</summary>
    public void Add(ReadOnlySpan<float> mono, int offset, float gain = 1f, float pan = 0f)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * MathF.Sqrt(2f) * gain, gr = MathF.Sin(angle) * MathF.Sqrt(2f) * gain;
        Dsp.AddInto(Left, mono, offset, gl);
        Dsp.AddInto(Right, mono, offset, gr);
    }

    public void Add(Stereo other, int offset, float gain = 1f)
    {
        Dsp.AddInto(Left, other.Left, offset, gain);
        Dsp.AddInto(Right, other.Right, offset, gain);
    }

    public void Reverb(float size, float damping, float wet, float dry = 1f, float scale = 1f) =>
        new Reverb(size, damping, wet, dry, scale).Process(Left, Right);

    public void Filter(Biquad design)
    {
        Biquad l = design, r = design;
        if (Length < 16384)
        {
            l.Process(Left);
            r.Process(Right);
        }
        else Parallel.Invoke(() => l.Process(Left), () => r.Process(Right)); // a piece's sides on two threads
    }

    public void Normalize(float peak) => Dsp.Normalize(Left, Right, peak);

    /// <summary>The loop of <paramref name="loopFrames"/> with the tail added onto its start, made in place (a piece's buffers are large).</summary>
    public Stereo WrapTail(int loopFrames)
    {
        if (Left.Length < loopFrames) return new(Dsp.WrapTail(Left, loopFrames), Dsp.WrapTail(Right, loopFrames));
        Dsp.WrapTailInPlace(Left, loopFrames);
        Dsp.WrapTailInPlace(Right, loopFrames);
        return new Stereo(Left, Right, loopFrames);
    }

    /// <summary>The loop of <paramref name="loopFrames"/> with the extra cross-faded over its start, made in place.</summary>
    public Stereo CrossfadeLoop(int loopFrames)
    {
        Dsp.CrossfadeLoopInPlace(Left, loopFrames);
        Dsp.CrossfadeLoopInPlace(Right, loopFrames);
        return new Stereo(Left, Right, loopFrames);
    }

    public AudioClip ToClip(string name)
    {
        var interleaved = new short[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            interleaved[2 * i] = AudioClip.ToPcm(Left[i]);
            interleaved[2 * i + 1] = AudioClip.ToPcm(Right[i]);
        }
        return new AudioClip(name, interleaved, 2, Dsp.Rate);
    }
}
