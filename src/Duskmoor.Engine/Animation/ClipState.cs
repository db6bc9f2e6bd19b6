namespace Duskmoor.Engine;

/// <summary>One clip of a <see cref="ClipPlayer"/>, with its own playback speed.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Multiplier of scaled time while this clip plays (the head bob at walking pace: 1.32). Negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    public float Length => Clip.Length;

    /// <summary>Seconds into the current pass while it plays; 0 otherwise.</summary>
    public float Time => Playback?.Time ?? 0f;

    internal ClipPlayback? Playback { get; set; }
    internal ClipBinding? Binding { get; set; }
}
