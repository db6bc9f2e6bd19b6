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

    public static TheoryData<string, int> LayerBlocks() => new()
    {
        { "drone", 1 }, { "drone", 1000 }, { "drone", 4096 }, { "drone", 4097 },
        { "wind", 1 }, { "wind", 63 }, { "wind", 8192 },
    };

    private static Layer MakeLayer(string kind, ulong seed) => kind == "drone"
        ? Instruments.DroneLayer(new SynthRandom(seed), 33, 0.6, fade: 0.1)
        : Instruments.WindLayer(new SynthRandom(seed), 0.6, 500);

    [Theory]
    [MemberData(nameof(LayerBlocks))]
    public void A_layer_made_in_blocks_of_any_size_is_the_layer_made_whole(string kind, int blockFrames)
    {
        float[] whole = MakeLayer(kind, 9).RenderAll();
        Layer layer = MakeLayer(kind, 9);
        var made = new List<float>();
        var block = new float[blockFrames];
        for (int n; (n = layer.Next(block)) > 0;) made.AddRange(block.AsSpan(0, n).ToArray());
        Assert.Equal(whole.Length, made.Count);
        Assert.Equal(whole, made.ToArray());
        Assert.Equal(0, layer.Next(block));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_layer_summed_a_block_at_a_time_leaves_the_bus_exactly_as_its_whole_buffer_would(bool looped)
    {
        // Several blocks long, with notes before and after it in the score over the same frames, so a layer summed
        // out of its turn (or a seam joined at the wrong frame) changes the bus's rounding.
        Sequencer Piece(bool streamed)
        {
            var s = new Sequencer(new Piano(), bpm: 60, beats: 2, tailSeconds: 0.5, seed: 5);
            int loop = s.ScoreFrames;
            double length = 2.0 + (looped ? 0.4 : 0.3);
            s.Add(_ => Layer(s.Bus.Length), 0, 0.7f, -0.3f);
            if (looped && streamed) s.AddLoop(r => Instruments.DroneLayer(r, 38, length, fade: 0.01), loop, 0.25, 0.45f, 0.2f);
            else if (looped) s.AddLoop(r => Instruments.Drone(r, 38, length, fade: 0.01), loop, 0.25, 0.45f, 0.2f);
            else if (streamed) s.AddLayer(r => Instruments.WindLayer(r, length, 450), 0.25, 0.3f, 0.4f);
            else s.Add(r => Instruments.Wind(r, length, 450), 0.25, 0.3f, 0.4f);
            s.Add(_ => Layer(s.Bus.Length / 2), 1, 0.6f, 0.5f);
            s.Render();
            return s;
        }

        Sequencer whole = Piece(streamed: false), streamed = Piece(streamed: true);
        Assert.True(Dsp.Samples(2.3) > 4 * Sequencer.LayerBlockFrames);
        Assert.Equal(whole.Bus.Left, streamed.Bus.Left);
        Assert.Equal(whole.Bus.Right, streamed.Bus.Right);
    }
}
