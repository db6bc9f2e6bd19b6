namespace Duskmoor.Game.Content;

/// <summary>
/// Stereo room reverb: eight damped feedback combs and four all-passes per side, the right side's delays a
/// little longer.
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

    /// <summary>Processes a stereo pair in place, sample by sample, with no working buffer beyond the delay lines.</summary>
    public void Process(float[] left, float[] right)
    {
        var l = new Side(this, 0);
        var r = new Side(this, StereoSpread);
        // The two sides share only their input, the sum of both: a block of it at a time, then each side on its own thread.
        var input = new float[Math.Min(Block, left.Length)];
        for (int start = 0; start < left.Length; start += Block)
        {
            int n = Math.Min(Block, left.Length - start);
            for (int j = 0; j < n; j++) input[j] = (left[start + j] + right[start + j]) * 0.015f;
            if (n < Block) // a short sound, or a piece's last block
            {
                l.Run(input, left, start, n);
                r.Run(input, right, start, n);
            }
            else Parallel.Invoke(() => l.Run(input, left, start, n), () => r.Run(input, right, start, n));
        }
    }

    /// <summary>Samples of input summed ahead of the two sides.</summary>
    private const int Block = 16384;

    /// <summary>One side's eight combs (summed in two groups of four) and four all-passes.</summary>
    private sealed class Side
    {
        private readonly float[][] _combs, _allPasses;
        private readonly int[] _combAt = new int[8], _allPassAt = new int[4];
        private readonly float[] _combState = new float[8];
        private readonly float _feedback, _damp1, _damp2, _dry, _wet;

        public Side(Reverb reverb, int spread)
        {
            _dry = reverb._dry;
            _wet = reverb._wet;
            _feedback = reverb._feedback;
            _damp1 = reverb._damping;
            _damp2 = 1f - reverb._damping;
            _combs = CombLengths.Select(n => new float[Math.Max(8, (int)((n + spread) * reverb._scale))]).ToArray();
            _allPasses = AllPassLengths.Select(n => new float[Math.Max(8, (int)((n + spread) * reverb._scale))]).ToArray();
        }

        /// <summary>Mixes this side's reverb of <paramref name="input"/> into <paramref name="output"/> from <paramref name="start"/>.</summary>
        public void Run(float[] input, float[] output, int start, int n)
        {
            for (int j = 0; j < n; j++)
            {
                float w = Next(input[j]);
                output[start + j] = output[start + j] * _dry + w * _wet;
            }
        }

        public float Next(float x)
        {
            float output = 0f;
            for (int group = 0; group < 8; group += 4)
            {
                float sum = Comb(group, x) + Comb(group + 1, x) + Comb(group + 2, x) + Comb(group + 3, x);
                output += sum;
            }
            for (int k = 0; k < 4; k++)
            {
                float[] line = _allPasses[k];
                ref int at = ref _allPassAt[k];
                float b = line[at];
                line[at] = output + b * 0.5f;
                output = b - output;
                if (++at == line.Length) at = 0;
            }
            return output;
        }

        private float Comb(int c, float x)
        {
            float[] line = _combs[c];
            ref int at = ref _combAt[c];
            float y = line[at];
            float s = _combState[c] = y * _damp2 + _combState[c] * _damp1;
            line[at] = x + s * _feedback;
            if (++at == line.Length) at = 0;
            return y;
        }
    }
}
