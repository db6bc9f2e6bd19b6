namespace Duskmoor.Engine;

/// <summary>What an exposed mixer parameter's number means.</summary>
public enum MixerParameterUnit
{
    /// <summary>Decibels written to the group's <see cref="AudioMixerGroup.VolumeDb"/>; 0 is unity.</summary>
    Decibels,
    /// <summary>A linear factor written to the group's <see cref="AudioMixerGroup.Gain"/>; 1 is unity, 0 mutes.</summary>
    LinearGain,
}
