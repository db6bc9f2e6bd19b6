namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary><c>capture</c> (<c>lives</c>: lives left) after a capture has cost a life; <c>complete</c> when the cure has won the game.</summary>
    private static void TraceGameFlow(GameTrace trace)
    {
        if (trace.Scene.FindFirst<GameManager>(includeInactive: true) is not { } game) return;
        game.onCaptured += lives => trace.Emit("capture", ("lives", lives));
        game.onGameComplete += () => trace.Emit("complete");
    }
}
