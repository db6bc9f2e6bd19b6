namespace Duskmoor.Engine;

/// <summary>A set of layers as bits; bit n is layer n.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (int l in layers) v |= 1 << l;
        return new LayerMask(v);
    }

    /// <summary>Mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int v = 0;
        foreach (string n in names)
        {
            int layer = Layers.NameToLayer(n);
            if (layer >= 0) v |= 1 << layer;
        }
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
