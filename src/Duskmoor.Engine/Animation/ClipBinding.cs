/*
 * Looks up the objects a clip animates once, in the constructor, so that Sample only has to
 * evaluate curves and write the results each frame. Animator keeps one binding per clip until
 * Rebind or a new controller drops it, so objects added or replaced later are not picked up before
 * then.
 */
namespace Duskmoor.Engine;

/// <summary>A clip's tracks resolved to the objects under one root, made once per clip and player.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Entry i belongs to clip.Tracks[i], so the track list must not grow while this binding is in
    /// use; null marks a path that matched nothing.
    /// </summary>
    private readonly Transform?[] _transforms;
    private readonly MeshRenderer?[] _renderers;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _transforms = clip.Tracks.Select(t => Resolve(root, t.Path)).ToArray();
        _renderers = clip.BlendShapeTracks.Select(t => Resolve(root, t.Path)?.GameObject.GetComponent<MeshRenderer>()).ToArray();
        // Missing targets are reported here, once per binding, because Sample skips them silently
        // every frame.
        for (int i = 0; i < _transforms.Length; i++)
            if (_transforms[i] == null) Log.Warning($"Clip '{clip.Name}' on '{root.GameObject.Name}': no object '{clip.Tracks[i].Path}' to animate");
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i] == null) Log.Warning($"Clip '{clip.Name}' on '{root.GameObject.Name}': no mesh renderer at '{clip.BlendShapeTracks[i].Path}'");
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the clip's pose at <paramref name="time"/>; objects destroyed since binding are skipped.</summary>
    public void Sample(float time)
    {
        IReadOnlyList<TransformTrack> tracks = Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            Transform? tr = _transforms[i];
            if (tr == null || tr.GameObject.IsDestroyed) continue;
            var v = tracks[i].Evaluate(time);
            switch (tracks[i].Property)
            {
                case TransformProperty.LocalPosition: tr.LocalPosition = v; break;
                case TransformProperty.LocalEulerAngles: tr.LocalRotation = QuaternionEx.Euler(v); break;
                case TransformProperty.LocalScale: tr.LocalScale = v; break;
            }
        }
        IReadOnlyList<BlendShapeTrack> shapes = Clip.BlendShapeTracks;
        for (int i = 0; i < shapes.Count; i++)
        {
            MeshRenderer? r = _renderers[i];
            if (r == null || r.IsDestroyed) continue;
            r.SetBlendShapeWeight(shapes[i].Index, shapes[i].Weight.Evaluate(time));
        }
    }

    /// <summary>
    /// An empty path means the root itself. A bare name such as "Hand" falls back to FindDeep when
    /// Find misses, while "Arm/Hand" must match through Find or gives null.
    /// </summary>
    private static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        return root.Find(path) ?? (path.Contains('/') ? null : root.FindDeep(path));
    }
}
