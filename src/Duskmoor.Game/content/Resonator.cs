namespace Duskmoor.Game.Content;

/// <summary>A two-pole resonator: one mode of a struck body (a board, a bell, a latch).</summary>
internal struct Resonator
{
    private readonly float _c1, _c2, _gain;
    private float _y1, _y2, _x1;

    /// <param name="hz">Mode frequency.</param>
    /// <param name="decaySeconds">Time for the ring to fall by 60 dB.</param>
    public Resonator(double hz, double decaySeconds, double gain = 1)
    {
        double r = Math.Exp(-6.9078 / (Math.Max(decaySeconds, 1e-3) * Dsp.Rate));
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.49) / Dsp.Rate;
        _c1 = (float)(2 * r * Math.Cos(w));
        _c2 = (float)(-r * r);
        _gain = (float)(gain * (1 - r)); // keeps levels comparable across decays
    }

    public float Process(float x)
    {
        // Driven one sample late, the mode starts from zero like a sine: no click at each excitation.
        float y = _c1 * _y1 + _c2 * _y2 + _gain * _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
