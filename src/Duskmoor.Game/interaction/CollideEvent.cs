using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A prop that clatters when it is knocked hard (a pot, a bucket, a bottle): when a collision begins faster
/// than <see cref="NoiseSpeed"/>, its clip plays where it is (Medium, the "Other" channel) and Vorla may hear
/// it as a Medium noise there.
/// </summary>
public class CollideEvent : Component
{
    /// <summary>Relative speed, metres per second, above which a knock is a noise.</summary>
    public const float NoiseSpeed = 2f;

    public AudioClip? collideClip;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!(collision.RelativeVelocity.Length() > NoiseSpeed)) return;
        InteractionServices.Audio(Scene)?.PlayOneShotAtPosition(collideClip, Transform.Position, SoundLevel.Medium, AudioMixerChannel.Other);
        InteractionEvents.Of(Scene).RaiseNoise(Transform.Position, SoundLevel.Medium);
    }
}
