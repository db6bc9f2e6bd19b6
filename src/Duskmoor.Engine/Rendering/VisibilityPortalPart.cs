namespace Duskmoor.Engine;

/// <summary>
/// Marks a piece that stands in a portal's opening (a door leaf, its frame): it is seen from either side,
/// so its renderers are drawn while either cell of any of its portals is seen, whichever room it hangs under.
/// </summary>
public sealed class VisibilityPortalPart : Component
{
    public List<VisibilityPortal> Portals { get; } = new();

    /// <summary>True when a cell on either side of one of its portals is in <paramref name="seen"/>.</summary>
    public bool IsSeen(IReadOnlySet<VisibilityCell> seen)
    {
        foreach (VisibilityPortal p in Portals)
            if (p.A != null && seen.Contains(p.A) || p.B != null && seen.Contains(p.B)) return true;
        return false;
    }
}
