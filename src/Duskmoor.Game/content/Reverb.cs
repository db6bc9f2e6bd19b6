namespace Duskmoor.Game.Content;

/// <summary>
/// Stereo room reverb: eight damped feedback combs and four all-passes per side, the right side's delays a
/// little longer. Each side runs filter by filter over the whole buffer (tight loops).
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;

    private readonly float _feedback, _damping, _scale, _wet, _dry;

    /// <param name="size">0…1: longer tails as it grows (feedback 0.7…0.98).</param>
    /// <param name="damping">0…1: darker tails as it grows.</param>
    /// <param name="scale">Delay length multiplier (a larger or smaller room).</param>
    public Reverb(float size, float damping, float wet, float dry = 1f, float scale = 1f)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _scale = scale;
        _wet = wet;
        _dry = dry;
    }

    /// <summary>Processes a stereo pair in place. Needs two working buffers of the pair's length.</summary>
    public void Process(float[] left, float[] right)
    {
        int n = left.Length;
        var input = new float[n];
        for (int i = 0; i < n; i++) input[i] = (left[i] + right[i]) * 0.015f;
        // One side after the other through the same wet buffer: a third less memory than both at once, and
        // a long piece is built while other sounds keep the other cores busy.
        var wet = new float[n];
        Side(input, wet, 0);
        for (int i = 0; i < n; i++) left[i] = left[i] * _dry + wet[i] * _wet;
        Array.Clear(wet);
        Side(input, wet, StereoSpread);
        for (int i = 0; i < n; i++) right[i] = right[i] * _dry + wet[i] * _wet;
    }

    private float[] CombLine(int comb, int spread) => new float[Math.Max(8, (int)((CombLengths[comb] + spread) * _scale))];

    private void Side(float[] input, float[] output, int spread)
    {
        float feedback = _feedback, damp1 = _damping, damp2 = 1f - _damping;
        // Four combs per pass: their feedback chains are independent, so the processor overlaps them.
        for (int group = 0; group < CombLengths.Length; group += 4)
        {
            float[] l0 = CombLine(group, spread), l1 = CombLine(group + 1, spread), l2 = CombLine(group + 2, spread), l3 = CombLine(group + 3, spread);
            int i0 = 0, i1 = 0, i2 = 0, i3 = 0;
            float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
            for (int i = 0; i < input.Length; i++)
            {
                float x = input[i];
                float y0 = l0[i0], y1 = l1[i1], y2 = l2[i2], y3 = l3[i3];
                s0 = y0 * damp2 + s0 * damp1;
                s1 = y1 * damp2 + s1 * damp1;
                s2 = y2 * damp2 + s2 * damp1;
                s3 = y3 * damp2 + s3 * damp1;
                l0[i0] = x + s0 * feedback;
                l1[i1] = x + s1 * feedback;
                l2[i2] = x + s2 * feedback;
                l3[i3] = x + s3 * feedback;
                if (++i0 == l0.Length) i0 = 0;
                if (++i1 == l1.Length) i1 = 0;
                if (++i2 == l2.Length) i2 = 0;
                if (++i3 == l3.Length) i3 = 0;
                output[i] += y0 + y1 + y2 + y3;
            }
        }
        foreach (int length in AllPassLengths)
        {
            var line = new float[Math.Max(8, (int)((length + spread) * _scale))];
            int index = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float x = output[i];
                float b = line[index];
                line[index] = x + b * 0.5f;
                output[i] = b - x;
                if (++index == line.Length) index = 0;
            }
        }
    }
}
