namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    /// <summary>
    /// Everything the trace listens to, each subscribing itself to the built scene once. A new source is a
    /// method <c>static void Trace…(GameTrace trace)</c> in its own <c>GameTrace.*.cs</c> file that finds
    /// its components in <see cref="Scene"/>, subscribes to their events and calls <see cref="Emit"/>; add
    /// it to this list and describe its events in the README's trace table.
    /// </summary>
    private static readonly Action<GameTrace>[] Sources =
    [
        TraceGameState,
        TracePlayerRoom,
        TraceMenus,
        TraceInteractions,
        TraceHand,
        TraceHud,
        TracePlayer,
        TraceVorla,
        TraceGameFlow,
    ];
}
