using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using Duskmoor.Game.House;

namespace Duskmoor.Game;

/// <summary>
/// Puts a game together: the level, Vorla, the menus and HUD, the audio and the player at the level's start.
/// The main menu's play button leads through the difficulty select into a new game; a session that starts
/// at once (`--dev --walk`, `--new-game`) skips the menus and starts a new game at the difficulty stored
/// when it was built, once the menus have run their first frame.
/// </summary>
public sealed class WalkSession : Component
{
    public GameManager? game;
    public IMenuManager? manager;
    public PlayerController? player;

    /// <summary>True once a session that starts at once has started its game.</summary>
    public bool Started { get; private set; }

    /// <summary>The difficulty a session that starts at once plays at.</summary>
    public Difficulty difficulty = Difficulty.Normal;

    /// <summary>
    /// Builds a game in <paramref name="scene"/>. Without a sound library it is silent. With
    /// <paramref name="startPlaying"/> false the main menu stays up and its play button leads into a game;
    /// otherwise a new game starts by itself at <paramref name="difficulty"/>, or the difficulty stored now.
    /// </summary>
    public static WalkSessionParts Build(Scene scene, SoundLibrary? sounds = null, WalkLevel level = WalkLevel.House, bool desktopControls = true,
        bool startPlaying = true, Difficulty? difficulty = null)
    {
        GameConstants.RegisterLayerNames();
        GameManager game = scene.FindFirst<GameManager>() ?? new GameObject("GameManager", scene).AddComponent<GameManager>();
        AudioManager? audio = sounds != null ? scene.FindFirst<AudioManager>() ?? AudioManager.Create(scene, sounds) : null;

        ProvingGroundLayout? ground = null;
        BuiltHouse? house = null;
        (Vector3 Position, float Yaw) start;
        if (level == WalkLevel.House)
        {
            (house, Vector3 position, float yaw) = HouseWalkLevel.Build(scene, game);
            start = (position, yaw);
            VorlaBuilder.Build(scene, house);
        }
        else
        {
            ground = PlayerProvingGround.Build(scene);
            start = (ground.StartPosition, ground.StartYaw);
        }

        UiRoot ui = UiBuilder.Build(scene, desktopControls);
        var setup = new PlayerSetup
        {
            Hud = ui.Hud,
            WoodFootSteps = sounds?.WoodFootSteps.ToArray() ?? Array.Empty<AudioClip>(),
            GrassFootSteps = sounds?.GrassFootSteps.ToArray() ?? Array.Empty<AudioClip>(),
            PavementFootSteps = sounds?.PavementFootSteps.ToArray() ?? Array.Empty<AudioClip>(),
        };
        PlayerRig rig = PlayerBuilder.Build(scene, start.Position, start.Yaw, setup);
        ui.Manager.player = rig.Player;
        if (sounds != null)
        {
            HouseTaunts.GiveClips(scene, sounds.VorlaTaunts);
            HouseActions.GiveClips(scene, sounds.All);
            VorlaVoice.GiveClips(scene, sounds.All);
        }
        ui.Hud.currentItemID = () => rig.Player.inventory?.CurrentItemID ?? -1;
        if (house != null && rig.Player.inventory is { } hand)
        {
            // A dropped item joins the room the player stands in, so it hides and shows with that room's floor. The
            // walk keeps no current room of its own (no doorway reports one yet), so the room is found by position.
            Transform body = rig.Player.Transform;
            hand.currentRoomObject = () => HouseItems.RoomObjectAt(house, body.Position);
        }

        WalkSession session = new GameObject(nameof(WalkSession), scene).AddComponent<WalkSession>(w =>
        {
            w.game = game;
            w.manager = ui.Manager;
            w.player = rig.Player;
            w.startAtOnce = startPlaying;
            w.difficulty = difficulty ?? SaveData.Difficulty;
        });
        if (startPlaying) ui.MainMenu.askConsent = false;
        return new WalkSessionParts(game, ui, rig, audio, house, ground);
    }

