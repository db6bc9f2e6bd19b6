/*
 * Each frame scales the intensity its Light had at Start by two summed sines, with random dips to
 * a quarter; without a Light it does nothing.
 */
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Demo;

/// <summary>Makes a lamp's light waver like a failing bulb.</summary>
internal sealed class DemoFlicker : Component
{
    private Light? _light;
    private float _base;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        _base = _light?.Intensity ?? 1f;
    }

    protected override void Update()
    {
        if (_light == null) return;
        float t = (float)Scene.Time.Elapsed;
        // Stays between 0.6 and 1.0.
        float wave = 0.8f + 0.12f * MathF.Sin(t * 7.3f) + 0.08f * MathF.Sin(t * 17.9f + 1.3f);
        _light.Intensity = _base * (Scene.Random.Value < 0.02f ? 0.25f : wave);
    }
}
