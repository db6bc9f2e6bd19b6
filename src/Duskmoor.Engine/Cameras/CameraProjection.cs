using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Between the screen and the world through a camera. Screen points are pixels with the origin at the
/// bottom left and y up; the view is the camera's vertical field of view across the screen's height.
/// </summary>
public static class CameraProjection
{
    /// <summary>The ray from the near plane through a screen point, with a unit direction.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Camera camera, Vector2 screen, int screenWidth, int screenHeight)
    {
        Vector3 local = LocalDirection(camera.FieldOfView, screen, screenWidth, screenHeight);
        Vector3 direction = camera.Transform.TransformDirection(Vector3.Normalize(local));
        Vector3 origin = camera.Transform.Position + camera.Transform.TransformDirection(local * camera.NearClip);
        return (origin, direction);
    }

    /// <summary>The world point at <paramref name="depth"/> units in front of the camera under a screen point.</summary>
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector2 screen, float depth, int screenWidth, int screenHeight) =>
        ScreenToWorldPoint(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, screen, depth, screenWidth, screenHeight);

    /// <summary>The same for a bare pose and lens (before any camera exists).</summary>
    public static Vector3 ScreenToWorldPoint(Vector3 position, Quaternion rotation, float fieldOfView, Vector2 screen, float depth,
        int screenWidth, int screenHeight) =>
        position + Vector3.Transform(LocalDirection(fieldOfView, screen, screenWidth, screenHeight) * depth, rotation);

    /// <summary>The screen point of a world point (x, y in pixels) and its depth in front of the camera (negative behind it).</summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world, int screenWidth, int screenHeight)
    {
        Vector3 local = camera.Transform.InverseTransformDirection(world - camera.Transform.Position);
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : 1f;
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        float nx = local.X / (local.Z * tanHalf * aspect);
        float ny = local.Y / (local.Z * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (ny + 1f) * 0.5f * screenHeight, local.Z);
    }

    /// <summary>The camera-space direction with z = 1 under a screen point.</summary>
    private static Vector3 LocalDirection(float fieldOfView, Vector2 screen, int screenWidth, int screenHeight)
    {
        float w = Math.Max(screenWidth, 1), h = Math.Max(screenHeight, 1);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        float nx = screen.X / w * 2f - 1f;
        float ny = screen.Y / h * 2f - 1f;
        return new Vector3(nx * tanHalf * (w / h), ny * tanHalf, 1f);
    }
}
