using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Duskmoor.Engine.Color;
using EngineTexture = Duskmoor.Engine.Texture;
using RayColor = Raylib_cs.Color;
using Image = Duskmoor.Engine.UI.Image;

namespace Duskmoor.Desktop.Ui;

/// <summary>
/// Draws a scene's screen-space UI with Raylib, over whatever is already on screen: images (sprites,
/// 9-slice panels, radial fills), labels with rich-text colours, canvas-group alpha and scroll-view
/// clipping. The UI works in pixels with y up; Raylib's screen is y down, so every position is
/// flipped here and nowhere else. Sprite textures are uploaded on first use and again only when the
/// texture's version changes. Call between BeginDrawing and EndDrawing, after the 3D view.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version, long LastUsed)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private long _drawCount;
    private readonly List<UiVertex> _vertices = new(256);
    private Font _font;
    private RaylibTextMetrics _metrics;

    /// <summary>Uses the given font for every label, or Raylib's built-in font when none is given.</summary>
    public UiRenderer(Font? font = null)
    {
        (_font, _metrics) = Fonts(font);
    }

    /// <summary>Draws every label with another font from now on (after the old one was replaced or unloaded); labels lay out again.</summary>
    public void SetFont(Font? font) => (_font, _metrics) = Fonts(font);

    private static (Font, RaylibTextMetrics) Fonts(Font? font)
    {
        bool valid = font is { } f && Raylib.IsFontValid(f);
        Font used = valid ? font!.Value : Raylib.GetFontDefault();
        return (used, new RaylibTextMetrics(used, isDefault: !valid));
    }

    /// <summary>The metrics labels are laid out with; installed on each scene this renderer draws.</summary>
    public ITextMetrics Metrics => _metrics;

    public int UploadedTextureCount => _textures.Count;

    /// <summary>Textures no image has shown for this many draws are unloaded (and uploaded again if shown later).</summary>
    public int EvictAfterDraws { get; set; } = 600;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        // Layout follows the window being drawn into.
        scene.Platform.ScreenWidth = screenWidth;
        scene.Platform.ScreenHeight = screenHeight;
        if (!ReferenceEquals(scene.GetService<ITextMetrics>(), _metrics)) scene.SetService<ITextMetrics>(_metrics);
        UiSystem? ui = scene.GetService<UiSystem>();
        if (ui == null) return;
        ui.Refresh();
        _drawCount++;
        if (_drawCount % 60 == 0) EvictUnused();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        try
        {
            foreach (UiDrawItem item in ui.DrawItems)
            {
                if (item.Alpha <= 0f) continue;
                Rect? clip = item.Clipped ? item.Clip : null;
                if (clip != scissor)
                {
                    if (scissor != null) Raylib.EndScissorMode();
                    scissor = clip;
                    if (clip is { } c) BeginScissor(c, screenHeight);
                }
                if (scissor is { IsEmpty: true }) continue;
                switch (item.Graphic)
                {
                    case Image image:
                        DrawImage(image, item, screenHeight);
                        break;
                    case Label label:
                        DrawLabel(label, item, screenHeight);
                        break;
                }
            }
        }
        finally
        {
            if (scissor != null) Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void BeginScissor(Rect clip, int screenHeight)
    {
        int x = (int)MathF.Floor(clip.X), right = (int)MathF.Ceiling(clip.XMax);
        int top = (int)MathF.Floor(screenHeight - clip.YMax), bottom = (int)MathF.Ceiling(screenHeight - clip.Y);
        Raylib.BeginScissorMode(x, top, Math.Max(0, right - x), Math.Max(0, bottom - top));
    }

    private void DrawImage(Image image, in UiDrawItem item, int screenHeight)
    {
        EngineColor color = image.DrawColor;
        color = color with { A = color.A * item.Alpha };
        _vertices.Clear();
        image.BuildGeometry(item.Matrix, item.LocalRect, color, _vertices);
        if (_vertices.Count == 0) return;
        uint textureId = image.ActiveSprite is { } sprite ? TextureFor(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        // Raylib batches textured quads; a mode change resets the batch's texture, so the mode goes
        // first and the texture second. Each triangle is sent as a quad whose last corner repeats.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        for (int i = 0; i + 2 < _vertices.Count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(_vertices[i], screenHeight);
            Vertex(_vertices[i + 1], screenHeight);
            Vertex(_vertices[i + 2], screenHeight);
            Vertex(_vertices[i + 2], screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v, int screenHeight)
    {
        Rlgl.Color4ub(v.Color.RByte, v.Color.GByte, v.Color.BByte, v.Color.AByte);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    private unsafe void DrawLabel(Label label, in UiDrawItem item, int screenHeight)
    {
        TextLayout layout = label.GetLayout(_metrics);
        if (layout.Runs.Count == 0) return;
        Matrix4x4 m = item.Matrix;
        if (MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) < 1e-6f) return;   // seen edge-on (a flip mid-way)
        // Text is drawn in the label's own units through one affine map, so turns, squashes and flips
        // of the node apply to the glyphs exactly. Raylib lays glyphs out y down: text point (x, y) is
        // local (x, -y), then the node's matrix to screen pixels (y up), then the flip to Raylib's y.
        float* map = stackalloc float[16];
        new Span<float>(map, 16).Clear();
        map[0] = m.M11;
        map[1] = -m.M12;
        map[4] = -m.M21;
        map[5] = m.M22;
        map[10] = 1f;
        map[12] = m.M41;
        map[13] = screenHeight - m.M42;
        map[15] = 1f;
        float spacing = _metrics.Spacing(layout.FontSize);
        EngineColor tint = label.TintColor;
        Rlgl.PushMatrix();
        try
        {
            Rlgl.MultMatrixf(map);
            foreach (TextRun run in layout.Runs)
            {
                EngineColor c = run.Color * tint;
                c = c with { A = c.A * item.Alpha };
                if (c.A <= 0f) continue;
                Raylib.DrawTextEx(_font, run.Text, new Vector2(run.X, -run.Y), layout.FontSize, spacing, ToRay(c));
            }
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    private static RayColor ToRay(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private unsafe Texture2D TextureFor(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            _textures[texture] = (entry.Texture, texture.Version, _drawCount);
            return entry.Texture;
        }
        Texture2D uploaded = GpuTexture.LoadPixels(texture);
        Raylib.SetTextureFilter(uploaded, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        _textures[texture] = (uploaded, texture.Version, _drawCount);
        return uploaded;
    }

    private void EvictUnused()
    {
        _stale.Clear();
        foreach (var (texture, entry) in _textures)
            if (_drawCount - entry.LastUsed > EvictAfterDraws) _stale.Add(texture);
        foreach (EngineTexture texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
    }

    /// <summary>Frees every uploaded texture (the font belongs to the caller).</summary>
    public void Dispose()
    {
        foreach (var (texture, _, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
