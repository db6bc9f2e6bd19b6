/*
 * Traces each enemy's current state once, then its state, room, sight and hearing events as they
 * are raised.
 */
namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    private static void TraceVorla(GameTrace trace)
    {
        // Sources attach only once, so enemies still inactive must be subscribed now.
        foreach (EnemyController vorla in trace.Scene.FindAll<EnemyController>(includeInactive: true))
        {
            trace.Emit("vorla-state", ("state", vorla.enemyState));
            vorla.onStateChanged += state => trace.Emit("vorla-state", ("state", state));
            vorla.onRoomChanged += room => trace.Emit("vorla-room", ("room", room));
            vorla.onSightChanged += seen => trace.Emit("vorla-sees", ("seen", seen));
            EnemyController heard = vorla;
            // FeetPosition is read when the event fires, not at subscription, so the distance
            // follows the enemy.
            vorla.onHeard += (at, level) => trace.Emit("vorla-hears", ("level", level),
                ("distance", MathF.Round(System.Numerics.Vector3.Distance(heard.FeetPosition, at), 2)));
        }
    }
}
