using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A trigger volume where Vorla's voice taunts the player on the way in: one of <see cref="taunts"/> at the
/// volume's position, loud, at most once every <see cref="TauntGapSeconds"/>. The taunt is for the player only;
/// it does not call her.
/// </summary>
public sealed class PlayTaunt : Component
{
    /// <summary>Seconds of real time that must pass between two taunts of one volume.</summary>
    public const float TauntGapSeconds = 20f;

    public AudioClip[] taunts = Array.Empty<AudioClip>();

    /// <summary>The real-time clock (seconds, unscaled) of the last taunt; the first entry always taunts.</summary>
    public double lastTaunt = double.NegativeInfinity;

    /// <summary>A taunt began, at the volume's position (for captions).</summary>
    public event Action<PlayTaunt>? onTaunt;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameConstants.Tags.Player) return;
        double now = Scene.Time.UnscaledElapsed;
        if (now - lastTaunt <= TauntGapSeconds) return;
        lastTaunt = now;
        if (taunts.Length == 0) return;
        AudioClip clip = taunts[Rand.Range(0, taunts.Length)];
        InteractionServices.Audio(Scene)?.PlayOneShotAtPosition(clip, Transform.Position, SoundLevel.Loud, AudioMixerChannel.EnemyWords);
        Log.Debug("Playing Sound From Collider");
        onTaunt?.Invoke(this);
    }
}
