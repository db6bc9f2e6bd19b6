namespace Duskmoor.Engine;

/// <summary>
/// Chooses the live virtual camera and copies its world position, rotation and field of view onto the main
/// camera, last in the animation phase (after tweens, clips and timelines have moved the cameras), so the
/// renderer draws this frame's view. A timeline's camera track overrides the choice while it holds a shot.
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    private readonly Scene _scene;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<(object Owner, VirtualCamera Camera)> _overrides = new();
    private long _nextStamp;

    public CameraBrain(Scene scene) => _scene = scene;

    public FramePhase Phase => FramePhase.Animation;
    public int Order => 100;

    public static CameraBrain Of(Scene scene) => AnimationServices.Get<CameraBrain>(scene);

    /// <summary>The camera driving the main camera after the last update, or null.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>Raised when the live camera changes, with the old one and the new one.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    /// <summary>Every live virtual camera, in joining order.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    internal void Join(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        Raise(camera);
    }

    internal void Leave(VirtualCamera camera)
    {
        _cameras.Remove(camera);
        _overrides.RemoveAll(o => o.Camera == camera);
    }

    internal void Raise(VirtualCamera camera) => camera.RaisedStamp = ++_nextStamp;

    /// <summary>Makes <paramref name="camera"/> live whatever the priorities, until cleared by the same owner; the newest override wins.</summary>
    public void SetOverride(object owner, VirtualCamera? camera)
    {
        _overrides.RemoveAll(o => ReferenceEquals(o.Owner, owner));
        if (camera != null) _overrides.Add((owner, camera));
    }

    public void ClearOverride(object owner) => SetOverride(owner, null);

    /// <summary>The camera that should be live now: the newest live override, else the highest priority, newest raise first.</summary>
    public VirtualCamera? Choose()
    {
        for (int i = _overrides.Count - 1; i >= 0; i--)
            if (_overrides[i].Camera.IsActiveAndEnabled) return _overrides[i].Camera;
        VirtualCamera? best = null;
        foreach (VirtualCamera c in _cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.RaisedStamp > best.RaisedStamp)) best = c;
        }
        return best;
    }

    /// <summary>Chooses and applies now (the host calls this through the frame; code that needs the view mid-frame may too).</summary>
    public void Run(Scene scene)
    {
        VirtualCamera? chosen = Choose();
        if (chosen != LiveCamera)
        {
            VirtualCamera? old = LiveCamera;
            LiveCamera = chosen;
            try { LiveCameraChanged?.Invoke(old, chosen); }
            catch (Exception ex) { Log.Error(ex, "Live camera change handler failed"); }
        }
        if (chosen == null) return;
        Camera? main = Camera.MainOf(_scene);
        if (main == null) return;
        main.Transform.SetPositionAndRotation(chosen.Transform.Position, chosen.Transform.Rotation);
        main.FieldOfView = chosen.FieldOfView;
    }
}
