namespace Duskmoor.Engine;

/// <summary>
/// Marks a part of the camera rig whose renderers are drawn after the rest of the scene, over it, with
/// a depth buffer of their own: what the first-person hand holds never sinks into a wall the player
/// stands against. Renderers on this object and its descendants take part while it is active.
/// </summary>
public sealed class Foreground : Component
{
}
