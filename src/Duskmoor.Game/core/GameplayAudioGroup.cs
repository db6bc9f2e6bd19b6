namespace Duskmoor.Game;

/// <summary>Index into the audio manager's gameplay music groups.</summary>
public enum GameplayAudioGroup
{
    House = 0,
}
