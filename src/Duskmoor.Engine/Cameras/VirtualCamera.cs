namespace Duskmoor.Engine;

/// <summary>
/// A viewpoint the main camera can take: its object's transform and a field of view, with an integer
/// priority. Each frame the highest-priority live virtual camera (enabled, on an active object) drives the
/// main <see cref="Camera"/>; among equal priorities the one most recently raised wins, where changing a
/// camera's priority or enabling it counts as raising it. Changing camera is a cut.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority;

    /// <summary>Starts at 0, so a close-up placed in the scene never takes over from a first-person camera raised to 10.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (value == _priority) return;
            _priority = value;
            if (IsActiveAndEnabled) CameraBrain.Of(Scene).Raise(this);
        }
    }

    /// <summary>Vertical field of view in degrees given to the main camera while this one is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Order of the last raise; larger is more recent.</summary>
    internal long RaisedStamp { get; set; }

    /// <summary>True while it is the one driving the main camera (as of the last brain update).</summary>
    public bool IsLive => GameObjectOrNull != null && Scene.GetService<CameraBrain>()?.LiveCamera == this;

    protected internal override void OnEnable() => CameraBrain.Of(Scene).Join(this);

    protected internal override void OnDisable() => Scene.GetService<CameraBrain>()?.Leave(this);
}
