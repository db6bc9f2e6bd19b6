/*
 * Checks how an audio clip stores its samples: rounded to 16 bits, clipped at full scale, refused
 * when not finite, and counted in frames and bytes.
 */
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(1.7f, 1f)]     // beyond full scale is clipped, not wrapped round
    [InlineData(-3f, -1f)]
    public void Samples_are_kept_to_the_nearest_16_bit_step(float written, float expected)
    {
        var clip = new AudioClip("one", new[] { written });
        // The tolerance is one 16-bit step, as stored values are rounded.
        Assert.Equal(expected, clip.Sample(0), 1f / 32767f);
        Assert.Equal(expected, clip.ToFloats()[0], 1f / 32767f);
    }

    /// <summary>
    /// The bad value follows a good one, so checking only the first sample would miss it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_sample_that_is_not_a_number_is_refused_rather_than_stored_as_silence(float bad) =>
        Assert.Throws<ArgumentException>(() => new AudioClip("broken", new[] { 0f, bad }));

    [Fact]
    public void A_stereo_clip_counts_frames_and_bytes_of_its_16_bit_data()
    {
        var clip = new AudioClip("pair", new float[44100 * 2], channels: 2);
        Assert.Equal(44100, clip.FrameCount);
        Assert.Equal(1f, clip.Length, 4);
        // 44100 frames × 2 channels × 2 bytes = 176400.
        Assert.Equal(44100 * 2 * 2, clip.SizeBytes);
    }
}
