/*
 * Holds a fixed list of textures and a frame rate, from which the playing time follows; the
 * generator paints its textures first, then passes them through the same constructor checks.
 */
namespace Duskmoor.Engine;

/// <summary>A video as a sequence of frames made in code, shown at a fixed rate.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, IReadOnlyList<Texture> frames, float framesPerSecond)
    {
        if (frames.Count == 0) throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        // Written as a negated comparison so that NaN is refused too, which a plain "<= 0" test
        // would let through.
        if (!(framesPerSecond > 0f) || !float.IsFinite(framesPerSecond)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be above 0.");
        Name = name;
        // Copies the list, so later changes to the caller's list cannot alter the frame count; the
        // textures themselves stay shared.
        Frames = frames.ToArray();
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }
    public IReadOnlyList<Texture> Frames { get; }
    public float FramesPerSecond { get; }
    /// <summary>
    /// In seconds: 48 frames at 24 per second give 2.
    /// </summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>Builds <paramref name="count"/> frames with a painter that fills frame i.</summary>
    public static VideoClip Generate(string name, int count, float framesPerSecond, int width, int height, Action<int, Texture> paint)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), "A video needs at least one frame.");
        var frames = new Texture[count];
        for (int i = 0; i < count; i++)
        {
            var t = new Texture($"{name}#{i}", width, height);
            paint(i, t);
            t.MarkChanged();
            frames[i] = t;
        }
        return new VideoClip(name, frames, framesPerSecond);
    }
}
