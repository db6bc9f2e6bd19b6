namespace Duskmoor.Game;

/// <summary>Top-level state of the game manager.</summary>
public enum GameState
{
    /// <summary>No game running; the menus are up.</summary>
    MainMenu = 0,
    /// <summary>A game is being played; the frame loop drives the enemy and the player.</summary>
    InGame = 1,
    /// <summary>The player has just been caught and the capture sequence runs.</summary>
    Caught = 2,
    /// <summary>A game menu (settings, hints, map ...) is open over a running game.</summary>
    Paused = 3,
    /// <summary>The advert blocker is up while a full-screen advert shows.</summary>
    AdPause = 4,
}
