namespace Duskmoor.Engine;

/// <summary>
/// A bus of the mixer. Sources routed to a group are summed there; the group's level is its own
/// volume in decibels times its own linear gain times every parent's level, up to the master group.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The group this one feeds; null only for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in decibels; 0 is unity, −144 or lower is silence. Not clamped above (boosts allowed).</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? AudioMixer.SilenceDb : value;
    }

    /// <summary>Plain linear multiplier: 1 is unity, 0 (or anything below) mutes.</summary>
    public float Gain
    {
        get => _gain;
        set => _gain = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>This group's own level as a linear factor, not counting its parents.</summary>
    public float OwnLinearGain => AudioMixer.DecibelsToGain(_volumeDb) * _gain;

    /// <summary>The level a source routed here reaches the output with (own level times every parent's).</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (AudioMixerGroup? group = this; group != null; group = group.Parent) g *= group.OwnLinearGain;
            return g;
        }
    }

    /// <summary>Filled once per mixed block with <see cref="EffectiveGain"/>.</summary>
    internal float BlockGain;

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
