/*
 * Checks the audio manager's pool of positioned sounds, its button clicks, its noise reports and
 * its switching between menu, gameplay and chase music. Most tests start from NewRig, which builds
 * a host, a camera with a listener and a manager, then runs the first frame. They call the
 * manager, advance simulated time and read its sources or the mixer's music level. The clips have
 * short known lengths, so the waits are worked out from those lengths, the fade times and the
 * silence between pieces.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Keeps the arguments of each noise report in call order, so a test can compare what was
    /// reported and also see what was left out.
    /// </summary>
    private sealed class NoiseRecorder : IPlayerNoiseSink
    {
        public readonly List<(Vector3 Position, SoundLevel Level, float Duration)> Reports = new();
        public void UpdateAudioLevel(Vector3 position, SoundLevel soundLevel, float duration) => Reports.Add((position, soundLevel, duration));
    }

    /// <summary>
    /// Bundles the manager with the clips it was given, so tests can check by reference which clip
    /// a source holds.
    /// </summary>
    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required AudioManager Manager;
        public required GameMixerLayout Layout;
        public required AudioClip Menu, Chase, Bed, Click, Important, Shot;
        public required AudioClip[] House;
        public readonly NoiseRecorder Noise = new();
        /// <summary>
        /// The manager reads this through a delegate, so a test can change it after the rig is
        /// built.
        /// </summary>
        public bool Tutorial;

        /// <summary>
        /// NaN stands for a parameter the mixer does not report. It fails the range and equality
        /// checks, where a 0 could pass for full volume.
        /// </summary>
        public float MusicDb => Layout.Mixer.GetFloat(GameMixerLayout.MusicParameter, out float db) ? db : float.NaN;
        /// <summary>
        /// Fades run evenly in gain, not in decibels, so tests of a half-done fade look for about
        /// 0.5 here.
        /// </summary>
        public float MusicGain => AudioMixer.DecibelsToGain(MusicDb);
        public AudioSource Music => Manager.musicSource!;
        /// <summary>
        /// The source that plays the bed; Bed without the underscore is its clip.
        /// </summary>
        public AudioSource Bed_ => Manager.quietBackgroundMusic!;
    }

    /// <summary>
    /// Builds a clip whose samples all have the same value, so the mixed output can be worked out
    /// as that value times the gain. The cast drops a fraction of a sample.
    /// </summary>
    private static AudioClip Dc(string name, float seconds, float value = 0.5f) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    /// <summary>
    /// Returns a rig whose menu music is already playing. Tests of gameplay music therefore begin
    /// with that music being faded out. gapSeconds sets the silence before each gameplay piece.
    /// </summary>
    private static Rig NewRig(float gapSeconds = 2f)
    {
        var host = new HeadlessHost(seed: 7);
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>(c => c.IsMain = true);
        camera.AddComponent<AudioListener>();
        AudioClip[] house = { Dc("house0", 6f), Dc("house1", 6f), Dc("house2", 6f) };
        AudioManager manager = AudioManager.Create(host.Scene, Dc("menu", 3f), house, Dc("chase", 3f), Dc("bed", 4f), Dc("click", 0.1f), Dc("important", 0.2f));
        // Most clips are read back from the manager's own fields and sources, so later reference
        // checks compare with what it really holds.
        var rig = new Rig
        {
            Host = host, Manager = manager, Layout = GameMixerLayout.Of(host.Scene),
            Menu = manager.menuMusic!, Chase = manager.chaseSource!.Clip!, Bed = manager.quietBackgroundMusic!.Clip!,
            Click = manager.clipButtonPress!, Important = manager.clipProgressiveButtonPress!, Shot = Dc("shot", 1f), House = house,
        };
        // A constant curve gives the same silence wherever it is sampled, which lets tests time
        // the music. It is set before the first frame, along with the delegates.
        manager.backgroundMusicFrequency = AnimationCurve.Constant(gapSeconds);
        manager.noiseSink = () => rig.Noise;
        manager.tutorialActive = () => rig.Tutorial;
        host.RunFrame(); // first frame: the pool is filled and the menu music starts
        return rig;
    }

    /// <summary>
    /// The source fills a list passed to it; this wraps that call so a test can compare the result
    /// in one expression.
    /// </summary>
    private static List<AudioClip> Sounding(AudioSource source)
    {
        var clips = new List<AudioClip>();
        source.GetSoundingOneShots(clips);
        return clips;
    }

    [Fact]
    public void The_first_frame_fills_the_pool_and_starts_the_looping_menu_music()
    {
        Rig rig = NewRig();
        // The pool's sources start out inactive and parented to the manager; an inactive source is
        // a free one.
        Assert.Equal(10, rig.Manager.locationBasedAudioSources.Count);
        Assert.All(rig.Manager.locationBasedAudioSources, s =>
        {
            Assert.False(s.GameObject.ActiveSelf);
            Assert.Same(rig.Manager.Transform, s.Transform.Parent);
        });
        Assert.Same(rig.Menu, rig.Music.Clip);
        Assert.True(rig.Music.Loop);
        Assert.True(rig.Music.IsPlaying);
        Assert.Equal(MusicSounds.MenuMusic, rig.Manager.currentMusic);
    }

    [Fact]
    public void Eleven_positioned_sounds_grow_the_pool_to_eleven_and_it_never_shrinks()
    {
        Rig rig = NewRig();
        // The first ten calls use up the ten pooled sources. The eleventh, with i = 10, finds none
        // free and adds one, so pool[10] sits at x = 10.
        for (int i = 0; i < 11; i++)
            rig.Manager.PlayOneShotAtPosition(rig.Shot, new Vector3(i, 0, 0), SoundLevel.Medium, AudioMixerChannel.Other);
        List<AudioSource> pool = rig.Manager.locationBasedAudioSources;
        Assert.Equal(11, pool.Count);
        Assert.All(pool, s => Assert.True(s.IsPlaying));
        Assert.Equal(new Vector3(10, 0, 0), pool[10].Transform.Position);

        rig.Host.RunSeconds(0.5f);
        rig.Manager.ClearUnusedAudio();                         // all still sounding: nothing is returned
        Assert.All(pool, s => Assert.True(s.GameObject.ActiveSelf));

        // Now 1.1 s have passed and the 1 s shots are over, so clearing switches their sources off
        // but leaves all eleven in the list.
        rig.Host.RunSeconds(0.6f);
        rig.Manager.ClearUnusedAudio();
        Assert.All(pool, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(11, pool.Count);

        rig.Manager.PlayOneShotAtPosition(rig.Shot, Vector3.One, SoundLevel.Quiet, AudioMixerChannel.Other);
        Assert.Equal(11, pool.Count);
        Assert.True(pool[0].GameObject.ActiveSelf);             // the first free source, in list order, is reused
    }

    [Theory]
    [InlineData(SoundLevel.Silenced, 0f, 0f)]
    [InlineData(SoundLevel.Quiet, 0f, 3.5f)]
    [InlineData(SoundLevel.Medium, 0f, 7f)]
    [InlineData(SoundLevel.Loud, 0f, 15f)]
    [InlineData(SoundLevel.AlwaysHeard, 0f, 1000f)]
    public void A_positioned_sound_takes_the_range_of_its_level_and_the_group_of_its_channel(SoundLevel level, float min, float max)
    {
        Rig rig = NewRig();
        rig.Manager.PlayOneShotAtPosition(rig.Shot, new Vector3(2, 0, 0), level, AudioMixerChannel.EnemyWords);
        // Nothing else has used the fresh pool, so the sound is in its first source.
        AudioSource source = rig.Manager.locationBasedAudioSources[0];
        Assert.Equal(min, source.MinDistance);
        Assert.Equal(max, source.MaxDistance);
        Assert.Same(rig.Layout.Channels[(int)AudioMixerChannel.EnemyWords], source.OutputAudioMixerGroup);
        // A blend of 1 makes the source fully positional, so the distances above decide how loud
        // it is.
        Assert.Equal(1f, source.SpatialBlend);
    }

    [Fact]
    public void A_silenced_sound_is_not_heard_even_at_the_listener_and_a_loud_one_falls_off_with_distance()
    {
        Rig rig = NewRig();
        // The menu music would otherwise be in the mix and hide whether the shot is silent.
        rig.Music.Stop();
        rig.Manager.PlayOneShotAtPosition(rig.Shot, Vector3.Zero, SoundLevel.Silenced, AudioMixerChannel.Other);
        rig.Host.RunFrames(3);
        // The mix is interleaved stereo, so each buffered frame needs two floats.
        var buf = new float[rig.Layout.Mixer.BufferedFrames * 2];
        rig.Layout.Mixer.ReadMixed(buf);
        // Only the last 100 samples, 50 stereo frames, are judged, because they were mixed after
        // the music had stopped.
        Assert.All(buf[^100..], s => Assert.Equal(0f, s));

        // The silenced shot adds nothing even if it is still running, so the level read below
        // comes from this shot alone.
        rig.Manager.PlayOneShotAtPosition(rig.Shot, new Vector3(0, 0, 7.5f), SoundLevel.Loud, AudioMixerChannel.Other);
        rig.Host.RunFrames(3);
        buf = new float[rig.Layout.Mixer.BufferedFrames * 2];
        rig.Layout.Mixer.ReadMixed(buf);
        Assert.Equal(0.25f, buf[^1], 3);                        // half of 0.5 at half of 15 units
    }

    [Fact]
    public void A_missing_clip_plays_nothing_anywhere()
    {
        Rig rig = NewRig();
        rig.Manager.PlayOneShotAtPosition(null, Vector3.Zero, SoundLevel.Loud, AudioMixerChannel.Other);
        rig.Manager.PlayOneShotSFX(null, AudioMixerChannel.UI);
        // PlayerOther is a channel whose sounds are reported as noise, so the empty report list
        // below shows that a null clip is dropped before reporting.
        rig.Manager.PlayOneShot(null, SoundLevel.Loud, rig.Manager.sfxSource!, AudioMixerChannel.PlayerOther);
        Assert.All(rig.Manager.locationBasedAudioSources, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(0, rig.Manager.sfxSource!.OneShotCount);
        Assert.Empty(rig.Noise.Reports);
    }

    [Fact]
    public void Button_presses_play_the_important_or_ordinary_click_through_the_interface_group()
    {
        Rig rig = NewRig();
        AudioSource sfx = rig.Manager.sfxSource!;
        // Starts from a different group, so the check below proves that the button press itself
        // switched the source to UI.
        sfx.OutputAudioMixerGroup = rig.Layout.Channels[(int)AudioMixerChannel.Other];
        rig.Manager.ButtonPressSound(true);
        Assert.Same(rig.Layout.Channels[(int)AudioMixerChannel.UI], sfx.OutputAudioMixerGroup);
        rig.Manager.ButtonPressSound(false);
        Assert.Equal(new[] { rig.Important, rig.Click }, Sounding(sfx));   // the second overlaps the first
    }

    [Fact]
    public void Only_sounds_on_the_player_channels_are_reported_as_player_noise()
    {
        Rig rig = NewRig();
        var at = new Vector3(1, 2, 3);
        rig.Manager.PlayOneShotAtPosition(rig.Shot, at, SoundLevel.Medium, AudioMixerChannel.PlayerFootsteps);
        rig.Manager.PlayOneShotAtPosition(rig.Shot, at, SoundLevel.Loud, AudioMixerChannel.EnemyFootsteps);
        rig.Manager.PlayOneShotAtPosition(rig.Important, at, SoundLevel.Quiet, AudioMixerChannel.PlayerOther);
        // The duration reported is the clip's length: 1 s for the shot and 0.2 s for the click.
        // The enemy footstep is missing although it was the loudest.
        Assert.Equal(new[] { (at, SoundLevel.Medium, 1f), (at, SoundLevel.Quiet, rig.Important.Length) }, rig.Noise.Reports);
    }

    [Fact]
    public void Gameplay_music_during_the_tutorial_plays_only_the_quiet_bed()
    {
        Rig rig = NewRig();
        rig.Tutorial = true;
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        // No swap routine starts, so the menu clip stays on the music source, yet currentMusic
        // still records the gameplay music as requested.
        Assert.Null(rig.Manager.swapGameplayMusic);
        Assert.True(rig.Bed_.IsPlaying);
        Assert.Same(rig.Menu, rig.Music.Clip);
        Assert.Equal(MusicSounds.GameplayMusic, rig.Manager.currentMusic);
    }

    [Fact]
    public void Starting_the_gameplay_music_is_no_error_in_the_log()
    {
        // This host is used here because it collects log lines, which the last assert searches for
        // errors.
        using var game = new GameTestHost();
        var camera = new GameObject("camera", game.Scene);
        camera.AddComponent<Camera>(c => c.IsMain = true);
        AudioManager manager = AudioManager.Create(game.Scene, Dc("menu", 3f), new[] { Dc("house0", 6f) }, Dc("chase", 3f), Dc("bed", 4f), Dc("click", 0.1f), Dc("important", 0.2f));
        manager.tutorialActive = () => false;
        game.Host.RunFrame();

        manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);

        Assert.NotNull(manager.swapGameplayMusic);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }

    [Fact]
    public void Gameplay_music_while_the_routine_runs_only_restarts_the_bed()
    {
        Rig rig = NewRig();
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        Routine? first = rig.Manager.swapGameplayMusic;
        Assert.NotNull(first);
        // One second in, the routine has finished its half-second fade-out and is in the 2 s
        // silence. A second request that began a new routine would show up as a different Routine
        // object.
        rig.Host.RunSeconds(1f);
        AudioClip? piece = rig.Music.Clip;

        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        Assert.Same(first, rig.Manager.swapGameplayMusic);
        Assert.Same(piece, rig.Music.Clip);
        Assert.Equal(0f, rig.Bed_.Time);                       // the bed started over
        Assert.True(first!.IsRunning);
    }

    /// <summary>
    /// Times from the request: the menu fades out until about 0.5 s, silence lasts until about 2.5
    /// s, then a piece fades in over half a second. The checks fall at 0.25, 0.55, 2.55, 2.8 and
    /// 3.3 s, then at 5.55, 6.05 and 8.25 s. Moving one wait shifts the later ones.
    /// </summary>
    [Fact]
    public void Gameplay_music_fades_in_plays_a_piece_then_fades_out_into_a_silence_and_the_next_piece()
    {
        Rig rig = NewRig(gapSeconds: 2f);
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        // The menu music was still playing, so it fades out first...
        rig.Host.RunSeconds(0.25f);
        Assert.InRange(rig.MusicGain, 0.45f, 0.55f);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Music.IsPlaying);                      // ...then stops for the silence
        rig.Host.RunSeconds(2f);
        Assert.True(rig.Music.IsPlaying);
        // Which of the three pieces gets picked is not fixed, so membership is checked and not a
        // certain clip.
        Assert.Contains(rig.Music.Clip, rig.House);
        Assert.False(rig.Music.Loop);
        rig.Host.RunSeconds(0.25f);
        Assert.InRange(rig.MusicGain, 0.3f, 0.7f);              // fading in
        rig.Host.RunSeconds(0.5f);
        Assert.InRange(rig.MusicDb, -0.5f, 0f);                 // (nearly) full: the last fade step is one frame short of 1
        AudioClip first = rig.Music.Clip!;

        rig.Host.RunSeconds(2f);                                // the piece's time is up: fade out
        rig.Host.RunSeconds(0.25f);
        Assert.True(rig.MusicGain < 0.9f);
        rig.Host.RunSeconds(0.5f);
        // The piece began about 2.5 s in and is off by 6.05 s, so it was faded out before its 6 s
        // clip could run to the end.
        Assert.False(rig.Music.IsPlaying);
        rig.Host.RunSeconds(2.2f);
        Assert.True(rig.Music.IsPlaying);
        Assert.Contains(rig.Music.Clip, rig.House);
        Assert.True(rig.Music.Time < 1f, $"the next piece started from the top ({first.Name} before)");
    }

    [Fact]
    public void With_the_music_volume_at_zero_a_fade_in_stays_at_minus_144_decibels()
    {
        Rig rig = NewRig(gapSeconds: 0.1f);
        // Setting the volume reaches the mixer at once: the next line reads -144 without running a
        // frame.
        SaveData.MusicVolume = 0f;
        Assert.Equal(-144f, rig.MusicDb);
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        // Checks each frame through the fade-out, the short gap and the fade-in, so a single
        // audible step fails the test. The last assert shows that music is playing, only silently.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Host.RunFrame();
            Assert.Equal(-144f, rig.MusicDb);
        }
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void Fading_the_music_out_over_two_and_a_half_seconds_is_at_half_level_after_one_and_a_quarter()
    {
        Rig rig = NewRig();
        // The gain expected at half time is 0.5 only when the fade starts from full volume.
        SaveData.MusicVolume = 1f;
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        // Starts the quiet bed too, so the test can show that the fade stops both sources.
        rig.Manager.PlayGamePlayBackgroundEarly();
        rig.Manager.FadeMusicOut(2.5f);
        // Starting the fade also ends the swap routine, which would otherwise go on changing the
        // level and the clip.
        Assert.Null(rig.Manager.swapGameplayMusic);

        // 1.25 s is half of 2.5 s, so the gain is about 0.5 while the music is still playing.
        rig.Host.RunSeconds(1.25f);
        Assert.InRange(rig.MusicGain, 0.49f, 0.51f);
        Assert.True(rig.Music.IsPlaying);

        rig.Host.RunSeconds(1.3f);                              // silent for a moment before the sources stop
        Assert.Equal(-144f, rig.MusicDb);
        rig.Host.RunSeconds(0.1f);
        Assert.False(rig.Music.IsPlaying);
        Assert.False(rig.Bed_.IsPlaying);
        rig.Host.RunFrames(2);
        Assert.Equal(0f, rig.MusicDb, 3);                       // restored once nothing plays
    }

    [Fact]
    public void Delayed_music_starts_only_after_its_delay()
    {
        Rig rig = NewRig();
        rig.Manager.StartMusicDelayed(5f, MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        // The two waits bracket the 5 s delay: nothing has started at 4.9 s, and at 5.1 s both the
        // routine and the bed are running.
        rig.Host.RunSeconds(4.9f);
        Assert.Null(rig.Manager.swapGameplayMusic);
        Assert.False(rig.Bed_.IsPlaying);
        rig.Host.RunSeconds(0.2f);
        Assert.NotNull(rig.Manager.swapGameplayMusic);
        Assert.True(rig.Bed_.IsPlaying);
    }

    [Fact]
    public void Chase_music_asked_for_by_name_and_the_quiet_bed_loop_past_the_end_of_their_clips()
    {
        Rig rig = NewRig();
        AudioSource chase = rig.Manager.chaseSource!;
        rig.Manager.PlayMusic(MusicSounds.ChasingMusic, GameplayAudioGroup.House);
        rig.Manager.PlayGamePlayBackgroundEarly();
        Assert.True(chase.IsPlaying);
        Assert.Equal(MusicSounds.ChasingMusic, rig.Manager.currentMusic);
        Assert.Same(rig.Menu, rig.Music.Clip);                  // the chase plays over whatever was on

        rig.Host.RunSeconds(rig.Bed.Length + 1f);               // past both clips' ends (chase 3 s, bed 4 s)

        // After 5 s a source that did not loop would have stopped by itself.
        Assert.True(chase.IsPlaying);
        Assert.True(rig.Bed_.IsPlaying);
    }

    [Fact]
    public void The_chase_switch_starts_and_stops_the_chase_once_and_records_the_music()
    {
        Rig rig = NewRig();
        AudioSource chase = rig.Manager.chaseSource!;
        rig.Manager.PlayVorlaChasing(true);
        Assert.True(chase.IsPlaying);
        Assert.Equal(MusicSounds.ChasingMusic, rig.Manager.currentMusic);
        rig.Host.RunSeconds(0.5f);
        rig.Manager.PlayVorlaChasing(true);                     // already chasing: not restarted
        // A restart would have put the time back to about 0; after 0.5 s of play it must read more
        // than 0.4.
        Assert.True(chase.Time > 0.4f);

        // A chase request while the chase plays takes the menu path: the menu clip (re)starts, the chase goes on.
        rig.Manager.currentMusic = MusicSounds.GameplayMusic;
        // currentMusic was set to GameplayMusic by hand just above, so the ChasingMusic seen below
        // can only come from this call.
        rig.Manager.PlayMusic(MusicSounds.ChasingMusic, GameplayAudioGroup.House);
        Assert.Same(rig.Menu, rig.Music.Clip);
        Assert.Equal(0f, rig.Music.Time);
        Assert.True(chase.IsPlaying);
        Assert.Equal(MusicSounds.ChasingMusic, rig.Manager.currentMusic);

        rig.Manager.PlayVorlaChasing(false);
        Assert.False(chase.IsPlaying);
        Assert.Equal(MusicSounds.GameplayMusic, rig.Manager.currentMusic);
        // With a different value put in first, an unwanted write of GameplayMusic by the next call
        // would be noticed.
        rig.Manager.currentMusic = MusicSounds.MenuMusic;
        rig.Manager.PlayVorlaChasing(false);                    // not chasing: nothing changes
        Assert.Equal(MusicSounds.MenuMusic, rig.Manager.currentMusic);
    }

    [Fact]
    public void Menu_music_after_gameplay_stops_the_routine_restores_the_level_and_loops_the_menu_clip()
    {
        Rig rig = NewRig();
        SaveData.MusicVolume = 0.5f;
        rig.Manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
        rig.Host.RunSeconds(0.2f);                              // mid fade
        rig.Manager.PlayMusic(MusicSounds.MenuMusic, GameplayAudioGroup.House);

        Assert.Null(rig.Manager.swapGameplayMusic);
        // No frame has run since the request, so PlayMusic itself must put the level back from
        // mid-fade to the saved volume of 0.5.
        Assert.Equal(0.5f.ConvertToDecibels(), rig.MusicDb, 3);
        Assert.Same(rig.Menu, rig.Music.Clip);
        Assert.True(rig.Music.Loop);
        Assert.True(rig.Music.IsPlaying);
        Assert.False(rig.Bed_.IsPlaying);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0.5f.ConvertToDecibels(), rig.MusicDb, 3); // the stopped routine no longer touches it
    }

    [Fact]
    public void Menu_buttons_click_through_the_audio_manager_on_the_ui_channel()
    {
        Rig rig = NewRig();
        // UiSounds is static and is handed no manager here; the clicks reach the one that NewRig
        // created.
        UiSounds.ButtonPressSound(isImportant: true);
        UiSounds.ButtonPressSound(isImportant: false);
        AudioSource sfx = rig.Manager.sfxSource!;
        Assert.Equal(new[] { rig.Important, rig.Click }, Sounding(sfx));
        Assert.Same(rig.Manager.audioMixerChannels[(int)AudioMixerChannel.UI], sfx.OutputAudioMixerGroup);
    }

    [Fact]
    public void A_manager_made_with_the_menus_sounds_only_plays_the_gameplay_music_given_later()
    {
        var host = new HeadlessHost(seed: 7);
        // The gameplay clips are left out: no house pieces, and null for the chase and the bed.
        // The manager must still start its menu music.
        AudioManager manager = AudioManager.Create(host.Scene, Dc("menu", 3f), Array.Empty<AudioClip>(), null, null, Dc("click", 0.1f), Dc("important", 0.2f));
        manager.backgroundMusicFrequency = AnimationCurve.Constant(1f);
        manager.tutorialActive = () => false;
        host.RunFrame();
        Assert.Same(manager.menuMusic, manager.musicSource!.Clip);

        manager.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House); // nothing to play yet: it waits
        host.RunSeconds(1f);
        Assert.Same(manager.menuMusic, manager.musicSource.Clip);

        // With a single piece the pick is certain, so the check below can ask for this exact clip.
        AudioClip[] house = { Dc("house0", 6f) };
        AudioClip chase = Dc("chase", 3f), bed = Dc("bed", 4f);
        manager.UseGameplayClips(house, chase, bed);
        // Two seconds cover the 1 s silence, so the routine that was already waiting has had time
        // to start the new piece without another PlayMusic call.
        host.RunSeconds(2f);
        Assert.Same(house[0], manager.musicSource.Clip);
        Assert.Same(chase, manager.chaseSource!.Clip);
        Assert.Same(bed, manager.quietBackgroundMusic!.Clip);
        Assert.True(manager.quietBackgroundMusic.IsPlaying); // asked for before it was made: it starts when given
    }
}
