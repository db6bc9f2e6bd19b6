using Duskmoor.Game.Content;

namespace Duskmoor.Game.Tests.Content;

public class SequencerTests
{
    /// <summary>A steady layer longer than the loop, different at every frame so a misplaced seam shows.</summary>
    private static float[] Layer(int frames)
    {
        var rng = new SynthRandom(77);
        var layer = new float[frames];
        for (int i = 0; i < frames; i++) layer[i] = 0.5f * rng.Bipolar() + 0.3f * MathF.Sin(i * 0.01f);
        return layer;
    }

    [Theory]
    [InlineData(0.0)] // the loop from the piece's start
    [InlineData(0.5)] // a layer entering later: its loop still ends where its own seam is
    public void A_looped_layer_sums_only_its_seamed_loop_as_a_copied_loop_would(double beat)
    {
        var s = new Sequencer(new Piano(), bpm: 60, beats: 2, tailSeconds: 1, seed: 5);
        int loop = s.ScoreFrames, extra = Dsp.Samples(0.6), at = (int)Math.Round(beat * Dsp.Rate);
        s.AddLoop(_ => Layer(loop + extra), loop, beat, gain: 0.5f, pan: 0f);
        s.Render();

        float[] expected = Dsp.CrossfadeLoop(Layer(loop + extra), loop);
        for (int i = 0; i < s.Bus.Length; i++)
        {
            // Centre pan at constant power gives each side the gain itself.
            float want = i >= at && i - at < loop ? expected[i - at] * 0.5f : 0f;
            Assert.True(MathF.Abs(s.Bus.Left[i] - want) < 1e-6f, $"left frame {i}: {s.Bus.Left[i]} against {want}");
            Assert.True(MathF.Abs(s.Bus.Right[i] - want) < 1e-6f, $"right frame {i}: {s.Bus.Right[i]} against {want}");
        }
        Assert.NotEqual(Layer(loop + extra)[0], expected[0]); // the seam really changed the start
    }
}
