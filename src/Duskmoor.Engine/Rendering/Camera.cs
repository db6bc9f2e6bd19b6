using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A viewpoint. The main camera is what the renderer draws; the camera rig moves it.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 120f;
    public Color Background { get; set; } = new(0.012f, 0.014f, 0.024f);

    /// <summary>
    /// Fog colour and the distances where fog starts and where it is complete. The colour is the night
    /// haze at the garden sky's horizon, so distant hedges and trees fade into the sky rather than into black.
    /// </summary>
    public Color FogColor { get; set; } = new(0.028f, 0.034f, 0.052f);
    public float FogStart { get; set; } = 7f;
    public float FogEnd { get; set; } = 45f;

    /// <summary>Overall light that reaches everything: little, so the corners a lamp does not reach stay dark.</summary>
    public Color Ambient { get; set; } = new(0.05f, 0.05f, 0.065f);

    /// <summary>How much the picture is brightened before it is shown (the player's brightness setting).</summary>
    public float Exposure { get; set; } = 1.25f;

    /// <summary>The main camera drawn to the screen; the first camera made becomes it unless another is chosen.</summary>
    public bool IsMain { get; set; }

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public float Aspect => Scene.Platform.ScreenHeight > 0 ? (float)Scene.Platform.ScreenWidth / Scene.Platform.ScreenHeight : 16f / 9f;

    /// <summary>
    /// The world point at screen position (x, y) in pixels (origin bottom-left) and z units in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        CameraProjection.ScreenToWorldPoint(this, new Vector2(screen.X, screen.Y), screen.Z, Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    /// <summary>Screen position in pixels (origin bottom-left) of a world point, with z its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        CameraProjection.WorldToScreenPoint(this, world, Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    /// <summary>Origin and unit direction of the ray from the camera through a screen position.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        CameraProjection.ScreenPointToRay(this, screen, Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    /// <summary>The live main camera of a scene, or the first live camera when none is marked main.</summary>
    public static Camera? MainOf(Scene scene)
    {
        List<Camera>? live = scene.GetService<LiveCameras>()?.Items;
        if (live == null) return null;
        foreach (Camera c in live)
            if (c.IsMain) return c;
        return live.Count > 0 ? live[0] : null;
    }

    protected internal override void OnEnable() => Scene.GetOrAddService(_ => new LiveCameras()).Items.Add(this);

    protected internal override void OnDisable() => Scene.GetService<LiveCameras>()?.Items.Remove(this);

    private sealed class LiveCameras
    {
        public readonly List<Camera> Items = new();
    }
}
