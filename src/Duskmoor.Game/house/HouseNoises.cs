using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// Noises the house makes by itself: the creaking tread high on the main stairs (its volume anchor), which Vorla
/// hears when the player treads on it (she never hears footsteps, only this). The volume over the tread sets it off
/// for the player only, once each time they step onto it.
/// </summary>
internal static class HouseNoises
{
    public const string CreakyStepName = "Creaky Stair";

    /// <summary>The volume round the anchor: one tread deep along the flight, the flight's width across, a body tall.</summary>
    public static readonly Bounds CreakyStepVolume = new(new Vector3(-0.14f, -0.25f, -0.6f), new Vector3(0.14f, 1.2f, 0.6f));

    public static void Attach(HouseContext c)
    {
        GameObject step = c.Find(CreakyStepName) ?? throw new InvalidOperationException($"The volume anchor '{CreakyStepName}' was not built.");
        step.Layer = HouseLayers.IgnoreRaycast;
        c.Plan(step, ColliderRole.RoomBoundary, CreakyStepVolume, trigger: true);
        PlaySoundComponent creak = HouseActions.Sound(step, HouseActions.Clips.Stair, SoundLevel.Medium);
        step.AddComponent<TriggerBox>(b => b.onEnterTriggers.Add(creak));
    }
}
