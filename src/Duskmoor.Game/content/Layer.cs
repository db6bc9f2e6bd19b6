namespace Duskmoor.Game.Content;

/// <summary>
/// A long steady mono layer (a drone, wind) made a block at a time and in order, so a piece sums it into its
/// bus without a buffer of the layer's whole length. The samples are the same whatever the blocks' sizes.
/// </summary>
internal abstract class Layer
{
    private int _next;

    protected Layer(int length) => Length = length;

    /// <summary>Samples in the whole layer.</summary>
    public int Length { get; }

    /// <summary>Writes the next samples into <paramref name="block"/> (fewer at the end); returns how many, 0 once it is all made.</summary>
    public int Next(Span<float> block)
    {
        int count = Math.Min(block.Length, Length - _next);
        if (count <= 0) return 0;
        Render(block[..count], _next);
        _next += count;
        return count;
    }

    /// <summary>The rest of the layer in one buffer.</summary>
    public float[] RenderAll()
    {
        var buffer = new float[Length - _next];
        Next(buffer);
        return buffer;
    }

    /// <summary>Makes the samples from <paramref name="start"/> on; blocks come in order, each starting where the last ended.</summary>
    protected abstract void Render(Span<float> block, int start);
}
