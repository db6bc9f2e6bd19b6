namespace Duskmoor.Engine;

/// <summary>
/// Shows a <see cref="VideoClip"/> on a material's texture property, frame by frame in scaled time, while
/// its object is active. <see cref="Play"/> returns at once (nothing waits for the video); the end raises
/// <see cref="Finished"/> and, without looping, leaves the last frame up. <see cref="Stop"/> goes back to
/// the first frame and puts back the texture the material had before playing.
/// </summary>
public sealed class VideoPlayer : Component, IAnimated
{
    private double _time;
    private Texture? _restore;
    private bool _restoreSaved;

    public VideoClip? Clip { get; set; }

    /// <summary>The material the frames are shown on; it is shared, so every surface using it shows the video.</summary>
    public Material? TargetMaterial { get; set; }

    /// <summary>The texture property the frames go into ("_MainTex" is the material's main texture).</summary>
    public string TargetProperty { get; set; } = "_MainTex";

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame on show, or -1 before the first play.</summary>
    public int Frame { get; private set; } = -1;

    public event Action<VideoPlayer>? Finished;

    public void Play()
    {
        if (Clip == null || TargetMaterial == null)
        {
            Log.Warning($"VideoPlayer on '{GameObjectOrNull?.Name}': needs a clip and a material to play");
            return;
        }
        if (!_restoreSaved)
        {
            _restore = TargetMaterial.GetTexture(TargetProperty);
            _restoreSaved = true;
        }
        if (!IsPlaying && (Frame < 0 || Frame >= Clip.Frames.Count - 1)) _time = 0; // a finished video starts again
        IsPlaying = true;
        Show(FrameAt(_time));
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        _time = 0;
        Frame = -1;
        if (_restoreSaved && TargetMaterial != null) TargetMaterial.SetTexture(TargetProperty, _restore);
        _restoreSaved = false;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying || Clip == null) return;
        _time += deltaTime;
        int count = Clip.Frames.Count;
        int frame = (int)Math.Floor(_time * Clip.FramesPerSecond);
        if (frame >= count)
        {
            if (Looping)
            {
                _time %= Clip.Length;
                Show(FrameAt(_time));
            }
            else
            {
                IsPlaying = false;
                Show(count - 1);
            }
            try { Finished?.Invoke(this); }
            catch (Exception ex) { Log.Error(ex, $"VideoPlayer on '{GameObjectOrNull?.Name}': finished handler failed"); }
            return;
        }
        Show(frame);
    }

    private int FrameAt(double time) => Clip == null ? -1 : Math.Clamp((int)Math.Floor(time * Clip.FramesPerSecond), 0, Clip.Frames.Count - 1);

    private void Show(int frame)
    {
        if (frame == Frame || Clip == null || TargetMaterial == null) return;
        Frame = frame;
        TargetMaterial.SetTexture(TargetProperty, Clip.Frames[frame]);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Scene).Add(AnimationSystem.Group.Video, this);
        if (PlayOnAwake && Frame < 0) Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(AnimationSystem.Group.Video, this);
}
