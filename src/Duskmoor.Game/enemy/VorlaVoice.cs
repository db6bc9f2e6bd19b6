using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

/// <summary>
/// Gives Vorla her voice and her face: the two sources she carries (her voice and her heartbeat), the clips of
/// her steps, mutterings, calls, scream and strike, the three curves of her face at the catch, and the strike
/// that follows the catch on her animator.
/// </summary>
public static class VorlaVoice
{
    /// <summary>Name of her strike's state on her animator, entered by the trigger "Catch".</summary>
    public const string CatchState = "Catch";

    /// <summary>Length of her strike, seconds, and the moment of the blow in it.</summary>
    public const float StrikeLength = 2.5f, StrikeBlow = 1.2f;

    /// <summary>Loudness class of her heartbeat: it falls off over this class's range, silent beyond it.</summary>
    public const SoundLevel HeartbeatLevel = SoundLevel.Loud;

    /// <summary>Her sources and face curves, her steps on her walk and the blow on her strike.</summary>
    public static void Attach(EnemyController vorla, VorlaBody body, Animator anim)
    {
        AddSources(vorla);
        AddFaceCurves(vorla);
        body.onFootDown = vorla.FootStepPlay;
        vorla.onShowFace += vorla.ShowVorlaFaceAnim;
        anim.SetEventHandler(EnemyController.StrikeEvent, _ => vorla.PlayAnimationSound());
    }

    /// <summary>Her voice at her head and her heartbeat at her chest, both heard from where she stands.</summary>
    public static void AddSources(EnemyController vorla)
    {
        Scene scene = vorla.GameObject.Scene;
        AudioMixerGroup other = GameMixerLayout.Of(scene).Channels[(int)AudioMixerChannel.EnemyOther];
        AudioSource Source(string name, Vector3 local)
        {
            var go = new GameObject(name, scene);
            go.Transform.SetParent(vorla.Transform, false);
            go.Transform.LocalPosition = local;
            return go.AddComponent<AudioSource>(s =>
            {
                s.SpatialBlend = 1f;
                s.OutputAudioMixerGroup = other;
            });
        }
        vorla.enemyAudio = Source("Voice", new Vector3(0, 0.65f, 0));
        vorla.enemyHeartbeat = Source("Heartbeat", new Vector3(0, 0.35f, 0));
        Vector2 range = GameConstants.GameValues.audioRanges[(int)HeartbeatLevel];
        vorla.enemyHeartbeat.MinDistance = range.X;
        vorla.enemyHeartbeat.MaxDistance = range.Y;
        vorla.enemyHeartbeat.Loop = true;
    }

    /// <summary>
    /// Her face at the catch, by its progress 0…1 (which bounces on its way to 1): the eyes snap wide at once,
    /// the mouth drops open after them, and the dark creeps over her skin through the whole of it. Blend-shape
    /// weights run 0…100.
    /// </summary>
    public static void AddFaceCurves(EnemyController vorla)
    {
        vorla.vorlaFaceEyeControl = AnimationCurve.Polyline((0f, 0f), (0.3f, 100f), (1f, 100f));
        vorla.vorlaFaceMouthControl = AnimationCurve.Polyline((0f, 0f), (0.35f, 10f), (0.8f, 100f), (1f, 100f));
        vorla.vorlaFaceDarknessControl = AnimationCurve.Polyline((0f, 0f), (0.5f, 0.55f), (1f, 1f));
    }

    /// <summary>
    /// Her strike on the animator: "Catch" starts it from any state, the blow comes <see cref="StrikeBlow"/> s in
    /// (its event plays the hit), and at its end she is back in her walk.
    /// </summary>
    public static AnimatorController AddStrike(AnimatorController controller)
    {
        AnimatorState move = controller.FindState("Move") ?? controller.AddState("Move");
        controller.DefaultState ??= move;
        var clip = new AnimationClip("Vorla Strike") { Length = StrikeLength };
        clip.AddEvent(StrikeBlow, EnemyController.StrikeEvent);
        AnimatorState strike = controller.AddState(CatchState, clip);
        controller.AddAnyStateTransition(strike, new AnimatorCondition("Catch", ConditionMode.If));
        strike.AddTransition(move).ExitTime = 1f;
        return controller;
    }

    /// <summary>Hands her the clips she plays, from the game's made sounds. Missing clips leave their sounds silent.</summary>
    public static void GiveClips(EnemyController vorla, IReadOnlyDictionary<string, AudioClip> clips)
    {
        AudioClip[] Set(string prefix, int count)
        {
            var set = new List<AudioClip>();
            for (int i = 0; i < count; i++)
                if (clips.TryGetValue($"{prefix}{i}", out AudioClip? clip)) set.Add(clip);
            return set.ToArray();
        }
        vorla.footstepsSFX = Set(SoundNames.VorlaFootstep, SoundLibrary.FootstepsPerSet);
        vorla.randomSoundEffects = Set(SoundNames.VorlaMutter, 5);
        vorla.investigatingSounds = Set(SoundNames.VorlaInvestigate, 3);
        vorla.caughtSFX = Set(SoundNames.VorlaCaught, 3);
        vorla.hitSFX = clips.TryGetValue(SoundNames.VorlaHit, out AudioClip? hit) ? hit : null;
        if (vorla.enemyHeartbeat != null && clips.TryGetValue(SoundNames.VorlaHeartbeat, out AudioClip? beat)) vorla.enemyHeartbeat.Clip = beat;
    }

    /// <summary>Gives the clips to every Vorla in the scene.</summary>
    public static void GiveClips(Scene scene, IReadOnlyDictionary<string, AudioClip> clips)
    {
        foreach (EnemyController vorla in scene.FindAll<EnemyController>(includeInactive: true)) GiveClips(vorla, clips);
    }
}
