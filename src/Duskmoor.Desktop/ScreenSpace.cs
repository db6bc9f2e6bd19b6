using System.Numerics;

namespace Duskmoor.Desktop;

/// <summary>
/// The engine's screen space has its origin bottom-left with y up; Raylib's has it top-left with y down.
/// Points cross between them here only: at the input boundary and in whatever draws the engine's UI.
/// </summary>
internal static class ScreenSpace
{
    /// <summary>A Raylib window point (y down) as an engine screen point (y up).</summary>
    public static Vector2 FromRaylib(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>An engine screen point (y up) as a Raylib window point (y down).</summary>
    public static Vector2 ToRaylib(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>A movement (not a point): only the direction of y changes.</summary>
    public static Vector2 DeltaFromRaylib(Vector2 delta) => new(delta.X, -delta.Y);
}
