namespace Duskmoor.Engine;

/// <summary>
/// The navigation areas by name. An area's index (0..31) is also its bit in an area mask: a query with
/// mask m only uses polygons whose area bit is set in m. Index 0 is the default area every walkable
/// surface gets unless its source or an area volume says otherwise. Each area has a travel cost factor
/// (1 = plain distance) that path queries multiply lengths by.
/// </summary>
public sealed class NavAreas
{
    public const int MaxAreas = 32;
    public const int Default = 0;

    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    private readonly string?[] _names = new string?[MaxAreas];
    private readonly float[] _costs = new float[MaxAreas];
    private readonly Color[] _colors = new Color[MaxAreas];

    public NavAreas()
    {
        Array.Fill(_costs, 1f);
        Set(Default, "Default", new Color(0.2f, 0.55f, 0.9f));
        Set(1, "GroundFloor", new Color(0.25f, 0.8f, 0.35f));
        Set(2, "FirstFloor", new Color(0.95f, 0.75f, 0.2f));
        Set(3, "Maze", new Color(0.55f, 0.35f, 0.85f));
        Set(4, "Attic", new Color(0.9f, 0.35f, 0.3f));
    }

    /// <summary>Names or renames the area at <paramref name="index"/> (0..31).</summary>
    public void Set(int index, string name, Color? debugColor = null, float cost = 1f)
    {
        if (index is < 0 or >= MaxAreas) throw new ArgumentOutOfRangeException(nameof(index), index, "Areas are 0..31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(cost > 0f) || float.IsInfinity(cost)) throw new ArgumentOutOfRangeException(nameof(cost), cost, "An area cost must be a positive, finite factor.");
        for (int i = 0; i < MaxAreas; i++)
            if (i != index && _names[i] == name) throw new ArgumentException($"The area name '{name}' is already used by area {i}.", nameof(name));
        _names[index] = name;
        _costs[index] = cost;
        _colors[index] = debugColor ?? _colors[index];
        if (_colors[index] == default) _colors[index] = new Color(0.6f, 0.6f, 0.6f);
    }

    /// <summary>The index of the named area, or -1 when no area has that name.</summary>
    public int GetAreaFromName(string name)
    {
        for (int i = 0; i < MaxAreas; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// The single mask bit of the named area (bit = index modulo 32). An unknown name gives 0, a mask that
    /// matches nothing, rather than a bit borrowed from whatever -1 would shift to.
    /// </summary>
    public int GetAreaMask(string name)
    {
        int index = GetAreaFromName(name);
        return index < 0 ? 0 : MaskOf(index);
    }

    public static int MaskOf(int areaIndex) => 1 << (((areaIndex % 32) + 32) % 32);

    public string? GetName(int index) => index is >= 0 and < MaxAreas ? _names[index] : null;

    public float GetCost(int index) => index is >= 0 and < MaxAreas ? _costs[index] : 1f;

    public void SetCost(int index, float cost)
    {
        if (index is < 0 or >= MaxAreas) throw new ArgumentOutOfRangeException(nameof(index));
        if (!(cost > 0f) || float.IsInfinity(cost)) throw new ArgumentOutOfRangeException(nameof(cost), cost, "An area cost must be a positive, finite factor.");
        _costs[index] = cost;
    }

    public Color GetDebugColor(int index) => index is >= 0 and < MaxAreas ? _colors[index] : Color.Gray;

    /// <summary>The smallest cost of any area in the mask (keeps the path search's estimate from overshooting).</summary>
    internal float MinCost(int mask)
    {
        float min = float.MaxValue;
        for (int i = 0; i < MaxAreas; i++)
            if ((mask & (1 << i)) != 0) min = MathF.Min(min, _costs[i]);
        return min == float.MaxValue ? 1f : min;
    }
}
