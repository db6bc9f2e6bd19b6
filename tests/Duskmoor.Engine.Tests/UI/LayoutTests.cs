/*
 * Checks how anchors, pivots, size deltas and the canvas scale turn into screen pixels, and how
 * writes through the plain Transform feed back into the anchored values. Anchored positions and
 * sizes are in canvas units, while WorldBounds and Transform.Position are in window pixels with y
 * up, so expected pixels are units times Canvas.ScaleFactor. Some tests call Refresh before
 * reading; others leave it out on purpose to show that a write is visible straight away.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares by distance, by default to within a twentieth of a pixel, since scaled positions
    /// carry float rounding. The message prints both points when the check fails.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2960, 1440, 0.5f)]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 1024, 0.5f)]
    public void Canvas_scales_the_design_resolution_to_the_window(int width, int height, float match)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Ui.Refresh();
        // The two ratios are blended as powers, not averaged. For 1280 x 720 the width ratio is
        // 0.432 and the height ratio 0.5: match 0 gives 0.432, match 1 gives 0.5, and 0.5 gives
        // the square root of their product, about 0.465.
        float expected = MathF.Pow(width / 2960f, 1 - match) * MathF.Pow(height / 1440f, match);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The root covers the window exactly, whatever the scale.
        Rect bounds = ui.Root.WorldBounds;
        Near(Vector2.Zero, bounds.Min);
        Near(new Vector2(width, height), bounds.Max);
    }

    [Theory]
    [InlineData(2960, 1440)]
    [InlineData(1280, 720)]
    public void Anchored_nodes_land_on_the_expected_screen_pixels(int width, int height)
    {
        var ui = new UiFixture(width, height);
        float s = ui.Canvas.ScaleFactor;

        // Pinned to the top-right corner, 100 by 50 units in from it, 200 x 100 units.
        RectTransform corner = RectTransform.Create("corner", ui.Root);
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(200, 100);
        corner.AnchoredPosition = new Vector2(-100, -50);
        Rect c = corner.WorldBounds;
        Near(new Vector2(width - 100 * s, height - 50 * s), c.Max);
        // With the pivot at the node's own top-right corner, the offset places that corner and the
        // size extends left and down: 100 + 200 = 300 and 50 + 100 = 150 units in from the
        // window's corner.
        Near(new Vector2(width - 300 * s, height - 150 * s), c.Min);

        // Stretched with a 100-unit margin all round.
        RectTransform panel = RectTransform.Create("panel", ui.Root);
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        // With anchors apart, SizeDelta is added to the span between them. Taking 200 off,
        // centred, leaves 100 units on either side.
        panel.SizeDelta = new Vector2(-200, -200);
        panel.AnchoredPosition = Vector2.Zero;
        Near(new Vector2(100 * s, 100 * s), panel.WorldBounds.Min);
        Near(new Vector2(width - 100 * s, height - 100 * s), panel.WorldBounds.Max);

        // A centred node's world position is the window centre in pixels (y up).
        RectTransform centre = ui.Node("centre", Vector2.Zero, new Vector2(10, 10));
        Near(new Vector2(width / 2f, height / 2f), new Vector2(centre.Transform.Position.X, centre.Transform.Position.Y));
        // Child of the corner node at its bottom-left anchor.
        RectTransform child = RectTransform.Create("child", corner);
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(20, 20);
        child.AnchoredPosition = new Vector2(10, 10);
        // The parent's bottom-left pixel is c.Min, so the child's offset of 10 units is scaled
        // once and added to it.
        Near(c.Min + new Vector2(10 * s, 10 * s), child.WorldBounds.Min);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_positions_and_stretches()
    {
        var ui = new UiFixture(1280, 720);
        RectTransform corner = RectTransform.Create("corner", ui.Root);
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(200, 100);
        corner.AnchoredPosition = new Vector2(-100, -50);
        RectTransform bar = RectTransform.Create("bar", ui.Root);
        // The anchors differ in x alone: the width follows the canvas, while the height is the 80
        // units of SizeDelta.
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 80);

        ui.Resize(1920, 1080);
        // Read after the resize, because the new window shape gives a new scale. The stored
        // offsets stay in units; just their pixel result changes.
        float s = ui.Canvas.ScaleFactor;
        Assert.Equal(new Vector2(-100, -50), corner.AnchoredPosition);
        Near(new Vector2(1920 - 100 * s, 1080 - 50 * s), corner.WorldBounds.Max);
        Near(new Vector2(1920, 80 * s), bar.WorldBounds.Max);
        // Size is in units, so the full window width has to be divided by the scale.
        Assert.Equal(1920 / s, bar.Size.X, 2);
    }

    [Fact]
    public void Transform_writes_show_up_in_the_anchored_position()
    {
        var ui = new UiFixture(1280, 720);
        RectTransform hint = RectTransform.Create("hint", ui.Root);
        hint.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        hint.AnchoredPosition = new Vector2(0, 200);

        // Local position is relative to the parent's pivot (the canvas centre), in canvas units.
        hint.Transform.LocalPosition = new Vector3(-800, -325, 0);
        float halfHeight = ui.Root.Size.Y / 2;
        // The anchor is at the bottom centre, halfHeight below the canvas pivot. Measured from
        // there, a local y of -325 becomes halfHeight - 325, while x is unchanged because both
        // points are centred.
        Near(new Vector2(-800, -325 + halfHeight), hint.AnchoredPosition);

        // World position is pixels: hide a bar below the screen.
        hint.Transform.Position = new Vector3(0, -720, 0);
        Near(new Vector2(0, -720), new Vector2(hint.Transform.Position.X, hint.Transform.Position.Y));
        // A layout pass must not pull the node back to its earlier anchored place; the same point
        // is checked before and after it.
        ui.Ui.Refresh();
        Near(new Vector2(0, -720), new Vector2(hint.Transform.Position.X, hint.Transform.Position.Y), 0.1f);

        // Setting the anchored position afterwards wins again.
        hint.AnchoredPosition = new Vector2(0, 200);
        // x = 640 is the middle of the 1280-pixel window, where the anchor sits, and y is 200
        // units above the bottom edge, scaled.
        Near(new Vector2(640, 200 * ui.Canvas.ScaleFactor), new Vector2(hint.Transform.Position.X, hint.Transform.Position.Y));
    }

    [Fact]
    public void Reparenting_with_world_position_kept_does_not_jump()
    {
        var ui = new UiFixture(1280, 720);
        RectTransform a = ui.Node("a", new Vector2(-500, 0), new Vector2(300, 300));
        RectTransform b = ui.Node("b", new Vector2(600, 200), new Vector2(300, 300));
        RectTransform item = ui.Node("item", new Vector2(20, 30), new Vector2(40, 40), a);
        Vector3 before = item.Transform.Position;
        // The item stands at (-500 + 20, 0 + 30) = (-480, 30) from the centre. To stay there under
        // b, at (600, 200), its anchored position has to become (-1080, -170).
        item.Transform.SetParent(b.Transform, worldPositionStays: true);
        ui.Ui.Refresh();
        Assert.True(Vector3.Distance(before, item.Transform.Position) < 0.01f);
        // Without keeping the world position the anchored position is kept instead.
        item.Transform.SetParent(a.Transform, worldPositionStays: false);
        ui.Ui.Refresh();
        RectTransform c = ui.Node("c", Vector2.Zero, new Vector2(300, 300));
        // Instantiating under a parent keeps the anchored position too, so the copy lands
        // elsewhere on screen than the item it came from.
        RectTransform copy = GameObject.Instantiate(item.GameObject, c.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(item.AnchoredPosition, copy.AnchoredPosition);
    }

    [Fact]
    public void Size_delta_changes_reach_children_at_once()
    {
        var ui = new UiFixture();
        RectTransform bar = ui.Node("bar", Vector2.Zero, new Vector2(1000, 100));
        RectTransform fill = ui.Stretch("fill", bar);
        bar.SizeDelta = new Vector2(500, 100);
        // No Refresh comes between the write and this read, so the child's size must reflect the
        // parent's new 500 units already.
        Assert.Equal(500, fill.Size.X, 3);
        // The fixture's default window is 2960 pixels wide at scale 1, so the centre is at 1480
        // and the left edge 250 pixels before it.
        Assert.Equal(1480 - 250, fill.WorldBounds.X, 2);
    }

    [Fact]
    public void New_nodes_sit_on_their_anchor_whatever_the_parents_pivot()
    {
        var ui = new UiFixture();
        RectTransform row = ui.Node("row", Vector2.Zero, new Vector2(400, 100));
        // Moving the pivot to the top edge means the parent's pivot and its centre no longer
        // coincide. A new child placed at the pivot instead of at its anchor would show a vertical
        // offset below.
        row.Pivot = new Vector2(0.5f, 1f);
        RectTransform text = RectTransform.Create("text", row);
        text.SetAnchors(Vector2.Zero, Vector2.One);
        text.SizeDelta = Vector2.Zero;
        Assert.Equal(Vector2.Zero, text.AnchoredPosition);
        Assert.Equal(row.WorldBounds, text.WorldBounds);
    }
}
