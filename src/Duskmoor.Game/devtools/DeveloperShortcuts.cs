using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Developer keys that reach screens play only reaches late, so they can be looked at: Vorla catching the
/// player at once (the death screen, and the game-over screen on the last day), and the rating prompt.
/// </summary>
public static class DeveloperShortcuts
{
    /// <summary>Runs the capture as if Vorla had struck now; nothing outside play.</summary>
    public static void CatchThePlayer(Scene scene)
    {
        GameManager? game = IMenuManager.FindGame(scene);
        if (game == null || game.CurrentState != GameState.InGame) return;
        Log.Info("Developer key: Vorla catches the player");
        game.StartRoutine(game.PlayerCaught());
    }

    /// <summary>Asks for the rating now (once per installation, as the game does).</summary>
    public static void AskForRating() => IMenuManager.Manager?.ShowRateMe();
}
