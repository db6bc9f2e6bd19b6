namespace Duskmoor.Game;

/// <summary>Game difficulty, stored as its integer. In Ghost the enemy is blind and, with adverts on, a timed advert plays.</summary>
public enum Difficulty
{
    Ghost = 0,
    Normal = 1,
    Hard = 2,
    Insane = 3,
}
