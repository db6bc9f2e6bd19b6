/*
 * Checks the audio mixer by running a headless host and reading the samples it mixed. Each host
 * frame mixes one block of 735 stereo frames, a sixtieth of a second at 44100 Hz, into a ring
 * buffer that ReadMixed empties. Most tests build a scene with NewScene, add a source with
 * NewSource, start it, run a few frames and look at the newest frame with LastFrame. Constant
 * clips make the sample value equal to the gain, while ramp clips make it tell the position in
 * time.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>A constant (DC) clip: after the first block's ramp every mixed sample shows the exact gain.</summary>
    private static AudioClip Dc(float value, float seconds, string name = "dc") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    /// <summary>
    /// The camera stays at the origin facing +Z, so in these tests a source at positive X is on the
    /// right and one at positive Z is ahead. The listener sits on the same object as the main
    /// camera.
    /// </summary>
    private static (HeadlessHost Host, AudioMixer Mixer, Transform Listener) NewScene()
    {
        var host = new HeadlessHost(seed: 3);
        var cam = new GameObject("camera");
        cam.AddComponent<Camera>(c => c.IsMain = true);
        cam.AddComponent<AudioListener>();
        return (host, AudioMixer.Of(host.Scene), cam.Transform);
    }

    /// <summary>
    /// The source is configured but not started; the caller must call Play or PlayOneShot. Unless
    /// the callback sets a spatial blend the source is flat, so its position doesn't affect the
    /// level.
    /// </summary>
    private static AudioSource NewSource(Vector3 position, Action<AudioSource>? configure = null)
    {
        var go = new GameObject("source");
        go.Transform.Position = position;
        return go.AddComponent(configure);
    }

    /// <summary>The left and right level of the newest mixed frame.</summary>
    private static (float Left, float Right) LastFrame(AudioMixer mixer)
    {
        // Samples are interleaved, two floats to a frame, so the last two are the newest left and
        // right. Reading empties the buffer, so at least one frame must be run before each call or
        // there is nothing to index.
        var all = new float[mixer.BufferedFrames * 2];
        mixer.ReadMixed(all);
        return (all[^2], all[^1]);
    }

    /// <summary>
    /// Between the limits the gain is 1 − (distance − min) / (max − min), held to the range 0 to 1.
    /// For 1, 5 and 3 that is 1 − 2/4 = 0.5. With min and max both 0 the formula would divide by
    /// zero, so that row pins down the answer as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, 0f, 1f)]
    [InlineData(0f, 7f, 3.5f, 0.5f)]
    [InlineData(0f, 7f, 7f, 0f)]
    [InlineData(0f, 7f, 20f, 0f)]
    [InlineData(1f, 5f, 0.5f, 1f)]
    [InlineData(1f, 5f, 3f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f)] // a silenced class is never heard, not even at the source itself
    [InlineData(0f, 1000f, 250f, 0.75f)]
    public void Linear_rolloff_falls_from_min_to_max(float min, float max, float distance, float expected) =>
        Assert.Equal(expected, AudioMixer.LinearRolloff(distance, min, max), 5);

    /// <summary>
    /// The clip's 0.5 is first scaled by distance over a range of 10, then the side away from the
    /// source is cut by the pan. For (−3, 0, 4) the distance is 5, so the level is 0.25; the pan is
    /// −3/5 = −0.6, so the left keeps 0.25 and the right gets 0.25 × 0.4 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0.25f, 0.25f)]   // ahead at half range: centred, half level
    [InlineData(5f, 0f, 0f, 0f, 0.25f)]      // hard right
    [InlineData(-5f, 0f, 0f, 0.25f, 0f)]     // hard left
    [InlineData(-3f, 0f, 4f, 0.25f, 0.1f)]   // front left: pan −0.6
    [InlineData(0f, 0f, -2f, 0.4f, 0.4f)]    // behind: no side, level by distance only
    [InlineData(0f, 0f, 12f, 0f, 0f)]        // beyond the maximum
    public void Positioned_source_is_attenuated_and_panned_from_the_listener(float x, float y, float z, float left, float right)
    {
        var (host, mixer, _) = NewScene();
        var source = NewSource(new Vector3(x, y, z), s => { s.Clip = Dc(0.5f, 1f); s.Loop = true; s.SpatialBlend = 1f; s.MinDistance = 0f; s.MaxDistance = 10f; });
        source.Play();
        // A new gain is ramped in over a block, so several blocks are run and the newest frame
        // shows the settled level.
        host.RunFrames(3);

        var (l, r) = LastFrame(mixer);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }

    [Fact]
    public void Pan_follows_the_listener_turning_and_moving()
    {
        var (host, mixer, listener) = NewScene();
        var source = NewSource(new Vector3(5f, 0f, 0f), s => { s.Clip = Dc(0.5f, 1f); s.Loop = true; s.SpatialBlend = 1f; s.MinDistance = 0f; s.MaxDistance = 10f; });
        source.Play();

        // The source stays where it is and isn't restarted, so a changed level can only come from
        // the listener's new pose being picked up while the sound plays.
        listener.Rotation = QuaternionEx.Euler(0f, 90f, 0f); // now facing +X: the source is straight ahead
        host.RunFrames(3);
        var (l, r) = LastFrame(mixer);
        Assert.Equal(0.25f, l, 4);
        Assert.Equal(0.25f, r, 4);

        listener.Position = new Vector3(5f, 0f, 0f); // standing on it: full level, centred
        host.RunFrames(3);
        (l, r) = LastFrame(mixer);
        Assert.Equal(0.5f, l, 4);
        Assert.Equal(0.5f, r, 4);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears_and_its_last_pose_is_kept()
    {
        // The scene is built by hand because NewScene would add the listener that this test must
        // do without.
        var host = new HeadlessHost(seed: 3);
        var cam = new GameObject("camera");
        cam.AddComponent<Camera>(c => c.IsMain = true);
        cam.Transform.Position = new Vector3(0f, 0f, -5f);
        AudioMixer mixer = AudioMixer.Of(host.Scene);
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(0.5f, 1f); s.Loop = true; s.SpatialBlend = 1f; s.MinDistance = 0f; s.MaxDistance = 10f; });
        source.Play();
        host.RunFrames(3);
        Assert.Equal(0.25f, LastFrame(mixer).Left, 4);

        // The camera was 5 units from the source, which gives 0.25. If the mixer fell back to the
        // origin, the distance would be 0 and the level 0.5.
        cam.SetActive(false);                            // no camera at all now: the last pose stands
        host.RunFrames(3);
        Assert.Equal(0.25f, LastFrame(mixer).Right, 4);
    }

    [Fact]
    public void Flat_source_ignores_distance_and_half_blend_mixes_both()
    {
        var (host, mixer, _) = NewScene();
        var flat = NewSource(new Vector3(50f, 0f, 0f), s => { s.Clip = Dc(0.2f, 1f); s.Loop = true; s.MinDistance = 0f; s.MaxDistance = 10f; });
        flat.Play();
        host.RunFrames(3);
        var (l, r) = LastFrame(mixer);
        Assert.Equal(0.2f, l, 4);
        Assert.Equal(0.2f, r, 4);

        // At 50 units the spatial part is silent and the flat part is full, so half of each gives
        // 0.2 × 0.5 = 0.1. The pan is halved as well, from 1 to 0.5, which leaves 0.05 on the
        // left.
        flat.SpatialBlend = 0.5f; // beyond range: half of the flat level, half-way panned right
        host.RunFrames(3);
        (l, r) = LastFrame(mixer);
        Assert.Equal(0.1f * 0.5f, l, 4);
        Assert.Equal(0.1f, r, 4);
    }

    [Fact]
    public void Group_levels_in_decibels_multiply_down_the_chain_and_master_is_linear()
    {
        var (host, mixer, _) = NewScene();
        AudioMixerGroup effects = mixer.CreateGroup("SoundEffects");
        AudioMixerGroup ui = mixer.CreateGroup("UI", effects);
        mixer.ExposeParameter("SoundEffects", effects, MixerParameterUnit.Decibels);
        mixer.ExposeParameter("Master", mixer.Master, MixerParameterUnit.LinearGain);
        // The source plays into "UI", whose output passes through "SoundEffects" and then the
        // master. The gains multiply: 0.8 × 0.5 × 0.5 = 0.2, and a master of 0.5 brings it to 0.1.
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(0.8f, 1f); s.Loop = true; s.OutputAudioMixerGroup = ui; });
        source.Play();

        // The value is read in the unit the parameter was exposed with: decibels here, plain gain
        // for "Master" below.
        Assert.True(mixer.SetFloat("SoundEffects", AudioMixer.GainToDecibels(0.5f)));
        ui.VolumeDb = -6.0206f; // another half
        host.RunFrames(3);
        Assert.Equal(0.2f, LastFrame(mixer).Left, 3);

        Assert.True(mixer.SetFloat("Master", 0.5f));
        host.RunFrames(3);
        Assert.Equal(0.1f, LastFrame(mixer).Left, 3);

        Assert.True(mixer.SetFloat("Master", 0f)); // 0 mutes; as decibels it would have been full volume
        host.RunFrames(3);
        Assert.Equal(0f, LastFrame(mixer).Left);

        Assert.True(mixer.SetFloat("Master", 1f));
        // Silencing the parent must silence the child group too, and the level must be exactly
        // zero, not just very small.
        Assert.True(mixer.SetFloat("SoundEffects", AudioMixer.SilenceDb));
        host.RunFrames(3);
        Assert.Equal(0f, LastFrame(mixer).Right);

        // Unknown names are reported by a false return rather than an exception.
        Assert.False(mixer.SetFloat("Nonexistent", 1f));
        Assert.False(mixer.GetFloat("Nonexistent", out _));
        Assert.True(mixer.GetFloat("Master", out float master));
        Assert.Equal(1f, master);
    }

    /// <summary>
    /// Gain is 10 to the power dB / 20, so −20 dB gives 0.1 and 6.0206 dB gives 2. Levels of −144
    /// dB and below come out as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-144f, 0f)]
    [InlineData(-500f, 0f)]
    public void Decibels_convert_to_gain(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);

    [Fact]
    public void A_level_change_is_ramped_across_the_block_not_stepped()
    {
        var (host, mixer, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(1f, 1f); s.Loop = true; });
        source.Play();
        host.RunFrames(2);
        // Throws away the settled blocks so that the next frame leaves just the ramped block in
        // the buffer. The gain that the ramp starts from is kept.
        mixer.ClearBuffer();

        source.Volume = 0f;
        host.RunFrame();
        var block = new float[mixer.BufferedFrames * 2];
        mixer.ReadMixed(block);
        Assert.Equal(735 * 2, block.Length);
        Assert.True(block[0] > 0.99f);                 // starts where the last block ended
        // The array is interleaved, so index 735 is the right channel of frame 367, the middle of
        // the block's 735 frames.
        Assert.InRange(block[735], 0.45f, 0.55f);      // half-way through: half-way down
        Assert.True(block[^2] < 0.01f);                // ends at the new level
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var (host, mixer, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(0.1f, 1f); s.Loop = true; });
        // A 0.1 s shot lasts 4410 frames, which is six blocks.
        AudioClip shot = Dc(0.25f, 0.1f, "shot");
        source.Play();
        source.PlayOneShot(shot);
        host.RunFrames(3);                              // 0.05 s
        // The second shot starts after three blocks at half volume, so it adds 0.25 × 0.5 = 0.125
        // while the first is still sounding.
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, source.OneShotCount);
        host.RunFrame();
        Assert.Equal(0.1f + 0.25f + 0.125f, LastFrame(mixer).Left, 4);

        // Seven blocks have now run since the first shot began, one more than it lasts; the second
        // has had four.
        host.RunFrames(3);                              // the first shot has ended (0.1 s)
        Assert.Equal(1, source.OneShotCount);
        Assert.Equal(0.1f + 0.125f, LastFrame(mixer).Left, 4);

        // This brings the second shot to eight blocks, so only the looping main voice is left.
        host.RunFrames(4);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0.1f, LastFrame(mixer).Left, 4);
    }

    [Fact]
    public void IsPlaying_counts_one_shots_still_sounding()
    {
        var (host, _, _) = NewScene();
        // No clip is assigned: a one-shot brings its own, and playing it must not need a main
        // voice.
        var source = NewSource(Vector3.Zero);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Dc(0.1f, 0.2f));
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.15f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Main_voice_ends_unless_looping_and_restarts_on_play()
    {
        var (host, _, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => s.Clip = Dc(0.1f, 0.25f));
        source.Play();
        host.RunSeconds(0.2f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.19f, 0.21f);
        source.Play();                                   // restarts from the top
        Assert.Equal(0f, source.Time);
        // Longer than the 0.25 s clip, so the restarted voice has run out by the end. With looping
        // on, the one-second run further down passes the clip's end several times without
        // stopping.
        host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_the_playback_rate()
    {
        var (host, _, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(0.1f, 0.5f); s.Pitch = 2f; });
        source.Play();
        host.RunSeconds(0.2f);
        Assert.True(source.IsPlaying);
        // At normal pitch the clip would still be sounding after 0.3 s, so the end by then shows
        // the doubled rate.
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);                  // half a second of clip took a quarter second
    }

    [Fact]
    public void Switching_a_source_off_stops_everything_and_play_is_ignored_while_off()
    {
        var (host, mixer, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => { s.Clip = Dc(0.3f, 1f); s.Loop = true; });
        source.Play();
        source.PlayOneShot(Dc(0.3f, 1f));
        host.RunFrame();

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.LiveSourceCount);
        // Calls made while the source is off are dropped, not saved up: nothing sounds once it is
        // switched on again.
        source.Play();
        source.PlayOneShot(Dc(0.3f, 1f));
        source.GameObject.SetActive(true);
        Assert.False(source.IsPlaying);
        // The second block lies past any ramp down from the earlier level, so the newest sample
        // must be exactly zero.
        host.RunFrames(2);
        Assert.Equal(0f, LastFrame(mixer).Left);
    }

    [Fact]
    public void A_copied_source_has_voices_of_its_own()
    {
        var (host, _, _) = NewScene();
        var template = NewSource(Vector3.Zero, s => s.Clip = Dc(0.1f, 1f));
        // The template has a one-shot sounding when it is copied. The copy must start with none,
        // and the counts of 1 and 2 below show that the two don't share a list.
        template.PlayOneShot(Dc(0.1f, 1f));
        GameObject copy = GameObject.Instantiate(template.GameObject);
        var copied = copy.GetComponent<AudioSource>()!;

        Assert.False(copied.IsPlaying);
        copied.PlayOneShot(Dc(0.1f, 1f));
        copied.PlayOneShot(Dc(0.1f, 1f));
        Assert.Equal(1, template.OneShotCount);
        Assert.Equal(2, copied.OneShotCount);
        host.RunFrame();
    }

    [Fact]
    public void Mixing_follows_real_time_and_keeps_going_at_time_scale_zero()
    {
        var (host, mixer, _) = NewScene();
        host.Scene.Time.TimeScale = 0f;
        var source = NewSource(Vector3.Zero, s => s.Clip = Dc(0.1f, 0.1f));
        source.Play();
        host.RunFrames(10);
        // Ten blocks of 735 frames. The 0.1 s clip needs six of them, so it has ended although
        // scene time stood still.
        Assert.Equal(7350, mixer.TotalMixedFrames);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Ring_buffer_drops_the_oldest_when_nobody_reads_and_pads_short_reads_with_silence()
    {
        var (host, mixer, _) = NewScene();
        // A limit of 0 turns off the skipping of old sound, which would otherwise hide what the
        // ring buffer itself drops.
        mixer.MaxLatencyFrames = 0;                      // keep the whole backlog for this check
        // Each sample holds its own time in seconds, so a value read back tells which moment of
        // the clip it came from.
        var source = NewSource(Vector3.Zero, s => s.Clip = new AudioClip("ramp",
            Enumerable.Range(0, 44100).Select(i => i / 44100f).ToArray()));
        source.Play();
        host.RunSeconds(0.75f);                          // more than the half second the buffer holds

        Assert.Equal(mixer.BufferCapacityFrames, mixer.BufferedFrames);
        // Four floats are two stereo frames. ReadMixed counts floats in its return value, while
        // the buffer properties count frames.
        var first = new float[4];
        Assert.Equal(4, mixer.ReadMixed(first));
        Assert.Equal(0.25f, first[0], 3);                // the oldest kept frame is 0.25 s in

        // Asks for ten floats more than the full buffer could hold, so the tail of the array has
        // to be filled with silence and left out of the returned count.
        var rest = new float[mixer.BufferCapacityFrames * 2 + 10];
        int read = mixer.ReadMixed(rest);
        Assert.Equal(mixer.BufferCapacityFrames * 2 - 4, read);
        Assert.Equal(0.75f, rest[read - 2], 3);
        Assert.All(rest[read..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.BufferedFrames);
    }

    [Fact]
    public void A_late_output_skips_the_backlog_beyond_the_latency_limit()
    {
        var (host, mixer, _) = NewScene();
        var source = NewSource(Vector3.Zero, s => s.Clip = new AudioClip("ramp",
            Enumerable.Range(0, 44100).Select(i => i / 44100f).ToArray()));
        source.Play();
        // 0.4 s is less than the half second the buffer holds, so anything lost here is skipped by
        // the latency limit and not by overflow.
        host.RunSeconds(0.4f);                           // the output has not pulled anything yet
        Assert.Equal(17640, mixer.BufferedFrames);

        var device = new float[1024 * 2];
        // Of 17640 frames, 2048 may stay behind and 1024 are wanted, so the oldest 14568 are
        // skipped and the read starts at about 0.33 s.
        mixer.ReadMixed(device);
        Assert.Equal(mixer.MaxLatencyFrames, mixer.BufferedFrames);
        // What was read is the newest sound but the limit: 0.4 s minus (2048 + 1024) frames in.
        Assert.Equal((17640 - 2048 - 1024) / 44100f, device[0], 3);
    }

    [Fact]
    public void Mix_is_clamped_to_full_scale()
    {
        var (host, mixer, _) = NewScene();
        for (int i = 0; i < 4; i++)
        {
            var s = NewSource(Vector3.Zero, x => { x.Clip = Dc(0.5f, 1f); x.Loop = true; });
            s.Play();
        }
        host.RunFrames(2);
        // Four voices of 0.5 add up to 2, which has to come out as exactly 1.
        Assert.Equal(1f, LastFrame(mixer).Left);
    }
}
