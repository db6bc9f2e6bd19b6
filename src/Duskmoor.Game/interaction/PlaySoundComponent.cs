using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Plays one of its clips where it stands: in turn, or at random. A sound that <see cref="alertsEnemy"/> is
/// also a noise the enemy may hear (raised as <see cref="InteractionEvents.Noise"/>), unless the enemy herself
/// caused it (sequence id -1) or the player leaving a hiding place: a door she opens does not call her to it.
/// </summary>
public class PlaySoundComponent : Triggers
{
    public bool alertsEnemy;
    public bool playSoundRandomly;
    public List<AudioClip> soundToPlay = new();
    public SoundLevel soundLevel;

    /// <summary>The clip to play next when not random.</summary>
    public int index;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (soundToPlay.Count > 0)
        {
            if (playSoundRandomly) index = Scene.Random.Range(0, soundToPlay.Count);
            else if (index < 0 || index >= soundToPlay.Count) index = 0;
            InteractionServices.Audio(Scene)?.PlayOneShotAtPosition(soundToPlay[index], Transform.Position, soundLevel, AudioMixerChannel.Other);
            if (!playSoundRandomly) index = (index + 1) % soundToPlay.Count;
        }
        if (alertsEnemy && _sequenceID != -1 && _sequenceID != HideComponent.ExitSequenceID) InteractionEvents.Of(Scene).RaiseNoise(Transform.Position, soundLevel);
        CompletedAction();
    }
}
