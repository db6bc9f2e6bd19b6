/*
 * Averages unscaled frame times and shows the reciprocal of that average; each enabling starts it
 * afresh.
 */
using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>The current frame rate, smoothed, rewritten every sixth frame while shown.</summary>
public sealed class FrameRateReadout : Component
{
    public const string EmptyText = "FPS (CUR): --";

    public Label? label;
    private float _deltaTime;
    private int _frames;

    protected override void OnEnable()
    {
        _deltaTime = 0f;
        _frames = 0;
        if (label != null) label.Text = EmptyText;
    }

    protected override void Update()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        // The first frame seeds the average; later ones move it a tenth of the way: 0.020 then
        // 0.030 gives 0.021.
        _deltaTime = _deltaTime <= 0f ? dt : _deltaTime + (dt - _deltaTime) * 0.1f;
        if (++_frames % 6 != 0 || label == null) return;
        // The divisor is positive, as frames without elapsed time returned earlier; 0.021 shows as
        // 47.6.
        float rate = MathF.Round(1f / _deltaTime, 1);
        label.Text = "FPS (CUR): " + rate.ToString(CultureInfo.InvariantCulture);
    }
}
