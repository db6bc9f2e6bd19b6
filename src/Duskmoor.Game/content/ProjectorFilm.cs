using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// The film on the projector's reel: a few seconds of flickering leader, then a grainy picture of the attic's
/// wall with the hidden compartment drawn open and a key inside, the way to the forklift key. The screen shows
/// the frame's high X on the watcher's left, the side of the east wall where the compartment is. Painted once,
/// in grey tones with a sepia cast, small enough to stay cheap.
/// </summary>
public static class ProjectorFilm
{
    public const int Width = 96, Height = 64;
    public const float FramesPerSecond = 4f;
    public const int LeaderFrames = 8;

    /// <summary>The film, <paramref name="seconds"/> long (at least the leader and one frame of the picture).</summary>
    public static VideoClip Make(float seconds)
    {
        int count = Math.Max(LeaderFrames + 1, (int)MathF.Round(seconds * FramesPerSecond));
        return VideoClip.Generate("Projector Film", count, FramesPerSecond, Width, Height, Paint);
    }

    private static void Paint(int frame, Texture t)
    {
        var rng = new Random(frame * 7919 + 17);
        float flicker = 0.85f + 0.15f * (float)rng.NextDouble();
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float v = frame < LeaderFrames ? Leader(frame, x, y) : Picture(frame, x, y);
            v *= flicker * Vignette(x, y);
            v += ((float)rng.NextDouble() - 0.5f) * 0.08f;                   // grain
            if (rng.Next(900) == 0) v = 0.9f;                                 // dust
            v = Math.Clamp(v, 0f, 1f);
            t.SetPixel(x, y, new Color(v, v * 0.93f, v * 0.8f));
        }
        // A scratch down the film, somewhere new each frame.
        int sx = rng.Next(Width);
        for (int y = 0; y < Height; y++) t.SetPixel(sx, y, new Color(0.75f, 0.7f, 0.6f));
    }

    private static float Vignette(int x, int y)
    {
        float dx = (x - Width / 2f) / (Width / 2f), dy = (y - Height / 2f) / (Height / 2f);
        return Math.Clamp(1.15f - 0.45f * (dx * dx + dy * dy), 0f, 1f);
    }

    /// <summary>The countdown leader: a ring and cross hairs, a sweep going round.</summary>
    private static float Leader(int frame, int x, int y)
    {
        float cx = Width / 2f, cy = Height / 2f;
        float r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        if (MathF.Abs(r - 24f) < 1.2f || MathF.Abs(r - 18f) < 0.8f) return 0.1f;
        if (MathF.Abs(x - cx) < 0.6f || MathF.Abs(y - cy) < 0.6f) return 0.15f;
        float angle = MathF.Atan2(y - cy, x - cx) + MathF.PI;                  // 0..2pi
        float sweep = (frame % 4 + 1) / 4f * 2f * MathF.PI;
        return angle < sweep && r < 24f ? 0.45f : 0.7f;
    }

    /// <summary>The attic's wall of planks; towards high X the compartment, its panel slid aside and a key inside; an arrow to it.</summary>
    private static float Picture(int frame, int x, int y)
    {
        // The compartment box and the key in it.
        int bx0 = 58, bx1 = 84, by0 = 22, by1 = 44;
        if (x >= bx0 && x <= bx1 && y >= by0 && y <= by1)
        {
            if (x == bx0 || x == bx1 || y == by0 || y == by1) return 0.1f;
            if (Key(x - 71, y - 33)) return frame % 2 == 0 ? 0.95f : 0.85f;  // the key glints
            return 0.22f;
        }
        // The arrow pointing at it, from the left.
        if (y >= 31 && y <= 35 && x >= 30 && x <= 48) return 0.08f;
        if (x >= 48 && x <= 55 && MathF.Abs(y - 33) <= 55 - x) return 0.08f;
        // Planks: a seam every 8 rows, a knot here and there.
        if (y % 8 == 0) return 0.3f;
        if ((x * 13 + y * 7) % 97 == 0) return 0.35f;
        return 0.55f + 0.05f * MathF.Sin(x * 0.7f + y * 0.13f);
    }

    /// <summary>A key lying flat: a ring on the left, the shaft, two teeth.</summary>
    private static bool Key(int x, int y)
    {
        float ring = MathF.Sqrt((x + 8) * (x + 8) + y * y);
        if (ring <= 4f && ring >= 2f) return true;
        if (x >= -4 && x <= 9 && MathF.Abs(y) <= 1) return true;
        return (x is >= 5 and <= 6 || x is >= 8 and <= 9) && y <= -1 && y >= -4;
    }
}
