using System.Numerics;
using System.Runtime.CompilerServices;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The scene's lamps that are baked into static geometry (<see cref="LightBake"/>): lights marked static, and
/// which rooms each can reach (<see cref="LightReach"/>). What a bake depends on (the lamps, their places,
/// colours and ranges, and which doorways are open) is summed up every frame; only when that changes are the
/// rooms worked out again, and the batches then ask for their lights again and are baked again if theirs
/// changed. A lamp marked static that keeps changing (a flicker, a swing) is taken out and lit like any other.
/// </summary>
internal sealed class StaticLights
{
    /// <summary>Changes a static light may make before it counts as moving and is no longer baked.</summary>
    public const int RestlessAfter = 3;

    private readonly List<Light> _lights = new();
    private readonly List<LightBake.BakeLight> _values = new();
    private readonly Dictionary<Light, (LightBake.BakeLight Value, int Changes)> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Light> _restless = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<VisibilityCell, List<int>> _cellLights = new();
    private readonly List<int> _everywhere = new();
    private readonly LightReach _reach = new();
    private readonly HashSet<VisibilityCell> _reached = new();
    private HashCode _hash;
    private int _lastHash;

    /// <summary>Goes up whenever what the bakes depend on changes.</summary>
    public int Version { get; private set; }

    public int Count => _lights.Count;

    /// <summary>Whether <paramref name="light"/> is baked (marked static and not found moving).</summary>
    public bool IsBaked(Light light) => light.IsStaticLight && !_restless.Contains(light);

    /// <summary>Starts a frame's gathering.</summary>
    public void Begin()
    {
        _lights.Clear();
        _values.Clear();
        _hash = new HashCode();
    }

    /// <summary>Offers an active light; true when it is baked (the caller then lights nothing with it per draw).</summary>
    public bool Offer(Light light, Vector3 world, Vector3 color, float range)
    {
        if (!IsBaked(light)) return false;
        var value = new LightBake.BakeLight(world, color, range);
        if (_seen.TryGetValue(light, out var known))
        {
            if (known.Value != value)
            {
                int changes = known.Changes + 1;
                _seen[light] = (value, changes);
                if (changes >= RestlessAfter)
                {
                    _restless.Add(light);
                    _hash.Add(RuntimeHelpers.GetHashCode(light)); // leaving changes the bakes too
                    return false;
                }
            }
        }
        else _seen[light] = (value, 0);
        _lights.Add(light);
        _values.Add(value);
        _hash.Add(RuntimeHelpers.GetHashCode(light));
        _hash.Add(value);
        return true;
    }

    /// <summary>
    /// Ends the gathering: when the lights or any doorway of <paramref name="cells"/> changed since the last
    /// frame, works out again which rooms each light reaches and raises <see cref="Version"/>.
    /// </summary>
    public void End(IReadOnlyList<VisibilityCell> cells, Func<Transform, VisibilityCell?> cellOf)
    {
        foreach (VisibilityCell cell in cells)
        {
            _hash.Add(RuntimeHelpers.GetHashCode(cell));
            foreach (VisibilityPortal p in cell.Portals) _hash.Add(p.IsPassable);
        }
        int hash = _hash.ToHashCode();
        if (hash == _lastHash && Version > 0) return;
        _lastHash = hash;
        Version++;
        foreach (List<int> list in _cellLights.Values) list.Clear();
        _everywhere.Clear();
        for (int i = 0; i < _lights.Count; i++)
        {
            LightBake.BakeLight l = _values[i];
            VisibilityCell? home = LightReach.CellAt(cells, l.Position) ?? cellOf(_lights[i].Transform);
            if (home == null)
            {
                _everywhere.Add(i);
                continue;
            }
            _reached.Clear();
            _reach.Fill(home, l.Position, l.Range, _reached);
            foreach (VisibilityCell cell in _reached)
            {
                if (!_cellLights.TryGetValue(cell, out List<int>? list)) _cellLights[cell] = list = new List<int>();
                list.Add(i);
            }
        }
    }

    /// <summary>
    /// The baked lights that can light something of <paramref name="owner"/> within <paramref name="bounds"/>
    /// (as <see cref="FrameLights.Pick"/> judges it, but all of them), in a fixed order, into <paramref name="into"/>.
    /// </summary>
    public void For(Component? owner, in Bounds bounds, List<LightBake.BakeLight> into)
    {
        into.Clear();
        switch (owner)
        {
            case VisibilityCell cell:
                AddFrom(_everywhere, bounds, into);
                if (_cellLights.TryGetValue(cell, out List<int>? list)) AddFrom(list, bounds, into);
                break;
            case VisibilityPortalPart part:
                var picked = new HashSet<int>(_everywhere);
                foreach (VisibilityPortal p in part.Portals)
                    foreach (VisibilityCell? c in new[] { p.A, p.B })
                        if (c != null && _cellLights.TryGetValue(c, out List<int>? l))
                            foreach (int i in l) picked.Add(i);
                AddFrom(picked.Order(), bounds, into);
                break;
            default:
                AddFrom(Enumerable.Range(0, _lights.Count), bounds, into);
                break;
        }
        into.Sort((a, b) => Order(a).CompareTo(Order(b)));
    }

    private static (float, float, float, float) Order(LightBake.BakeLight l) => (l.Position.X, l.Position.Y, l.Position.Z, l.Range);

    private void AddFrom(IEnumerable<int> lights, in Bounds bounds, List<LightBake.BakeLight> into)
    {
        foreach (int i in lights)
        {
            LightBake.BakeLight l = _values[i];
            if (FrameLights.MostAdded(l.Position, l.Color, l.Range, bounds) >= FrameLights.UnseenLight) into.Add(l);
        }
    }
}
