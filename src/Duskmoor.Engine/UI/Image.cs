using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>Draws a sprite (or a flat colour when there is none) on its node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's sprite-swap state uses it).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part for <see cref="ImageType.Filled"/>, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced borders are this many canvas units per sprite pixel.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = s.Size;
    }

    /// <summary>
    /// Appends this image's triangles (three vertices each) in screen pixels, for a node whose local
    /// rectangle is <paramref name="rect"/> and whose local-to-screen matrix is <paramref name="m"/>.
    /// </summary>
    public void BuildGeometry(in Matrix4x4 m, Rect rect, Color color, List<UiVertex> output)
    {
        if (rect.IsEmpty || color.A <= 0f) return;
        Sprite? sprite = ActiveSprite;
        var ctx = new Builder(m, rect, color, sprite, output);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                BuildSliced(ref ctx, sprite);
                break;
            case ImageType.Filled:
                BuildFilled(ref ctx);
                break;
            default:
                ctx.Quad(0, 0, 1, 1);
                break;
        }
    }

    private void BuildSliced(ref Builder ctx, Sprite sprite)
    {
        Rect r = ctx.Rect;
        Vector4 b = sprite.Border * BorderScale;
        // Borders wider than the rectangle shrink together so the panel never turns inside out.
        float sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        Span<float> fx = stackalloc float[] { 0f, b.X * sx / r.Width, 1f - b.Z * sx / r.Width, 1f };
        Span<float> fy = stackalloc float[] { 0f, b.Y * sy / r.Height, 1f - b.W * sy / r.Height, 1f };
        Vector2 sz = sprite.Size;
        Span<float> ux = stackalloc float[] { 0f, sprite.Border.X / sz.X, 1f - sprite.Border.Z / sz.X, 1f };
        Span<float> uy = stackalloc float[] { 0f, sprite.Border.Y / sz.Y, 1f - sprite.Border.W / sz.Y, 1f };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (fx[i + 1] <= fx[i] || fy[j + 1] <= fy[j]) continue;
            ctx.QuadUv(fx[i], fy[j], fx[i + 1], fy[j + 1], ux[i], uy[j], ux[i + 1], uy[j + 1]);
        }
    }

    private void BuildFilled(ref Builder ctx)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == FillOrigin.Right) ctx.Quad(1f - f, 0, 1, 1); else ctx.Quad(0, 0, f, 1);
                return;
            case FillMethod.Vertical:
                if (FillOrigin == FillOrigin.Top) ctx.Quad(0, 1f - f, 1, 1); else ctx.Quad(0, 0, 1, f);
                return;
        }
        if (f >= 1f)
        {
            ctx.Quad(0, 0, 1, 1);
            return;
        }
        // Sweep a wedge over the rectangle seen as the square [-1, 1]^2, so the corners sit at 45 degrees.
        float start = FillOrigin switch { FillOrigin.Bottom => 270f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = f * 360f;
        Span<Vector2> points = stackalloc Vector2[8];
        int n = 0;
        points[n++] = SquarePoint(start);
        // Corners strictly inside the sweep, in sweep order.
        Span<float> cornerOffsets = stackalloc float[4];
        for (int k = 0; k < 4; k++)
        {
            float corner = 45f + 90f * k;
            float off = dir > 0 ? corner - start : start - corner;
            cornerOffsets[k] = ((off % 360f) + 360f) % 360f;
        }
        cornerOffsets.Sort();
        for (int k = 0; k < 4; k++)
            if (cornerOffsets[k] > 0f && cornerOffsets[k] < sweep) points[n++] = SquarePoint(start + dir * cornerOffsets[k]);
        points[n++] = SquarePoint(start + dir * sweep);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < n; i++)
            ctx.Triangle(centre, ToFraction(points[i]), ToFraction(points[i + 1]));
    }

    private static Vector2 ToFraction(Vector2 square) => (square + Vector2.One) * 0.5f;

    /// <summary>Where a ray from the centre at the given angle leaves the square [-1, 1]^2.</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float k = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / k;
    }

    /// <summary>Turns points given as fractions of the rectangle into screen-space vertices.</summary>
    private readonly ref struct Builder
    {
        private readonly Matrix4x4 _m;
        private readonly Color _color;
        private readonly Sprite? _sprite;
        private readonly List<UiVertex> _out;

        public Builder(in Matrix4x4 m, Rect rect, Color color, Sprite? sprite, List<UiVertex> output)
        {
            _m = m;
            Rect = rect;
            _color = color;
            _sprite = sprite;
            _out = output;
        }

        public Rect Rect { get; }

        private UiVertex Vertex(float fx, float fy, float ux, float uy)
        {
            var local = new Vector2(Rect.X + fx * Rect.Width, Rect.Y + fy * Rect.Height);
            Vector2 uv = _sprite?.Uv(ux, uy) ?? new Vector2(ux, 1f - uy);
            return new UiVertex(RectTransform.ToWorld(_m, local), uv, _color);
        }

        public void Quad(float x0, float y0, float x1, float y1) => QuadUv(x0, y0, x1, y1, x0, y0, x1, y1);

        public void QuadUv(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
        {
            UiVertex a = Vertex(x0, y0, u0, v0), b = Vertex(x1, y0, u1, v0), c = Vertex(x1, y1, u1, v1), d = Vertex(x0, y1, u0, v1);
            _out.Add(a); _out.Add(b); _out.Add(c);
            _out.Add(a); _out.Add(c); _out.Add(d);
        }

        public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2)
        {
            _out.Add(Vertex(p0.X, p0.Y, p0.X, p0.Y));
            _out.Add(Vertex(p1.X, p1.Y, p1.X, p1.Y));
            _out.Add(Vertex(p2.X, p2.Y, p2.X, p2.Y));
        }
    }
}
