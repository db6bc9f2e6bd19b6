/*
 * Composes a panel from the outside in: Cover makes a canvas and its backdrop, Card goes on the
 * cover, and Text and Button normally go on the card. Stretch and Node do the placing for the
 * others, the first filling the parent, the second using a given size and position. Nothing is
 * kept between calls, so the caller holds on to what is returned.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Builds the plain full-screen panels of the desktop services (the advert card, the consent form and the
/// age gate): a dimmed cover that swallows every touch, a rounded card in the middle, labels and buttons.
/// Sizes are design-resolution units (2960 × 1440).
/// </summary>
internal static class ServicePanelBuilder
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.85f);
    public static readonly Color CardColour = new(0.11f, 0.1f, 0.12f, 1f);
    public static readonly Color TextColour = new(0.9f, 0.86f, 0.8f, 1f);
    public static readonly Color ButtonColour = new(0.45f, 0.12f, 0.1f, 1f);

    /// <summary>A canvas of its own above every menu, holding a dimmed cover; returns the cover.</summary>
    public static RectTransform Cover(Scene scene, string name, int sortOrder)
    {
        Canvas canvas = Canvas.Create(name, sortOrder, scene);
        RectTransform cover = Stretch(name + " cover", canvas.RectTransform);
        cover.GameObject.AddComponent<Image>(i => i.Color = Dim);
        return cover;
    }

    public static RectTransform Stretch(string name, RectTransform parent)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        // With the anchors on the parent's opposite corners, SizeDelta is the difference from the
        // parent's size, so zero fills it exactly.
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Leaves the anchors as Create sets them, so the position is an offset from that anchor point.
    /// </summary>
    public static RectTransform Node(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Card(RectTransform cover, Vector2 size)
    {
        RectTransform card = Node("card", cover, Vector2.Zero, size);
        card.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFactory.RoundedPanel(32);
            // Slicing keeps the rounded corners undistorted while the middle stretches, so one
            // sprite serves cards of different sizes.
            i.Type = ImageType.Sliced;
            i.Color = CardColour;
        });
        return card;
    }

    public static Label Text(RectTransform parent, string name, Vector2 position, Vector2 size, string text, float fontSize) =>
        Node(name, parent, position, size).GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = TextColour;
        });

    /// <summary>
    /// The background image and the Button share one node, with the label stretched over them as a
    /// child.
    /// </summary>
    public static Button Button(RectTransform parent, string name, Vector2 position, Vector2 size, string text, Action onClick)
    {
        RectTransform node = Node(name, parent, position, size);
        Image background = node.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFactory.RoundedPanel(24);
            i.Type = ImageType.Sliced;
            i.Color = ButtonColour;
        });
        Label label = Stretch(name + " label", node).GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 56f;
            l.Color = TextColour;
        });
        // The label covers the whole button, so it must let presses through to the background.
        label.RaycastTarget = false;
        Button button = node.GameObject.AddComponent<Button>(b => b.TargetGraphic = background);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
