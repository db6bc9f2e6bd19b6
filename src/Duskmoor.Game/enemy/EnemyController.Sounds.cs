using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>What kind of sound Vorla just made (for captions and tools; the sound itself is already playing).</summary>
public enum VorlaSound
{
    Footstep,
    Mutter,
    Investigate,
    DoorOpened,
    Caught,
    Hit,

    /// <summary>Her voice from the dark as the player comes into a taunt volume (raised by the volume, not by her).</summary>
    Taunt,
}

// Her voice, her steps, her heartbeat and the blow of her strike.
public partial class EnemyController
{
    /// <summary>The event her walk raises each time a foot comes down.</summary>
    public const string FootStepEvent = "FootStepPlay";

    /// <summary>The event of her strike, at the blow.</summary>
    public const string StrikeEvent = "PlayAnimationSound";

    /// <summary>
    /// She made a sound, at her position (<see cref="VorlaSound.DoorOpened"/>: she opened a door in front of her).
    /// Raised after the sound started; listeners must not change her.
    /// </summary>
    public event Action<VorlaSound, Vector3>? onSoundMade;

    private GameManager? _game;

    private GameManager? Game => _game is { IsDestroyed: false } ? _game : _game = Scene.FindFirst<GameManager>();

    private void MadeSound(VorlaSound sound) => onSoundMade?.Invoke(sound, Transform.Position);

    private void PlayAtHer(AudioClip clip, AudioMixerChannel channel)
    {
        AudioManager? audio = Audio;
        if (audio != null) audio.PlayOneShotAtPosition(clip, Transform.Position, SoundLevel.Medium, channel);
    }

    /// <summary>One of her mutterings, at her position.</summary>
    private void PlayRandomSound()
    {
        if (randomSoundEffects.Length == 0) return;
        PlayAtHer(randomSoundEffects[Scene.Random.Range(0, randomSoundEffects.Length)], AudioMixerChannel.EnemyWords);
        MadeSound(VorlaSound.Mutter);
    }

    /// <summary>
    /// One footstep (her walk calls this as each foot lands). Outside play, or with the player neither in her
    /// room nor in one next to it, she is heard only while she chases.
    /// </summary>
    public void FootStepPlay()
    {
        if (footstepsSFX.Length < 2) return;
        if (!StepsCarry() && enemyState != EnemyState.FollowingPlayer) return;
        PlayAtHer(footstepsSFX[Scene.Random.Range(1, footstepsSFX.Length)], AudioMixerChannel.EnemyFootsteps);
        MadeSound(VorlaSound.Footstep);
    }

    private bool StepsCarry()
    {
        GameManager? game = Game;
        if (game == null) return true;
        if (game.CurrentState is GameState.Paused or GameState.MainMenu or GameState.AdPause) return false;
        return IsAdjacent(game.CurrentScene);
    }

    /// <summary>The player's room is hers or one of the rooms joined to it, in the order they are listed.</summary>
    public bool IsAdjacent(GameConstants.Scenes playerRoom)
    {
        RoomData? room = currentRoom;
        if (room == null) return false;
        if (room.roomType == playerRoom) return true;
        foreach (RoomData next in room.connectingRooms)
            if (next != null && next.roomType == playerRoom) return true;
        return false;
    }

    /// <summary>
    /// The sound she makes on losing sight of the player, through her own voice, at most once every five seconds.
    /// Returns whether it played.
    /// </summary>
    public bool PlayInvestigatingSound()
    {
        if (!canPlaySearchSound || investigatingSounds.Length == 0) return false;
        AudioClip clip = investigatingSounds[Scene.Random.Range(0, investigatingSounds.Length)];
        if (enemyAudio != null) Audio?.PlayOneShot(clip, SoundLevel.Medium, enemyAudio, AudioMixerChannel.EnemyOther);
        canPlaySearchSound = false;
        StartRoutine(WaitToPlaySearchSound());
        MadeSound(VorlaSound.Investigate);
        return true;
    }

    /// <summary>The blow of her strike (its animation's event): the hit sound and, outside the tutorial, the strike on the player.</summary>
    public void PlayAnimationSound()
    {
        if (hitSFX != null) PlayAtHer(hitSFX, AudioMixerChannel.EnemyOther);
        MadeSound(VorlaSound.Hit);
        if (Game?.TutorialActive ?? false) return;
        playerController?.CatchPlayer(PlayerController.CatchStruck);
    }
}
