namespace Duskmoor.Game.Content;

/// <summary>Tileable hash noise on the unit square: every lattice wraps at the tile's edge, so textures repeat without seams.</summary>
internal static class Noise
{
    /// <summary>A repeatable value in [0, 1) for an integer lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Value noise at (x, y) in lattice cells, repeating every periodX by periodY cells.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// Fractal value noise in [0, 1] over the unit tile (u, v), with <paramref name="cellsX"/> by
    /// <paramref name="cellsY"/> cells in the first octave (rounded to whole cells so the tile wraps)
    /// and each further octave twice as fine at half the weight.
    /// </summary>
    public static float Fbm(float u, float v, float cellsX, float cellsY, int octaves, int seed)
    {
        int px = Math.Max(1, (int)MathF.Round(cellsX)), py = Math.Max(1, (int)MathF.Round(cellsY));
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(u * px, v * py, px, py, seed + i * 17);
            norm += amp;
            amp *= 0.5f;
            px *= 2;
            py *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// Distances to the nearest and second-nearest feature points of a wrapping grid, and an id of the
    /// nearest one's cell (the same for every pixel of one cell), in cell units.
    /// </summary>
    public static (float D1, float D2, int Id) CellularPair(float x, float y, int period, int seed)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float d1 = 9f, d2 = 9f;
        int id = 0;
        for (int j = -1; j <= 1; j++)
        for (int i = -1; i <= 1; i++)
        {
            int gx = cx + i, gy = cy + j, wx = Wrap(gx, period), wy = Wrap(gy, period);
            float px = gx + Hash(wx, wy, seed), py = gy + Hash(wy, wx, seed + 1);
            float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
            if (d < d1) { d2 = d1; d1 = d; id = wy * period + wx; }
            else if (d < d2) d2 = d;
        }
        return (d1, d2, id);
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;
}
