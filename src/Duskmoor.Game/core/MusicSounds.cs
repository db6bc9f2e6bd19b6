namespace Duskmoor.Game;

/// <summary>Which music plays.</summary>
public enum MusicSounds
{
    MenuMusic = 0,
    ChasingMusic = 1,
    GameplayMusic = 2,
}
