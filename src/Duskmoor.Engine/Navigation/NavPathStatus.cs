namespace Duskmoor.Engine;

public enum NavPathStatus
{
    /// <summary>The path reaches the target.</summary>
    Complete,
    /// <summary>The target cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,
    /// <summary>No path: the start is not on the mesh (in the allowed areas), or nothing was computed.</summary>
    Invalid,
}
