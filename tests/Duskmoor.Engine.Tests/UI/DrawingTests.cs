/*
 * Checks what the UI hands over for drawing: triangles from Image.BuildGeometry, the ordered draw
 * items with their combined alpha, and the pixels of factory-made sprites. The geometry tests call
 * BuildGeometry directly with a matrix, a rectangle and a vertex list, then judge the result by
 * total area and vertex positions rather than by exact triangles. The draw list test needs a
 * Refresh before DrawItems is read.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Reads the vertices in threes as separate triangles and adds half the absolute cross product
    /// of two edges. Winding therefore does not matter, but overlapping triangles count twice, so
    /// an area equal to the expected one also speaks against overlaps. An empty list gives 0.
    /// </summary>
    private static float Area(List<UiVertex> v)
    {
        float area = 0;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The area must be amount * 40000 whatever the origin or direction: 0.125 gives 5000, half a
    /// quadrant, where the sweep ends at a corner. 0 must yield no area and 1 the full square.
    /// </summary>
    [Theory]
    [InlineData(0f, FillOrigin.Top, true)]
    [InlineData(0.125f, FillOrigin.Top, true)]
    [InlineData(0.25f, FillOrigin.Bottom, false)]
    [InlineData(0.5f, FillOrigin.Right, true)]
    [InlineData(0.875f, FillOrigin.Left, false)]
    [InlineData(1f, FillOrigin.Top, true)]
    public void Radial_fill_covers_the_filled_share_of_the_rectangle(float amount, FillOrigin origin, bool clockwise)
    {
        var ui = new UiFixture();
        Image ring = ui.With<Image>(ui.Node("hold", Vector2.Zero, new Vector2(200, 200)), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = origin;
            i.FillClockwise = clockwise;
            i.FillAmount = amount;
        });
        var verts = new List<UiVertex>();
        ring.BuildGeometry(ring.Transform.LocalToWorldMatrix, ring.RectTransform.Rect, Color.White, verts);
        Assert.Equal(amount * 200 * 200, Area(verts), 1);
    }

    [Fact]
    public void Radial_fill_from_the_top_clockwise_starts_on_the_right_half()
    {
        var ui = new UiFixture();
        // Fill method, origin and direction are left at Image's defaults, so this test pins those
        // defaults as well.
        Image ring = ui.With<Image>(ui.Node("hold", Vector2.Zero, new Vector2(200, 200)), i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0.25f;
        });
        var verts = new List<UiVertex>();
        ring.BuildGeometry(Matrix4x4.Identity, ring.RectTransform.Rect, Color.White, verts);
        // With the identity matrix, positions are relative to the node's centre. A quarter turn
        // clockwise from the top covers x and y from 0 to 100; the small negative margin allows
        // for rounding on the axes.
        Assert.All(verts, v => Assert.True(v.Position.X >= -1e-3f && v.Position.Y >= -1e-3f, $"{v.Position}"));
    }

    [Fact]
    public void Nine_slice_keeps_its_borders_at_size()
    {
        var ui = new UiFixture();
        Sprite panel = SpriteFactory.RoundedPanel(radius: 20);          // border 21 px
        Image image = ui.With<Image>(ui.Node("panel", Vector2.Zero, new Vector2(600, 300)), i =>
        {
            i.Sprite = panel;
            i.Type = ImageType.Sliced;
        });
        var verts = new List<UiVertex>();
        image.BuildGeometry(Matrix4x4.Identity, image.RectTransform.Rect, Color.White, verts);
        // Nine cells of two triangles, six vertices per cell. The cuts fall 21 units in from the
        // edges: -300 + 21 = -279 and 300 - 21 = 279.
        Assert.Equal(9 * 6, verts.Count);
        float[] xs = verts.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -300f, -279f, 279f, 300f }, xs);
        Assert.Equal(600 * 300, Area(verts), 1);

        // Smaller than its borders: they shrink together instead of overlapping.
        image.RectTransform.SizeDelta = new Vector2(20, 20);
        verts.Clear();
        image.BuildGeometry(Matrix4x4.Identity, image.RectTransform.Rect, Color.White, verts);
        // Two 21-unit borders need 42 units but have 20. Unshrunk, the columns would measure 21,
        // 22 (reversed) and 21, and Area would report 64 * 64 = 4096 instead of 400.
        Assert.Equal(20 * 20, Area(verts), 1);
    }

    [Fact]
    public void Draw_list_multiplies_nested_group_alpha_and_skips_hidden_nodes()
    {
        var ui = new UiFixture();
        RectTransform loading = ui.Stretch("loading");
        ui.With<CanvasGroup>(loading, g => g.Alpha = 0.5f);
        ui.With<Image>(loading);
        RectTransform line = ui.Node("line", Vector2.Zero, new Vector2(100, 100), loading);
        ui.With<CanvasGroup>(line, g => g.Alpha = 0.5f);
        ui.With<Label>(line, l => l.Text = "Loading");
        RectTransform hidden = ui.Node("hidden", Vector2.Zero, new Vector2(100, 100), loading);
        ui.With<Image>(hidden);
        hidden.GameObject.SetActive(false);
        RectTransform free = ui.Node("free", Vector2.Zero, new Vector2(100, 100), line);
        ui.With<Image>(free);
        ui.With<CanvasGroup>(free, g => { g.Alpha = 0.9f; g.IgnoreParentGroups = true; });

        ui.Ui.Refresh();
        Assert.Equal(new[] { "loading", "line", "free" }, ui.Ui.DrawItems.Select(d => d.Graphic.Name));
        // The line has 0.5 * 0.5 = 0.25. Its child would get 0.225 by the same rule, but ignoring
        // parent groups leaves its own 0.9. Parents come before children, so children draw on top.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.9f }, ui.Ui.DrawItems.Select(d => d.Alpha));
    }

    [Fact]
    public void Sprites_from_the_factory_have_soft_edges_and_solid_middles()
    {
        Sprite circle = SpriteFactory.Circle(32);
        Assert.Equal(1f, circle.Texture.GetPixel(16, 16).A);
        Assert.Equal(0f, circle.Texture.GetPixel(0, 0).A);
        Sprite ring = SpriteFactory.Ring(64, 6);
        Assert.Equal(0f, ring.Texture.GetPixel(32, 32).A);
        Assert.Equal(1f, ring.Texture.GetPixel(32, 2).A);
        Sprite tick = SpriteFactory.Tick(64);
        // Scans a whole row because the column where the stroke crosses it does not matter, just
        // that some pixel there is nearly solid.
        Assert.Contains(Enumerable.Range(0, 64), x => tick.Texture.GetPixel(x, 40).A > 0.9f);
    }
}
