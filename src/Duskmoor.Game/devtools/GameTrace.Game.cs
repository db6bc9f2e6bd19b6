namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary><c>state</c> (<c>state</c>): the game state now, then every change of it.</summary>
    private static void TraceGameState(GameTrace trace)
    {
        if (trace.Scene.FindFirst<GameManager>(includeInactive: true) is not { } game) return;
        trace.Emit("state", ("state", game.CurrentState));
        game.onStateChange += state => trace.Emit("state", ("state", state));
    }

    /// <summary><c>player-room</c> (<c>room</c>, <c>from</c>): the player moved into another room.</summary>
    private static void TracePlayerRoom(GameTrace trace)
    {
        if (trace.Scene.FindFirst<GameManager>(includeInactive: true) is not { } game) return;
        game.onRoomChange += (from, to) => trace.Emit("player-room", ("room", to), ("from", from));
    }
}
