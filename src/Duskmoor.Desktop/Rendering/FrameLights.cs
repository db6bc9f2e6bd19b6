using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The lights of one frame and which of them each draw is shaded with. Under a software renderer every light
/// a draw carries is paid for on every pixel it covers, so a draw gets only lights that can reach it: in
/// range of its bounds, bright enough there to show, and in its room or able to shine into it through an
/// open doorway, stair well or window (<see cref="LightReach"/>); a lamp behind a wall or a shut door is left
/// out. Of those, at most <see cref="PixelLights"/> are kept, the strongest at the draw.
/// </summary>
internal sealed class FrameLights
{
    /// <summary>Lights one frame considers (a draw's set of them is a bit mask).</summary>
    public const int Capacity = 64;

    /// <summary>Half a step of an 8-bit colour channel: a light adding less than this cannot be seen.</summary>
    public const float UnseenLight = 0.5f / 255f;

    /// <summary>Lights a draw is shaded with at most, at the higher quality levels and at quality 0.</summary>
    public const int PixelLightsHigh = 6, PixelLightsLow = 4;

    private readonly Light[] _lights = new Light[Capacity];
    private readonly Vector3[] _world = new Vector3[Capacity];
    private readonly Vector3[] _color = new Vector3[Capacity];
    private readonly float[] _range = new float[Capacity];
    private readonly LightReach _reach = new();
    private readonly HashSet<VisibilityCell> _reached = new();
    private readonly Dictionary<VisibilityCell, ulong> _cellLights = new();
    private readonly (int Light, float Strength)[] _candidates = new (int, float)[Capacity];
    private ulong _everywhere;
    private ulong _baked;

    public int Count { get; private set; }

    /// <summary>Lights a draw is shaded with at most.</summary>
    public int PixelLights { get; set; } = PixelLightsHigh;

    public Light Light(int i) => _lights[i];
    public Vector3 World(int i) => _world[i];
    /// <summary>Colour times intensity.</summary>
    public Vector3 Color(int i) => _color[i];
    public float Range(int i) => _range[i];

    public void Clear()
    {
        Array.Clear(_lights, 0, Count);
        Count = 0;
        _cellLights.Clear();
        _everywhere = 0;
        _baked = 0;
    }

    /// <summary>Adds a light (<paramref name="baked"/>: one baked into static geometry); false when the frame is full.</summary>
    public bool Add(Light light, Vector3 world, Vector3 color, float range, bool baked = false)
    {
        if (Count == Capacity) return false;
        if (baked) _baked |= 1UL << Count;
        _lights[Count] = light;
        _world[Count] = world;
        _color[Count] = color;
        _range[Count] = range;
        Count++;
        return true;
    }

    /// <summary>
    /// Works out which rooms each light reaches. A light's room is the cell whose space holds it, else the cell
    /// it hangs under (<paramref name="cellOf"/>); a light in no room reaches everything in its range.
    /// </summary>
    public void FindReach(IReadOnlyList<VisibilityCell> cells, Func<Transform, VisibilityCell?> cellOf)
    {
        _cellLights.Clear();
        _everywhere = 0;
        for (int i = 0; i < Count; i++)
        {
            VisibilityCell? home = LightReach.CellAt(cells, _world[i]) ?? cellOf(_lights[i].Transform);
            if (home == null)
            {
                _everywhere |= 1UL << i;
                continue;
            }
            _reached.Clear();
            _reach.Fill(home, _world[i], _range[i], _reached);
            foreach (VisibilityCell cell in _reached)
                _cellLights[cell] = _cellLights.GetValueOrDefault(cell) | 1UL << i;
        }
    }

    /// <summary>
    /// The lights that may shade something of <paramref name="owner"/>: those reaching its room, or either
    /// room of a doorway piece, and those in no room; every light for something in no room.
    /// </summary>
    public ulong ReachingInto(Component? owner)
    {
        switch (owner)
        {
            case VisibilityCell cell:
                return _everywhere | _cellLights.GetValueOrDefault(cell);
            case VisibilityPortalPart part:
                ulong mask = _everywhere;
                foreach (VisibilityPortal p in part.Portals)
                {
                    if (p.A != null) mask |= _cellLights.GetValueOrDefault(p.A);
                    if (p.B != null) mask |= _cellLights.GetValueOrDefault(p.B);
                }
                return mask;
            default:
                return ulong.MaxValue;
        }
    }

    /// <summary>
    /// The lights to shade a draw of <paramref name="owner"/> covering <paramref name="bounds"/> with, strongest
    /// at the draw first, into <paramref name="picked"/> (at most <see cref="PixelLights"/>); returns how many.
    /// Without <paramref name="withBaked"/> the lights baked into static geometry are left out (for a draw that holds them already).
    /// </summary>
    public int Pick(in Bounds bounds, Component? owner, Span<int> picked, bool withBaked = true)
    {
        ulong allowed = ReachingInto(owner);
        if (!withBaked) allowed &= ~_baked;
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            if ((allowed & 1UL << i) == 0) continue;
            float strength = MostAdded(_world[i], _color[i], _range[i], bounds);
            if (strength < UnseenLight) continue;
            Insert(ref n, (i, strength));
        }
        int count = Math.Min(Math.Min(n, PixelLights), picked.Length);
        for (int c = 0; c < count; c++) picked[c] = _candidates[c].Light;
        return count;
    }

    /// <summary>
    /// The most a light can add anywhere in <paramref name="bounds"/>: the shader's fall-off at the nearest point,
    /// 0 out of range. Below <see cref="UnseenLight"/> it cannot show.
    /// </summary>
    public static float MostAdded(Vector3 position, Vector3 color, float range, in Bounds bounds)
    {
        float rangeSq = range * range;
        float dsq = Vector3.DistanceSquared(position, Vector3.Clamp(position, bounds.Min, bounds.Max));
        if (dsq >= rangeSq) return 0f;
        float k = 1f - dsq / rangeSq;
        return MathF.Max(color.X, MathF.Max(color.Y, color.Z)) * k * k * k;
    }

    /// <summary>Keeps the candidates sorted strongest first as they come (a handful: insertion).</summary>
    private void Insert(ref int n, (int Light, float Strength) x)
    {
        int b = n - 1;
        while (b >= 0 && _candidates[b].Strength < x.Strength)
        {
            _candidates[b + 1] = _candidates[b];
            b--;
        }
        _candidates[b + 1] = x;
        n++;
    }
}
