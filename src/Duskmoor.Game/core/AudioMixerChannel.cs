namespace Duskmoor.Game;

/// <summary>Index into the audio manager's mixer groups.</summary>
public enum AudioMixerChannel
{
    EnemyFootsteps = 0,
    EnemyWords = 1,
    EnemyOther = 2,
    PlayerFootsteps = 3,
    PlayerOther = 4,
    Other = 5,
    UI = 6,
}
