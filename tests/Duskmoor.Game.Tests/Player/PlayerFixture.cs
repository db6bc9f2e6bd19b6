using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

/// <summary>
/// The player on the proving ground with the game manager, the built UI (no desktop keys) and an audio
/// manager whose footstep clips are named by set and index ("wood3"). Every positioned sound on a player
/// channel is recorded before it reaches the player's noise indicator. The game is not in play until
/// <see cref="Play"/>, so tests may call the player's frame themselves.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public readonly List<(Vector3 Position, SoundLevel Level, float Duration)> Noises = new();

    public PlayerFixture(int screenWidth = 2960, int screenHeight = 1440, float frameSeconds = 1f / 60f, float lookSpeed = 24f, bool desktopControls = false)
    {
        Game = new GameTestHost();
        Host.FrameSeconds = frameSeconds;
        Scene.Platform.ScreenWidth = screenWidth;
        Scene.Platform.ScreenHeight = screenHeight;
        Game.WriteNewInstallMarker();
        GameManager = Game.CreateGameManager();
        Audio = AudioManager.Create(Scene, Clip("menu", 0.5f), new[] { Clip("house", 0.5f) }, Clip("chase", 0.5f), Clip("bed", 0.5f),
            Clip("click", 0.05f), Clip("important", 0.05f));
        Layout = PlayerProvingGround.Build(Scene);
        Ui = UiBuilder.Build(Scene, desktopControls);
        Rig = PlayerBuilder.Build(Scene, Layout.StartPosition, Layout.StartYaw, new PlayerSetup
        {
            Hud = Ui.Hud,
            LookSpeed = lookSpeed,
            WoodFootSteps = Set("wood"),
            GrassFootSteps = Set("grass"),
            PavementFootSteps = Set("pavement"),
        });
        Audio.noiseSink = () => new Forwarder(this);
        Host.RunFrame();
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public GameManager GameManager { get; }
    public AudioManager Audio { get; }
    public ProvingGroundLayout Layout { get; }
    public UiRoot Ui { get; }
    public PlayerRig Rig { get; }
    public PlayerController Player => Rig.Player;
    public PlayerControlsMenu Hud => Ui.Hud;
    public Transform Body => Rig.Player.Transform;
    public Transform Camera => Rig.DefaultCamera.Transform;

    /// <summary>The game in play: the game manager runs the player every frame.</summary>
    public void Play()
    {
        GameManager.StartPlay();
    }

    /// <summary>Puts the body somewhere, facing a yaw, and lets the capsule settle onto the floor.</summary>
    public void Place(Vector3 position, float yaw = 0f)
    {
        Body.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yaw, 0f));
        Player.clampY = yaw;
        Hud.moveDir = Vector2.Zero;
        for (int i = 0; i < 10; i++) Player.Movement();
    }

    /// <summary>One player frame as the game manager runs it, with this look vector (the pad reports it for that frame only).</summary>
    public void Update(Vector2 look = default)
    {
        Hud.lookDir = look;
        Player.OnUpdate();
    }

    /// <summary>Names of the one-shots now sounding on the positioned sources.</summary>
    public List<string> Sounding()
    {
        var clips = new List<AudioClip>();
        foreach (AudioSource s in Audio.locationBasedAudioSources)
            if (s.GameObject.ActiveSelf) s.GetSoundingOneShots(clips);
        return clips.Select(c => c.Name).ToList();
    }

    public float BodyYaw => Body.EulerAngles.Y;

    public static AudioClip Clip(string name, float seconds) =>
        new(name, Enumerable.Repeat(0.25f, Math.Max(1, (int)(seconds * AudioClip.DefaultSampleRate))).ToArray());

    private static AudioClip[] Set(string name) => Enumerable.Range(0, 6).Select(i => Clip(name + i, 0.2f)).ToArray();

    private sealed class Forwarder(PlayerFixture f) : IPlayerNoiseSink
    {
        public void UpdateAudioLevel(Vector3 position, SoundLevel soundLevel, float duration)
        {
            f.Noises.Add((position, soundLevel, duration));
            f.Player.UpdateAudioLevel(position, soundLevel, duration);
        }
    }

    public void Dispose() => Game.Dispose();
}
