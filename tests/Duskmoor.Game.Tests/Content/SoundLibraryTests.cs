/*
 * Checks the generated sound library by measuring its samples: length, peak, loudness, loop seams,
 * the pitch and decay of the piano keys, and equality between different ways of building. One
 * fixture builds the full library and the tests read from it, while some also build clips
 * separately to compare with it. The Rms and Power helpers at the end do the signal measurement.
 * The last test plays the library through an audio manager and measures the mixer's output
 * instead.
 */
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.Tests.Content;

/// <summary>Builds the library once for all the checks in this class.</summary>
public sealed class SoundLibraryFixture
{
    /// <summary>
    /// xUnit hands the same fixture to each test in the class, so a test that altered this library
    /// would affect the others.
    /// </summary>
    public SoundLibrary Library { get; } = SoundLibrary.Build();
}

public class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// Clips named here skip the quiet start and end check, since a loop has to match its own
    /// start, not fade to silence. A new looping clip belongs here and in the cases of the seam
    /// test below.
    /// </summary>
    private static readonly string[] Looping =
    {
        SoundNames.VorlaHeartbeat, SoundNames.ForkliftEngine, SoundNames.MusicMenu, SoundNames.MusicChase, SoundNames.MusicQuietBackground,
    };

    private readonly SoundLibrary _library;

    public SoundLibraryTests(SoundLibraryFixture fixture) => _library = fixture.Library;

    public static IEnumerable<object[]> AllNames() => SoundLibrary.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_of_sensible_length_and_never_clips(string name)
    {
        AudioClip clip = _library.Get(name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // The name prefix alone decides which limits apply: music must be stereo and 20 to 70
        // seconds long, anything else 0.05 to 5 seconds.
        bool music = name.StartsWith("Music_", StringComparison.Ordinal);
        if (music)
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 20f, 70f);
        }
        else
        {
            Assert.InRange(clip.Length, 0.05f, 5f);
        }
        Assert.InRange(clip.Peak(), 0.1f, 0.99f);
        Assert.True(clip.Rms() > 0.01f, $"{name} is nearly silent (rms {clip.Rms()})");
        // Starts and ends quietly: no click when it is started or cut off at its end (loops are checked separately).
        if (!Looping.Contains(name))
        {
            Assert.True(MathF.Abs(clip.Sample(0)) < 0.05f, $"{name} starts with a jump");
            Assert.True(MathF.Abs(clip.Sample(clip.SampleCount - 1)) < 0.02f, $"{name} ends with a jump");
        }
    }

    [Fact]
    public void The_quiet_bed_stays_under_the_house_pieces()
    {
        // RMS is compared, not peak, because it follows the loudness over the whole clip and one
        // loud note can't decide the result.
        float bed = _library.QuietBackground.Rms();
        Assert.All(_library.HouseMusic, piece => Assert.True(piece.Rms() > bed, $"{piece.Name} {piece.Rms()} vs bed {bed}"));
    }

    [Fact]
    public void Every_clip_the_game_uses_is_in_its_set()
    {
        Assert.All(new[] { _library.WoodFootSteps, _library.GrassFootSteps, _library.PavementFootSteps, _library.VorlaFootsteps },
            set => Assert.True(set.Count >= 6, "a footstep set needs five clips besides the never-played index 0"));
        Assert.Equal(5, _library.PianoKeys.Count);
        Assert.Equal(3, _library.HouseMusic.Count);
        Assert.NotEmpty(_library.VorlaMutterings);
        Assert.NotEmpty(_library.VorlaInvestigating);
        Assert.NotEmpty(_library.VorlaCaught);
        Assert.NotEmpty(_library.VorlaTaunts);
        Assert.NotEmpty(_library.PuzzleSlides);
        Assert.NotSame(_library.ButtonPress, _library.ProgressiveButtonPress);
        Assert.NotSame(_library.HintPing, _library.HintPingAlternate);
        // Every clip in a set is its own sound, not the same one repeated.
        Assert.Equal(_library.WoodFootSteps.Count, _library.WoodFootSteps.Select(c => c.Rms()).Distinct().Count());
        Assert.Equal(SoundLibrary.Names.Count, _library.All.Count);
    }

    [Theory]
    [InlineData(SoundNames.VorlaHeartbeat)]
    [InlineData(SoundNames.ForkliftEngine)]
    [InlineData(SoundNames.MusicMenu)]
    [InlineData(SoundNames.MusicChase)]
    [InlineData(SoundNames.MusicQuietBackground)]
    public void Loops_join_without_a_click(string name)
    {
        AudioClip clip = _library.Get(name);
        ReadOnlySpan<float> s = clip.ToFloats();
        // Samples of the channels are interleaved, so the same channel's previous value lies ch
        // places back. In stereo, s[2] is compared with s[0] and s[3] with s[1].
        int ch = clip.Channels;
        // Typical step between neighbouring frames, against the step across the seam (last frame to first).
        double typical = 0;
        for (int i = ch; i < s.Length; i++) typical += MathF.Abs(s[i] - s[i - ch]);
        typical /= s.Length - ch;
        for (int c = 0; c < ch; c++)
        {
            // Compares each channel's first sample with the same channel's sample in the last
            // frame, the two that meet when the clip repeats.
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            // The limit scales with the clip's own movement, so a noisy loop may jump further than
            // a smooth one. The added 0.002 keeps a very smooth loop from failing over a tiny
            // step.
            Assert.True(seam < typical * 8 + 0.002, $"{name} seam jump {seam} vs typical step {typical}");
        }
    }

    [Fact]
    public void Piano_keys_sound_their_notes_in_rising_order()
    {
        for (int k = 0; k < 5; k++)
        {
            AudioClip clip = _library.PianoKeys[k];
            // Equal temperament with note 69 at 440 Hz and 12 notes to the octave: note 57 gives
            // 440 * 2^(-1) = 220 Hz.
            double f0 = 440 * Math.Pow(2, (SoundLibrary.PianoKeyNotes[k] - 69) / 12.0);
            // The neighbours are one semitone either way, so a key tuned to the wrong note fails
            // even though it is loud.
            double at = Power(clip, f0), flat = Power(clip, f0 * Math.Pow(2, -1 / 12.0)), sharp = Power(clip, f0 * Math.Pow(2, 1 / 12.0));
            Assert.True(at > flat * 5 && at > sharp * 5, $"key {k + 1}: {at} vs {flat} / {sharp}");
        }
    }

    [Fact]
    public void A_piano_key_has_stretched_overtones_and_dies_away()
    {
        AudioClip clip = _library.PianoKeys[2];
        double f0 = 440 * Math.Pow(2, (SoundLibrary.PianoKeyNotes[2] - 69) / 12.0);
        // Overtones are present (not a sine) ...
        Assert.True(Power(clip, 2 * f0, stretch: true) > Power(clip, 1.5 * f0) * 10);
        // 2.5 times the fundamental lies midway between two overtones, so it shows the level where
        // no partial is expected.
        Assert.True(Power(clip, 3 * f0, stretch: true) > Power(clip, 2.5 * f0) * 10);
        // ... and the note decays: the first half second is far louder than a late one.
        ReadOnlySpan<float> s = clip.ToFloats();
        // Half a second of samples. The slices below compare 0 to 0.5 s with 2.5 to 3 s, so the
        // clip must hold at least 3 seconds of samples or the slicing throws.
        int half = AudioClip.DefaultSampleRate / 2;
        Assert.True(Rms(s[..half]) > 8 * Rms(s[(5 * half)..(6 * half)]));
    }

    [Fact]
    public void The_menus_sounds_made_first_are_the_full_builds_and_a_name_it_does_not_make_is_refused()
    {
        // Builds just the menu's subset. The keys must match the requested names exactly, and each
        // clip must equal the full build's sample for sample, so a clip can't depend on which
        // others are built with it.
        IReadOnlyDictionary<string, AudioClip> menu = SoundLibrary.BuildClips(SoundLibrary.MenuClipNames);
        Assert.Equal(SoundLibrary.MenuClipNames.Order(), menu.Keys.Order());
        foreach ((string name, AudioClip clip) in menu)
            Assert.True(clip.Pcm.SequenceEqual(_library.Get(name).Pcm), $"{name} differs from the full build's");
        // One unknown name makes the whole call throw, even beside a valid one.
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.BuildClips(new[] { SoundNames.UiClick, "No_Such_Sound" }));
    }

    [Theory]
    [InlineData(SoundNames.MusicChase)]
    [InlineData("Footstep_Wood_3")]
    [InlineData(SoundNames.VorlaHeartbeat)]
    public void The_parallel_build_makes_the_same_samples_as_building_alone(string name)
    {
        // Equality is exact, with no tolerance, so a clip's samples must not depend on build order
        // or on random state shared between clips.
        AudioClip alone = SoundLibrary.BuildOne(name);
        Assert.True(alone.Pcm.SequenceEqual(_library.Get(name).Pcm), $"{name} differs between builds");
    }

    [Fact]
    public void The_audio_manager_made_from_the_library_plays_the_menu_theme_and_the_clicks_out_loud()
    {
        var host = new HeadlessHost(seed: 2);
        new GameObject("camera").AddComponent<AudioListener>();
        AudioManager manager = AudioManager.Create(host.Scene, _library);
        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal(7, manager.audioMixerChannels.Length);
        AudioMixer mixer = manager.audioMixer!;
        host.RunSeconds(0.5f);
        Assert.Same(_library.MenuMusic, manager.musicSource!.Clip);

        var mixed = new float[mixer.BufferedFrames * 2];
        mixer.ReadMixed(mixed);
        Assert.True(Rms(mixed) > 0.01, $"menu theme rms {Rms(mixed)}");

        // The music is turned down before the click is played, so that the level measured next is
        // put down to the click.
        manager.SetMusicVolume(0f);
        manager.ButtonPressSound(true);
        host.RunSeconds(0.1f);
        // The buffer is made anew because the mixer's buffered frame count is read again after the
        // extra run.
        mixed = new float[mixer.BufferedFrames * 2];
        mixer.ReadMixed(mixed);
        Assert.True(Rms(mixed) > 0.005, "the click is heard with the music muted");
    }

    /// <summary>
    /// Sums the squares in double to limit rounding over long clips. An empty span gives 0 / 0,
    /// which is NaN, and the comparisons made with it then fail.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * (double)x;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>Goertzel power near <paramref name="hz"/> over the first second (best of a few nearby bins when stretched partials are allowed for).</summary>
    private static double Power(AudioClip clip, double hz, bool stretch = false)
    {
        double best = 0;
        // Stiff strings put overtones slightly above whole multiples, so up to 1% sharp is tried:
        // for 440 Hz, up to 444.4 Hz.
        double[] factors = stretch ? new[] { 1.0, 1.002, 1.004, 1.007, 1.01 } : new[] { 1.0 };
        foreach (double f in factors)
        {
            ReadOnlySpan<float> s = clip.ToFloats();
            int n = Math.Min(s.Length, AudioClip.DefaultSampleRate);
            // w is the phase the tested frequency advances per frame, and s1 and s2 hold the
            // filter's last two outputs. They start at zero again for each factor.
            double w = 2 * Math.PI * hz * f / clip.SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            for (int i = 0; i < n; i++)
            {
                // Stepping by the channel count reads the first channel only.
                double s0 = s[i * clip.Channels] + coeff * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // This is the squared magnitude at the tested frequency. It isn't divided by the
            // sample count, so values are only comparable between calls covering the same number
            // of frames, as the tests do within one clip.
            best = Math.Max(best, s1 * s1 + s2 * s2 - coeff * s1 * s2);
        }
        return best;
    }
}
