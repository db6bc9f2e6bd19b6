namespace Duskmoor.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything under this node to its rectangle (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
