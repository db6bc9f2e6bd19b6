/*
 * Rebuilds a list of text lines on each draw, from the frame's render figures and then the
 * callers' notes, and paints them over a dark box in the top left corner. Notes appear even while
 * the figures are hidden. They last for one draw, so callers add them again each frame before Draw
 * runs.
 */
using System.Globalization;
using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Desktop.Text;
using Duskmoor.Engine;

namespace Duskmoor.Desktop;

/// <summary>
/// Lines of text over the 3D view and the game's screens (frame time, draw calls, lights, camera).
/// F3 shows and hides it.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly List<string> _lines = new();
    private float _smoothedMs = 16.7f;

    public bool Visible { get; set; }

    /// <summary>Extra lines a caller wants shown under the figures (cleared every frame).</summary>
    public List<string> Notes { get; } = new();

    public void Draw(TextRenderer text, Scene scene, in RenderStats stats, float frameSeconds)
    {
        if (!Visible && Notes.Count == 0) return;
        // Moves a tenth of the way to the new frame time, so the figures stay readable: from 16.7
        // ms, one 26.7 ms frame gives 17.7. Frames that return above leave the average as it was.
        _smoothedMs += (frameSeconds * 1000f - _smoothedMs) * 0.1f;
        _lines.Clear();
        if (Visible)
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            _lines.Add(string.Create(c, $"{1000f / MathF.Max(_smoothedMs, 0.01f):0} fps   {_smoothedMs:0.0} ms"));
            _lines.Add(string.Create(c, $"draws {stats.DrawCalls}   triangles {stats.Triangles / 1000.0:0.0}k"));
            _lines.Add(string.Create(c, $"renderers {stats.Renderers}   batched {stats.BatchedRenderers} in {stats.Batches}   culled {stats.Culled}"));
            // The cast keeps the fraction, and Math.Max avoids dividing by zero when nothing was
            // drawn.
            _lines.Add(string.Create(c, $"lights {stats.Lights} of {stats.LightsInScene}   {(double)stats.LightsPerDraw / Math.Max(1, stats.DrawCalls):0.0} a draw"));
            if (stats.Rooms > 0)
                _lines.Add(string.Create(c, $"rooms seen {stats.RoomsSeen} of {stats.Rooms}   renderers hidden {stats.HiddenByRooms}"));
            if (Duskmoor.Engine.Camera.MainOf(scene) is { } cam)
            {
                Vector3 p = cam.Transform.Position, e = cam.Transform.EulerAngles;
                _lines.Add(string.Create(c, $"camera ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})  pitch {e.X:0} yaw {e.Y:0}"));
            }
        }
        _lines.AddRange(Notes);
        Notes.Clear();

        const float size = 20f, pad = 8f;
        float width = 0f;
        foreach (string line in _lines) width = MathF.Max(width, text.Measure(line, size).X);
        // Each line takes 22 pixels, the same step the text loop uses; three lines give 66, and 82
        // with padding.
        float height = _lines.Count * (size + 2f);
        Raylib_cs.Raylib.DrawRectangle(0, 0, (int)(width + pad * 2), (int)(height + pad * 2), new Raylib_cs.Color(0, 0, 0, 150));
        for (int i = 0; i < _lines.Count; i++)
            text.Draw(_lines[i], new Vector2(pad, pad + i * (size + 2f)), size, new Raylib_cs.Color(230, 222, 200, 255));
    }
}
