using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// The taunt volumes: a trigger box round each "Taunt ..." point of the level, where Vorla's voice taunts the
/// player on the way through. Their clips come with the sounds (the walk hands them over).
/// </summary>
public static class HouseTaunts
{
    public const string NamePrefix = "Taunt ";

    /// <summary>Size of a taunt volume, metres: a stair foot or a landing.</summary>
    public static readonly Vector3 VolumeSize = new(3f, 2.4f, 3f);

    internal static void Attach(HouseContext c)
    {
        foreach (Anchor anchor in HouseLayout.Volumes)
        {
            if (!anchor.Name.StartsWith(NamePrefix, StringComparison.Ordinal)) continue;
            GameObject? volume = c.Find(anchor.Name);
            if (volume == null) continue;
            volume.Layer = HouseLayers.VorlaTaunt;
            volume.AddComponent<BoxCollider>(b => { b.Size = VolumeSize; b.IsTrigger = true; });
            volume.AddComponent<PlayTaunt>();
        }
    }

    /// <summary>Gives every taunt volume of the scene its clips.</summary>
    public static void GiveClips(Scene scene, IReadOnlyList<AudioClip> clips)
    {
        foreach (PlayTaunt taunt in scene.FindAll<PlayTaunt>(includeInactive: true)) taunt.taunts = clips.ToArray();
    }
}
