using System.Numerics;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets Raylib's right-handed one
/// (-Z forward): every matrix handed to Raylib passes through <see cref="Mirror"/>, a reflection of Z.
/// Meshes keep the engine's local coordinates; only the final model and view matrices change.
///
/// Two consequences are handled here too. A reflection keeps the picture on screen the same, so the
/// engine's clockwise front faces stay clockwise on screen, while OpenGL takes counter-clockwise as the
/// front: triangle order is reversed when a mesh is uploaded. And engine texture v grows upwards from the
/// bottom of an image whose first row is its top, while OpenGL's t = 0 is the first uploaded row: v is
/// flipped on upload.
///
/// The matrices here are System.Numerics ones (row vectors, translation in M41..M43); Raylib reads its
/// matrices the other way round, so they are transposed as they are handed over (<see cref="ToRaylib"/>).
/// </summary>
internal static class RaylibSpace
{
    /// <summary>Reflection of Z: engine world to Raylib world, and back (it is its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Engine local-to-world matrix to Raylib's model matrix (engine local to Raylib world).</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>Raylib's view matrix (Raylib world to a right-handed eye looking down -Z) for an engine camera pose.</summary>
    public static Matrix4x4 View(Matrix4x4 cameraLocalToWorld)
    {
        Matrix4x4.Invert(cameraLocalToWorld, out Matrix4x4 worldToCamera);
        return Mirror * worldToCamera * Mirror;
    }

    /// <summary>OpenGL perspective (clip z from -w at the near plane to +w at the far one) for a right-handed eye.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>A System.Numerics matrix in the layout Raylib reads.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Texture v as OpenGL wants it (see the class notes).</summary>
    public static float FlipV(float v) => 1f - v;
}
