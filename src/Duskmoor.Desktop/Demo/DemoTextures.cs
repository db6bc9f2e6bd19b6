using Duskmoor.Engine;

namespace Duskmoor.Desktop.Demo;

/// <summary>Small generated textures for the demo room.</summary>
internal static class DemoTextures
{
    /// <summary>Floor boards running along the texture's width, with grain and joints; one tile is 2 m.</summary>
    public static Texture Planks(GameRandom random)
    {
        const int size = 128, boards = 8;
        var t = new Texture("Planks", size, size);
        float[] shade = new float[boards];
        for (int b = 0; b < boards; b++) shade[b] = random.Range(0.75f, 1f);
        for (int y = 0; y < size; y++)
        {
            int board = y * boards / size;
            int rowInBoard = y % (size / boards);
            int joint = (board * 37) % size;
            for (int x = 0; x < size; x++)
            {
                float grain = 0.9f + 0.1f * MathF.Sin(x * 0.21f + board * 3.1f + MathF.Sin(y * 0.7f) * 1.5f);
                float v = shade[board] * grain;
                if (rowInBoard == 0 || x == joint) v *= 0.45f;
                t.SetPixel(x, y, new Color(0.55f * v, 0.38f * v, 0.24f * v));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Faded striped wallpaper with small dots between the stripes.</summary>
    public static Texture Wallpaper()
    {
        const int size = 128;
        var t = new Texture("Wallpaper", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool stripe = (x % 32) < 6;
                int dx = (x % 32) - 19, dy = (y % 32) - 16;
                bool dot = dx * dx + dy * dy < 10;
                Color c = stripe ? new Color(0.42f, 0.3f, 0.3f) : dot ? new Color(0.55f, 0.45f, 0.32f) : new Color(0.62f, 0.56f, 0.45f);
                t.SetPixel(x, y, c);
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A crate face: a dark frame and a diagonal brace over plain boards (tinted by the material).</summary>
    public static Texture Crate()
    {
        const int size = 64;
        var t = new Texture("Crate", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool frame = x < 6 || y < 6 || x >= size - 6 || y >= size - 6;
                bool brace = Math.Abs(x - y) < 5;
                bool seam = y % 16 == 0;
                float v = frame ? 0.55f : brace ? 0.75f : seam ? 0.7f : 0.9f + 0.05f * MathF.Sin(x * 0.5f);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        }
        t.MarkChanged();
        return t;
    }
}
