namespace Duskmoor.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/> (off unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
