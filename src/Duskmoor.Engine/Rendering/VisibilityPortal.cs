using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// An opening between two <see cref="VisibilityCell"/>s (a doorway, an arch, a stair well, a window): a
/// flat rectangle the camera can see through while it is open. A portal with a <see cref="Leaf"/> (a door)
/// is open while <see cref="IsOpen"/> is set or while the leaf is anywhere but where it was closed (or
/// switched off), so a door swinging open is seen through from its first degree, whoever moves it.
/// </summary>
public sealed class VisibilityPortal : Component
{
    /// <summary>Rotation difference, degrees, below which a leaf counts as at its closed place.</summary>
    public const float LeafRestDegrees = 0.5f;

    private Quaternion _leafClosedRotation;
    private Vector3 _leafClosedPosition;

    public VisibilityCell? A { get; private set; }
    public VisibilityCell? B { get; private set; }

    /// <summary>World centre of the opening.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half the opening's width and half its height, as world vectors along its two sides.</summary>
    public Vector3 HalfWidth { get; set; }
    public Vector3 HalfHeight { get; set; }

    /// <summary>Opened by its owner (a door's own action); a portal without a leaf is open unless closed here.</summary>
    public bool IsOpen { get; set; } = true;

    /// <summary>The door leaf that closes the opening, if any.</summary>
    public Transform? Leaf { get; private set; }

    /// <summary>Joins two cells through this opening.</summary>
    public void Connect(VisibilityCell a, VisibilityCell b)
    {
        A?.Portals.Remove(this);
        B?.Portals.Remove(this);
        A = a;
        B = b;
        a.Portals.Add(this);
        b.Portals.Add(this);
    }

    /// <summary>
    /// Marks a piece standing in the opening (a leaf, a frame) as seen from both sides: drawn while either
    /// cell is seen. Its renderers are drawn on their own, never merged with a room's static geometry.
    /// </summary>
    public void AddPart(Transform part)
    {
        VisibilityPortalPart marker = part.GameObject.GetComponent<VisibilityPortalPart>() ?? part.GameObject.AddComponent<VisibilityPortalPart>();
        if (!marker.Portals.Contains(this)) marker.Portals.Add(this);
        foreach (MeshRenderer r in part.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Batchable = false;
    }

    /// <summary>
    /// Hangs a door leaf in the opening, closed where it stands now; the portal is then shut exactly while
    /// the leaf is. The leaf becomes one of the portal's parts.
    /// </summary>
    public void SetLeaf(Transform leaf)
    {
        AddPart(leaf);
        Leaf = leaf;
        _leafClosedRotation = leaf.Rotation;
        _leafClosedPosition = leaf.Position;
        IsOpen = false;
    }

    /// <summary>True when the camera can see through: opened, or its leaf is away from its closed place or switched off.</summary>
    public bool IsPassable
    {
        get
        {
            if (IsOpen) return true;
            if (Leaf == null) return false;
            if (Leaf.GameObject.IsDestroyed || !Leaf.GameObject.ActiveInHierarchy) return true;
            if (Vector3.DistanceSquared(Leaf.Position, _leafClosedPosition) > 1e-4f) return true;
            float dot = MathF.Abs(Quaternion.Dot(Leaf.Rotation, _leafClosedRotation));
            return dot < MathF.Cos(LeafRestDegrees * MathF.PI / 360f);
        }
    }

    /// <summary>The cell on the other side from <paramref name="from"/>.</summary>
    public VisibilityCell? Other(VisibilityCell from) => ReferenceEquals(from, A) ? B : ReferenceEquals(from, B) ? A : null;

    /// <summary>Squared distance from a point to the nearest point of the opening.</summary>
    public float DistanceSquaredTo(Vector3 point) => Vector3.DistanceSquared(point, NearestPoint(point));

    /// <summary>The point of the opening nearest to <paramref name="point"/>.</summary>
    public Vector3 NearestPoint(Vector3 point)
    {
        Vector3 d = point - Center;
        return Center + Along(d, HalfWidth) + Along(d, HalfHeight);
    }

    /// <summary>The part of <paramref name="d"/> along a half side, clamped to the opening.</summary>
    private static Vector3 Along(Vector3 d, Vector3 half)
    {
        float lengthSq = half.LengthSquared();
        if (lengthSq <= 0f) return Vector3.Zero;
        return half * Math.Clamp(Vector3.Dot(d, half) / lengthSq, -1f, 1f);
    }

    /// <summary>The opening's four corners.</summary>
    public void Corners(Span<Vector3> into)
    {
        into[0] = Center - HalfWidth - HalfHeight;
        into[1] = Center + HalfWidth - HalfHeight;
        into[2] = Center + HalfWidth + HalfHeight;
        into[3] = Center - HalfWidth + HalfHeight;
    }
}
