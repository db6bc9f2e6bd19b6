using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// Small procedural sprites so the toolkit is usable before the content library draws the real art:
/// flat squares, rounded panels (9-sliced), discs, rings and ticks. Shapes are drawn white with
/// anti-aliased edges (a pixel's coverage from its distance to the edge); tint them with the image
/// colour. Each call makes a new texture, so cache what you reuse.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A flat white square, sliced so it stretches without blur.</summary>
    public static Sprite Square(int size = 8)
    {
        var tex = new Texture("ui-square", size, size) { Repeat = false, GenerateMipmaps = false };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            tex.SetPixel(x, y, Color.White);
        float b = size / 2f - 1;
        return new Sprite("ui-square", tex, border: new Vector4(b, b, b, b));
    }

    /// <summary>A rounded rectangle with an optional outline, 9-sliced at the corner radius.</summary>
    public static Sprite RoundedPanel(int radius = 24, int outline = 0, Color? outlineColor = null, Color? fill = null)
    {
        if (radius < 1) throw new ArgumentOutOfRangeException(nameof(radius), "A rounded panel needs a radius of at least 1.");
        int size = radius * 2 + 4;
        Color inner = fill ?? Color.White;
        Color edge = outlineColor ?? Color.White;
        var tex = new Texture("ui-panel", size, size) { Repeat = false, GenerateMipmaps = false };
        var half = new Vector2(size / 2f - 0.5f);
        float r = radius;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f);
            float d = RoundedBoxDistance(p, half, r);
            float cover = Coverage(d);
            Color c = inner;
            if (outline > 0)
            {
                float inside = Coverage(d + outline);
                c = Color.Lerp(edge, inner, inside);
            }
            tex.SetPixel(x, y, c.WithAlpha(c.A * cover));
        }
        float b = radius + 1;
        return new Sprite("ui-panel", tex, border: new Vector4(b, b, b, b));
    }

    /// <summary>A filled disc (stick knobs, the bulb, dots).</summary>
    public static Sprite Circle(int diameter = 64) => Ring(diameter, diameter);

    /// <summary>A ring of the given thickness (stick bases, hold timers); thickness at or above the radius gives a disc.</summary>
    public static Sprite Ring(int diameter = 64, int thickness = 6)
    {
        if (diameter < 2) throw new ArgumentOutOfRangeException(nameof(diameter), "A circle needs a diameter of at least 2.");
        var tex = new Texture(thickness * 2 >= diameter ? "ui-circle" : "ui-ring", diameter, diameter) { Repeat = false, GenerateMipmaps = false };
        float outer = diameter / 2f - 0.5f, inner = outer - thickness;
        var centre = new Vector2(diameter / 2f);
        for (int y = 0; y < diameter; y++)
        for (int x = 0; x < diameter; x++)
        {
            float dist = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
            float cover = Coverage(dist - outer) * (inner > 0 ? 1f - Coverage(dist - inner) : 1f);
            tex.SetPixel(x, y, Color.White.WithAlpha(cover));
        }
        return new Sprite(tex.Name, tex);
    }

    /// <summary>A check mark (settings ticks, toggles).</summary>
    public static Sprite Tick(int size = 64, float thickness = 0.14f)
    {
        var tex = new Texture("ui-tick", size, size) { Repeat = false, GenerateMipmaps = false };
        // Two strokes in texture space (y down): short down-stroke, then long up-stroke.
        var a = new Vector2(0.18f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.76f) * size;
        var c = new Vector2(0.84f, 0.26f) * size;
        float half = thickness * size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - half;
            tex.SetPixel(x, y, Color.White.WithAlpha(Coverage(d)));
        }
        return new Sprite("ui-tick", tex);
    }

    /// <summary>How much of a pixel a shape covers given the pixel centre's signed distance to its edge.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
