/*
 * Designs second-order filters and runs them over audio samples. The static factories turn a
 * frequency, a Q and, for Peak, a gain into coefficients by way of Prepare and Make, which divides
 * by a0. Process then carries two delay values from sample to sample, so samples must arrive in
 * order. As a mutable struct, a copy gets its own state, and each separate signal needs a fresh
 * filter or the last one rings into it.
 */
namespace Duskmoor.Game.Content;

/// <summary>
/// Second-order IIR filter (transposed direct form II) with the usual audio cookbook designs.
/// Frequencies are in Hz at <see cref="Dsp.Rate"/>.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private static Biquad Make(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
        _a1 = (float)(a1 / a0), _a2 = (float)(a2 / a0),
    };

    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // The clamp keeps w under half the sample rate: at 44100 Hz the ceiling is 21609 Hz.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.49) / Dsp.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    public static Biquad LowPass(double hz, double q = 0.7071)
    {
        var (c, a) = Prepare(hz, q);
        return Make((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad HighPass(double hz, double q = 0.7071)
    {
        var (c, a) = Prepare(hz, q);
        return Make((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double hz, double q)
    {
        var (c, a) = Prepare(hz, q);
        return Make(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad Peak(double hz, double q, double db)
    {
        var (c, a) = Prepare(hz, q);
        // g is the square root of the linear gain, since the centre ratio is g squared: 4 dB gives
        // 1.259, then 1.585.
        double g = Math.Pow(10, db / 40);
        return Make(1 + a * g, -2 * c, 1 - a * g, 1 + a / g, -2 * c, 1 - a / g);
    }

    /// <summary>Re-designs the filter keeping its state (for swept filters).</summary>
    public void Retune(Biquad design)
    {
        _b0 = design._b0; _b1 = design._b1; _b2 = design._b2; _a1 = design._a1; _a2 = design._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}
