namespace Duskmoor.Engine;

/// <summary>The 32 collision layers by number and name. The game names the layers it uses at start-up.</summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string[] s_names = new string[Count];

    static Layers()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
        for (int i = 0; i < Count; i++) s_names[i] ??= "";
    }

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (s_names) s_names[layer] = name;
    }

    /// <summary>Layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (s_names[i] == name && name.Length > 0) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : "";
}