    /// <summary>
    /// Gives a walk built without sounds the main menu's (the desktop makes the sounds while the house is
    /// built): an audio manager at the stored volumes with the menu's music and the button clicks, which starts
    /// the music. Meant for the main menu: a walk already in play would hear the menu's music.
    /// </summary>
    public static AudioManager AttachMenuSounds(Scene scene, IReadOnlyDictionary<string, AudioClip> menuClips)
    {
        AudioManager audio = scene.FindFirst<AudioManager>() ?? AudioManager.Create(scene, menuClips[SoundNames.MusicMenu], Array.Empty<AudioClip>(),
            null, null, menuClips[SoundNames.UiClick], menuClips[SoundNames.UiClickImportant]);
        audio.SetMusicVolume(SaveData.MusicVolume);
        audio.SetSFXVolume(SaveData.SfxVolume);
        return audio;
    }

    /// <summary>
    /// Gives a walk built without sounds the whole library once it is ready: the gameplay music to the audio
    /// manager (made with the menu's sounds, or made now as <see cref="AttachMenuSounds"/> would) and the
    /// player's footsteps.
    /// </summary>
    public static AudioManager AttachSounds(Scene scene, PlayerController player, SoundLibrary sounds)
    {
        AudioManager audio = scene.FindFirst<AudioManager>() ?? AttachMenuSounds(scene, sounds.All);
        audio.UseGameplayClips(sounds.HouseMusic.ToArray(), sounds.ChaseMusic, sounds.QuietBackground);
        AttachEffects(scene, player, sounds.All);
        return audio;
    }

    /// <summary>
    /// Gives the player's footsteps and the house's taunts from made clips (the desktop makes them before the
    /// gameplay music, which waits for a game to start).
    /// </summary>
    /// <exception cref="KeyNotFoundException">A footstep or taunt clip is not among <paramref name="clips"/>.</exception>
    public static void AttachEffects(Scene scene, PlayerController player, IReadOnlyDictionary<string, AudioClip> clips)
    {
        AudioClip[] Set(string prefix, int count) => Enumerable.Range(0, count)
            .Select(i => clips.TryGetValue($"{prefix}{i}", out AudioClip? clip) ? clip : throw new KeyNotFoundException($"No sound named '{prefix}{i}'."))
            .ToArray();
        player.woodFootSteps = Set(SoundNames.FootstepWood, SoundLibrary.FootstepsPerSet);
        player.grassFootSteps = Set(SoundNames.FootstepGrass, SoundLibrary.FootstepsPerSet);
        player.pavementFootSteps = Set(SoundNames.FootstepPavement, SoundLibrary.FootstepsPerSet);
        HouseTaunts.GiveClips(scene, Set(SoundNames.VorlaTaunt, 3));
        HouseActions.GiveClips(scene, clips);
        VorlaVoice.GiveClips(scene, clips);
    }

    /// <summary>Whether the session starts a new game by itself, or waits for the main menu's play button.</summary>
    public bool startAtOnce = true;

    protected override void Start()
    {
        if (startAtOnce) StartRoutine(Begin());
    }

    /// <summary>The menu manager shows the main menu and runs the HUD's set-up in the first frame; the game starts after it.</summary>
    private IEnumerator Begin()
    {
        yield return null;
        yield return null;
        if (game == null) yield break;
        // The difficulty menu stores Normal when it starts; the session's own choice goes through it.
        if (manager?.difficultySelect is DifficultySelectMenu menu) menu.SwitchDifficuly(difficulty);
        else
        {
            DifficultyOptions.CreateDefault().SetUp(difficulty);
            SaveData.Difficulty = difficulty;
        }
        // The floors as the game manager's late start leaves them behind the main menu, which this start comes before.
        game.TutorialHideRoom(GameConstants.Scenes.Roof);
        game.TutorialHideRoom(GameConstants.Scenes.Basement);
        game.NewGameSave(false);
        Started = true;
        Log.Info($"New game at {difficulty}, without the tutorial");
    }
}
