using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// The game's mixer: Master → Music, and Master → SoundEffects → the seven channel groups, in the order of
/// the mixer-channel enumeration (enemy footsteps, enemy words, enemy other, player footsteps, player other,
/// other, interface). Exposed parameters and their units:
/// "Master" — linear gain on the master group (1 full, 0 mutes; the advert pause writes 0 and 1);
/// "Music" and "SoundEffects" — decibels on those groups (0 full, −144 silent).
/// </summary>
public sealed class GameMixerLayout
{
    public const string MasterParameter = "Master";
    public const string MusicParameter = "Music";
    public const string SoundEffectsParameter = "SoundEffects";

    /// <summary>Channel group names, indexed like the mixer-channel enumeration.</summary>
    public static readonly IReadOnlyList<string> ChannelNames =
        new[] { "EnemyFootsteps", "EnemyWords", "EnemyOther", "PlayerFootsteps", "PlayerOther", "Other", "UI" };

    private GameMixerLayout(AudioMixer mixer)
    {
        Mixer = mixer;
        Music = mixer.CreateGroup("Music");
        SoundEffects = mixer.CreateGroup("SoundEffects");
        Channels = ChannelNames.Select(name => mixer.CreateGroup(name, SoundEffects)).ToArray();
        mixer.ExposeParameter(MasterParameter, mixer.Master, MixerParameterUnit.LinearGain);
        mixer.ExposeParameter(MusicParameter, Music, MixerParameterUnit.Decibels);
        mixer.ExposeParameter(SoundEffectsParameter, SoundEffects, MixerParameterUnit.Decibels);
    }

    public AudioMixer Mixer { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup SoundEffects { get; }

    /// <summary>The seven channel groups, indexed like the mixer-channel enumeration.</summary>
    public IReadOnlyList<AudioMixerGroup> Channels { get; }

    /// <summary>The scene's layout, creating the groups on the scene's mixer the first time.</summary>
    public static GameMixerLayout Of(Scene scene) => scene.GetOrAddService(s => new GameMixerLayout(AudioMixer.Of(s)));
}
