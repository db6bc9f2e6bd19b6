using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A computed route: its status and its corners, the points where the straight walk turns, from the
/// start to the end. A corner may be the start of an off-mesh link; the next corner is then the link's end.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new();
    private readonly List<int> _cornerLink = new();

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => _corners;
    public int CornerCount => _corners.Count;

    /// <summary>Copies the corners into <paramref name="buffer"/>; returns how many were written.</summary>
    public int GetCorners(Vector3[] buffer)
    {
        int n = Math.Min(buffer.Length, _corners.Count);
        for (int i = 0; i < n; i++) buffer[i] = _corners[i];
        return n;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>Forgets the corners; the status becomes invalid.</summary>
    public void ClearCorners()
    {
        _corners.Clear();
        _cornerLink.Clear();
        Status = NavPathStatus.Invalid;
    }

    public void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(other, this)) return;
        _corners.Clear();
        _corners.AddRange(other._corners);
        _cornerLink.Clear();
        _cornerLink.AddRange(other._cornerLink);
        Status = other.Status;
    }

    /// <summary>Off-mesh link crossed from corner <paramref name="index"/> to the next one: (link id, crossed end to start), or (-1, false).</summary>
    internal (int Link, bool Reverse) LinkAt(int index)
    {
        if (index < 0 || index >= _cornerLink.Count) return (-1, false);
        int code = _cornerLink[index];
        return code == -1 ? (-1, false) : code >= 0 ? (code, false) : (-code - 2, true);
    }

    internal void AddCorner(Vector3 corner, int link = -1, bool reverse = false)
    {
        _corners.Add(corner);
        _cornerLink.Add(link < 0 ? -1 : reverse ? -link - 2 : link);
    }

    internal void MarkLink(int index, int link, bool reverse) => _cornerLink[index] = reverse ? -link - 2 : link;

    internal Vector3 LastCorner => _corners[^1];
}
