using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>One graphic as the canvas will draw it this frame, in draw order.</summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, RectTransform node, in Matrix4x4 matrix, Rect localRect, Rect clip, bool clipped,
        float alpha, bool blocksRaycasts, Canvas canvas)
    {
        Graphic = graphic;
        Node = node;
        Matrix = matrix;
        LocalRect = localRect;
        Clip = clip;
        Clipped = clipped;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Canvas = canvas;
    }

    public Graphic Graphic { get; }
    public RectTransform Node { get; }

    /// <summary>Local canvas units to screen pixels (y up).</summary>
    public Matrix4x4 Matrix { get; }

    public Rect LocalRect { get; }

    /// <summary>Screen rectangle everything is cut to (masks above), when <see cref="Clipped"/>.</summary>
    public Rect Clip { get; }

    public bool Clipped { get; }

    /// <summary>Product of the canvas groups' alpha above and at the node.</summary>
    public float Alpha { get; }

    public bool BlocksRaycasts { get; }
    public Canvas Canvas { get; }
}
