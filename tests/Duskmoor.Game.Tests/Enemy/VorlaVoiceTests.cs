/*
 * Runs the real house without sound output and checks what Vorla plays, when, how loud and from
 * where, along with the face she shows at a catch. Voiced starts a game, adds an audio manager and
 * hands her made-up clips once the session has started; the tests then drive her directly and
 * advance the clock with Run or single steps. Sounds are observed through onSoundMade, through the
 * audio sources, or by mixing a block and measuring it. The game is owned by the test, which
 * disposes of it.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Vorla's sounds and face in the real house, headless, with small made-up clips in place of her voice.</summary>
public class VorlaVoiceTests
{
    /// <summary>A steady level, so what the mixer makes of it is the gain itself.</summary>
    private static AudioClip Dc(string name, float level = 0.5f, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(level, (int)(AudioClip.DefaultSampleRate * seconds)).ToArray());

    /// <summary>
    /// Clips are keyed by the names the game asks for: numbered sets are a prefix followed by an
    /// index from 0, single sounds are the bare name. All have the level 0.5, which the heartbeat
    /// test relies on.
    /// </summary>
    internal static Dictionary<string, AudioClip> Clips()
    {
        var clips = new Dictionary<string, AudioClip>();
        void Set(string prefix, int count)
        {
            for (int i = 0; i < count; i++) clips[prefix + i] = Dc(prefix + i);
        }
        Set(SoundNames.VorlaFootstep, SoundLibrary.FootstepsPerSet);
        Set(SoundNames.VorlaMutter, 5);
        Set(SoundNames.VorlaInvestigate, 3);
        Set(SoundNames.VorlaCaught, 3);
        clips[SoundNames.VorlaHit] = Dc(SoundNames.VorlaHit);
        clips[SoundNames.VorlaHeartbeat] = Dc(SoundNames.VorlaHeartbeat, 0.5f, 1f);
        return clips;
    }

    /// <summary>A new game in the house with her clips and an audio manager to play them (no music of its own).</summary>
    internal static (HeadlessGame Game, EnemyController Vorla) Voiced(int seed = 1, Action<Scene>? prepare = null)
    {
        HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions
        {
            NewGame = Difficulty.Normal,
            Sounds = false,
            Seed = seed,
            Prepare = scene =>
            {
                // Sixteen zero samples fill the manager's required clips, so nothing but her own
                // sounds can add to a measured mix.
                AudioClip silence = new("silence", new float[16]);
                AudioManager.Create(scene, silence, Array.Empty<AudioClip>(), null, null, silence, silence);
                prepare?.Invoke(scene);
            },
        });
        // The new game sets her going a couple of frames in; the tests take her over after that.
        WalkSession session = game.Scene.FindFirst<WalkSession>()!;
        while (!session.Started) game.Step();
        // She is given her clips only now, after the session has started, and before any test
        // listens to her.
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        VorlaVoice.GiveClips(vorla, Clips());
        return (game, vorla);
    }

    /// <summary>
    /// The loop also ends if the game stops stepping, so the failure check afterwards keeps a crash
    /// from passing as a quiet run.
    /// </summary>
    private static void Run(HeadlessGame game, double seconds)
    {
        double end = game.Scene.Time.Elapsed + seconds;
        while (game.Scene.Time.Elapsed < end && game.Step()) { }
        Assert.Null(game.Failure);
    }

    /// <summary>The left channel's level of a steady mix: two blocks, so the second has no ramp from before.</summary>
    private static float MixedLevel(Scene scene)
    {
        // The block is interleaved stereo: 512 values are 256 frames, and the even indexes are the
        // left channel.
        var block = new float[512];
        AudioMixer mixer = AudioMixer.Of(scene);
        mixer.MixInto(block);
        mixer.MixInto(block);
        return block.Where((_, i) => i % 2 == 0).Max(MathF.Abs);
    }

    [Fact]
    public void Her_heartbeat_plays_from_her_while_she_is_on_fading_with_distance_to_silence_at_the_loud_reach()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced();
        using HeadlessGame _ = game;
        game.Step();
        Assert.False(vorla.enemyHeartbeat!.IsPlaying);
        vorla.Enable();
        Assert.True(vorla.enemyHeartbeat.IsPlaying);
        Assert.True(vorla.enemyHeartbeat.Loop);

        // Distance is measured from wherever the mixer listens, which is the main camera when
        // there is no active listener.
        Transform ears = AudioMixer.Of(game.Scene).ActiveListener?.Transform ?? Camera.MainOf(game.Scene)!.Transform;
        // The heartbeat's source may sit away from her own position. Taking this offset off when
        // placing her puts the source itself, not her middle, at the wanted distance.
        Vector3 beatOnHer = vorla.enemyHeartbeat.Transform.Position - vorla.Transform.Position;
        float reach = GameConstants.GameValues.audioRanges[(int)SoundLevel.Loud].Y;
        // Flattened to the horizontal and straight ahead, so the sound stays centred and the
        // expected level needs no term for panning.
        Vector3 ahead = Vector3.Normalize(ears.Forward with { Y = 0 });
        foreach (float distance in new[] { 1f, 3f, 7.5f, 12f, 14.9f, 15.5f, 30f })
        {
            vorla.Transform.Position = ears.Position + ahead * distance - beatOnHer;
            // The fade is linear: the clip's 0.5 at no distance, 0.25 at half the reach, and 0
            // from the reach outwards, where Max stops it going negative. No frame is run between
            // placing her and mixing, so she cannot walk off the spot.
            float expected = 0.5f * MathF.Max(0f, 1f - distance / reach);
            Assert.True(MathF.Abs(MixedLevel(game.Scene) - expected) < 0.005f, $"at {distance} m: {MixedLevel(game.Scene):0.000}, not {expected:0.000}");
        }

        vorla.Transform.Position = ears.Position + ahead * 2f - beatOnHer;
        vorla.Disable();
        Assert.False(vorla.enemyHeartbeat.IsPlaying);
        // She is only 2 m away here, well within reach, so the silence comes from switching her
        // off.
        Assert.Equal(0f, MixedLevel(game.Scene));
    }

    [Fact]
    public void She_mutters_on_her_first_step_then_every_five_to_nine_whole_seconds_and_never_while_switched_off()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced(seed: 5);
        using HeadlessGame _ = game;
        var mutters = new List<double>();
        var voices = new List<AudioSource>();
        AudioManager audio = game.Scene.FindFirst<AudioManager>()!;
        vorla.onSoundMade += (sound, at) =>
        {
            if (sound != VorlaSound.Mutter) return;
            mutters.Add(game.Scene.Time.Elapsed);
            // The sources are looked up inside the handler, while the mutter is sounding at the
            // position it reports; later they could be finished or moved.
            voices.AddRange(audio.locationBasedAudioSources.Where(s => s.OneShotCount > 0 && Vector3.Distance(s.Transform.Position, at) < 1e-3f));
        };
        Run(game, 60);

        // With the first inside a second and gaps of nine at the longest, a minute holds at least
        // seven, so six leaves a little slack.
        Assert.True(mutters.Count >= 6, $"{mutters.Count} mutters in a minute");
        Assert.True(mutters[0] < 1, $"the first at {mutters[0]:0.00} s");
        // Pairs each mutter with the next: times 0.5, 6.5 and 14.5 give gaps of 6 and 8.
        var gaps = mutters.Zip(mutters.Skip(1), (a, b) => b - a).ToArray();
        foreach (double gap in gaps)
        {
            // The drawn interval is a whole number, so the nearest one is taken as the draw and
            // the rest as lateness: 7.01 s is a draw of 7, 0.01 s late.
            double whole = Math.Round(gap);
            Assert.InRange(whole, 5, 9);
            // Counted in frame times: at most a frame late.
            Assert.True(gap - whole > -1e-3 && gap - whole < 0.02, $"a gap of {gap:0.000} s");
        }
        Assert.True(gaps.Select(g => Math.Round(g)).Distinct().Count() > 1, "the interval is drawn again each time");

        // Each mutter went out at her position, on her words' channel, at the medium range.
        Assert.True(voices.Count >= mutters.Count, $"{voices.Count} sources sounding at her for {mutters.Count} mutters");
        Assert.All(voices, voice =>
        {
            Assert.Same(audio.audioMixerChannels[(int)AudioMixerChannel.EnemyWords], voice.OutputAudioMixerGroup);
            Assert.Equal(GameConstants.GameValues.audioRanges[(int)SoundLevel.Medium].Y, voice.MaxDistance);
        });

        // Twenty seconds is more than twice the longest gap, so a timer still running would be
        // heard.
        int before = mutters.Count;
        vorla.Disable();
        Run(game, 20);
        Assert.Equal(before, mutters.Count);
    }

    [Fact]
    public void Her_footsteps_carry_to_her_room_and_the_rooms_beside_it_and_further_only_while_she_chases()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced();
        using HeadlessGame _ = game;
        game.Step();
        GameManager manager = game.Scene.FindFirst<GameManager>()!;
        RoomData kitchen = game.Scene.FindAll<RoomData>(includeInactive: true).First(r => r.roomType == RoomId.Kitchen);
        RoomId beside = kitchen.connectingRooms[0].roomType;
        // Any room that is neither the kitchen nor joined to it will do, so the test does not
        // depend on one particular layout.
        RoomId far = game.Scene.FindAll<RoomData>(includeInactive: true).Select(r => r.roomType)
            .First(r => r != RoomId.Kitchen && kitchen.connectingRooms.All(c => c.roomType != r));
        int steps = 0;
        vorla.onSoundMade += (sound, _) =>
        {
            if (sound == VorlaSound.Footstep) steps++;
        };

        (RoomId Player, EnemyController.EnemyState State, GameState Game, bool Heard)[] cases =
        {
            (RoomId.Kitchen, EnemyController.EnemyState.Patroling, GameState.InGame, true),
            (beside, EnemyController.EnemyState.Patroling, GameState.InGame, true),
            (far, EnemyController.EnemyState.Patroling, GameState.InGame, false),
            (far, EnemyController.EnemyState.FollowingPlayer, GameState.InGame, true),
            (RoomId.Kitchen, EnemyController.EnemyState.Patroling, GameState.Paused, false),
            (RoomId.Kitchen, EnemyController.EnemyState.FollowingPlayer, GameState.Paused, true),
        };
        // A chase overrides both limits in the table: her step is heard from a far room and while
        // the game is paused, though a patrolling step is heard in neither.
        foreach ((RoomId player, EnemyController.EnemyState state, GameState gameState, bool heard) in cases)
        {
            vorla.currentRoom = kitchen;
            manager.currentScene = player;
            manager.gameState = gameState;
            vorla.enemyState = state;
            // The handler keeps adding to one counter, so it is cleared before each case;
            // FootStepPlay is then called directly, without running a frame that could add a step
            // of her walk.
            steps = 0;
            vorla.FootStepPlay();
            Assert.True(heard == (steps == 1), $"player in {player}, she {state}, game {gameState}: {steps} steps");
        }
    }

    [Fact]
    public void Her_walk_sets_her_steps_going_one_a_foot()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced();
        using HeadlessGame _ = game;
        var steps = new List<double>();
        vorla.onSoundMade += (sound, _) =>
        {
            if (sound == VorlaSound.Footstep) steps.Add(game.Scene.Time.Elapsed);
        };
        vorla.currentRoom = game.Scene.FindAll<RoomData>(includeInactive: true).First(r => r.roomType == RoomId.TutorialBedroom);
        // Chasing, so every step is heard wherever the player is.
        vorla.enemyState = EnemyController.EnemyState.FollowingPlayer;
        VorlaBody body = vorla.GameObject.GetComponentInChildren<VorlaBody>()!;
        Vector3 start = vorla.Transform.Position;
        // With the agent off, nothing but the loop below moves her, and the distance walked is
        // known exactly.
        vorla.navAgent!.Enabled = false;
        double t0 = game.Scene.Time.Elapsed;
        for (int i = 0; i < 240; i++)
        {
            // Moves her 2 cm a frame, which is 1.2 m/s at sixty frames a second; 240 frames make 4
            // s and 4.8 m.
            vorla.Transform.Position = start + new Vector3(0, 0, 1.2f * (i + 1) / 60f);
            game.Step();
        }
        // 4.8 m at a walk: one step every half stride.
        int expected = (int)(4.8f / (VorlaBody.WalkStep));
        // The division is cut to a whole number and her stride may start at any point, so one step
        // more or less is accepted.
        Assert.InRange(steps.Count, expected - 1, expected + 1);
        Assert.True(steps[0] - t0 < 0.6, "the first step comes within the first stride");
        Assert.NotNull(body);
    }

    [Fact]
    public void Her_face_turns_over_two_and_a_half_seconds_then_strikes_and_resets_to_rest()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced();
        using HeadlessGame _ = game;
        game.Step();
        vorla.Disable(); // she keeps still for the close look
        var sounds = new List<(double T, VorlaSound Sound)>();
        // Both listeners are attached before the face starts, because starting it also sets off
        // the strike whose sound and blow are counted below.
        vorla.onSoundMade += (sound, _) => sounds.Add((game.Scene.Time.Elapsed, sound));
        var catches = new List<int>();
        vorla.playerController!.onCatch += catches.Add;
        VorlaBody body = vorla.GameObject.GetComponentInChildren<VorlaBody>()!;
        // Her skin colour before any darkening, needed both to work out the darkest shade and to
        // check that the reset restores it.
        Color painted = body.Skin!.Color;

        double t0 = game.Scene.Time.Elapsed;
        vorla.ShowVorlaFaceAnim();
        Run(game, 0.8);
        Assert.InRange(vorla.FaceProgress, 0.5f, 1f);
        Assert.True(vorla.skinnedMesh!.GetBlendShapeWeight(0) > 90f, "the eyes open first");
        // A whole animation length on top of the 0.8 s already run, so everything below is read
        // after the end, when the values must hold at their final level.
        Run(game, EnemyController.FaceAnimTime);

        Assert.Equal(1f, vorla.FaceProgress);
        Assert.Equal(100f, vorla.skinnedMesh.GetBlendShapeWeight(0));
        Assert.Equal(100f, vorla.skinnedMesh.GetBlendShapeWeight(1));
        Assert.Equal(vorla.darkVorlaColor, vorla.skinDarkenaMaterial!.GetColor(EnemyController.DarkColorProperty));
        // Drawn: her skin at its darkest, and her pupils kindled.
        Assert.Equal(painted.R * VorlaBody.DarkestSkin, body.Skin.Color.R, 4);
        Assert.Equal(painted.G * VorlaBody.DarkestSkin, body.Skin.Color.G, 4);
        Material pupils = body.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Pupils").Material!;
        Assert.Equal(VorlaBody.PupilGlow, pupils.Emission);

        // The strike the face began: the blow's sound and the strike on the player, once, at the blow.
        (double T, VorlaSound Sound) hit = Assert.Single(sounds, s => s.Sound == VorlaSound.Hit);
        Assert.InRange(hit.T - t0, VorlaVoice.StrikeBlow - 0.05, VorlaVoice.StrikeBlow + 0.05);
        Assert.Equal(new[] { PlayerController.CatchStruck }, catches);

        vorla.ResetVorlaFaceAnim();
        // The drawn skin is checked too, so the body gets a frame to follow the reset.
        game.Step();
        Assert.Equal(0f, vorla.skinnedMesh.GetBlendShapeWeight(0));
        Assert.Equal(0f, vorla.skinnedMesh.GetBlendShapeWeight(1));
        Assert.Equal(vorla.normalVorlaColor, vorla.skinDarkenaMaterial.GetColor(EnemyController.DarkColorProperty));
        Assert.Equal(painted, body.Skin.Color);

        // Reset halfway through, the face stays at rest: the animation does not carry on over it.
        vorla.ShowVorlaFaceAnim();
        // Stops well short of the end; the full length run after the reset would then let a
        // surviving animation show itself.
        Run(game, 0.4);
        vorla.ResetVorlaFaceAnim();
        Run(game, EnemyController.FaceAnimTime);
        Assert.Equal(0f, vorla.skinnedMesh.GetBlendShapeWeight(0));
        Assert.Equal(vorla.normalVorlaColor, vorla.skinDarkenaMaterial.GetColor(EnemyController.DarkColorProperty));
    }

    [Fact]
    public void Losing_the_player_she_calls_out_through_her_own_voice_at_most_once_in_five_seconds()
    {
        (HeadlessGame game, EnemyController vorla) = Voiced();
        using HeadlessGame _ = game;
        game.Step();
        Assert.True(vorla.PlayInvestigatingSound());
        Assert.Equal(1, vorla.enemyAudio!.OneShotCount);
        Assert.Equal(GameConstants.GameValues.audioRanges[(int)SoundLevel.Medium].Y, vorla.enemyAudio.MaxDistance);
        Run(game, 4.9);
        // This refused call must not restart the wait. The next one comes only 0.2 s later, 5.1 s
        // after the first that sounded, and is allowed.
        Assert.False(vorla.PlayInvestigatingSound());
        Run(game, 0.2);
        Assert.True(vorla.PlayInvestigatingSound());
    }
}
