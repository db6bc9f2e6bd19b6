using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>A stereo working buffer: left and right as separate arrays of the same length.</summary>
internal sealed class Stereo
{
    public Stereo(int length)
    {
        Left = new float[length];
        Right = new float[length];
    }

    public Stereo(float[] left, float[] right)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both sides need the same length.");
        Left = left;
        Right = right;
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;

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
        l.Process(Left);
        r.Process(Right);
    }

    public void Normalize(float peak) => Dsp.Normalize(Left, Right, peak);

    public Stereo WrapTail(int loopFrames) => new(Dsp.WrapTail(Left, loopFrames), Dsp.WrapTail(Right, loopFrames));

    public Stereo CrossfadeLoop(int loopFrames) => new(Dsp.CrossfadeLoop(Left, loopFrames), Dsp.CrossfadeLoop(Right, loopFrames));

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
