using System.Numerics;

namespace Duskmoor.Game;

/// <summary>Which side of the player's view a sound comes from.</summary>
public enum CaptionSide
{
    Left,
    Centre,
    Right,
}

/// <summary>The floor a sound comes from, against the player's.</summary>
public enum CaptionFloor
{
    Below,
    Level,
    Above,
}

/// <summary>One caption: its text's table key and where it comes from.</summary>
public readonly record struct Caption(string Key, CaptionSide Side, CaptionFloor Floor);

/// <summary>
/// What a caption says about one of Vorla's sounds and where it goes, from where she and the player stand. A
/// sound gets a caption only where it can be heard: inside the reach of its loudness class, as the mixer
/// fades it. Nothing here draws lots or changes the game, so captions on or off play the same game.
/// </summary>
public static class VorlaCaptions
{
    /// <summary>Feet this much higher or lower than the player's stand on another floor (the house's floors are 3 m apart or more).</summary>
    public const float FloorStep = 1.5f;

    /// <summary>A sound further to the side of the view than this (the sine of about 20 degrees) is placed on that side.</summary>
    public const float SideSine = 0.34f;

    /// <summary>The loudness class each of her sounds plays at; the door is the house's door creak, a taunt is loud.</summary>
    public static SoundLevel LevelOf(VorlaSound sound) => sound switch
    {
        VorlaSound.DoorOpened => SoundLevel.Quiet,
        VorlaSound.Taunt => SoundLevel.Loud,
        _ => SoundLevel.Medium,
    };

    /// <summary>Above, level or below, from the heights of her feet and the player's.</summary>
    public static CaptionFloor FloorOf(float sourceFeetY, float listenerFeetY)
    {
        float dy = sourceFeetY - listenerFeetY;
        return dy > FloorStep ? CaptionFloor.Above : dy < -FloorStep ? CaptionFloor.Below : CaptionFloor.Level;
    }

    /// <summary>Left, centre or right of the player's view, from the sound's offset and the way the player looks (height is left out).</summary>
    public static CaptionSide SideOf(Vector3 offset, Quaternion listenerRotation)
    {
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        local.Y = 0f;
        float length = local.Length();
        if (length < 1e-4f) return CaptionSide.Centre;
        float sine = local.X / length;
        return sine < -SideSine ? CaptionSide.Left : sine > SideSine ? CaptionSide.Right : CaptionSide.Centre;
    }

    /// <summary>The table key of a sound's caption on a floor, or null for a sound that has none.</summary>
    public static string? KeyOf(VorlaSound sound, CaptionFloor floor) => sound switch
    {
        VorlaSound.Footstep => floor switch
        {
            CaptionFloor.Above => TextKey.CaptionStepsAbove,
            CaptionFloor.Below => TextKey.CaptionStepsBelow,
            _ => TextKey.CaptionStepsNear,
        },
        VorlaSound.DoorOpened => floor switch
        {
            CaptionFloor.Above => TextKey.CaptionDoorAbove,
            CaptionFloor.Below => TextKey.CaptionDoorBelow,
            _ => TextKey.CaptionDoorNear,
        },
        VorlaSound.Mutter or VorlaSound.Investigate => TextKey.CaptionMutters,
        VorlaSound.Caught => TextKey.CaptionScreams,
        VorlaSound.Taunt => TextKey.CaptionLaughs,
        _ => null,
    };

    /// <summary>
    /// The caption for a sound made at <paramref name="soundAt"/> by her standing with her feet at
    /// <paramref name="sourceFeetY"/>, heard by ears at <paramref name="ears"/> looking along
    /// <paramref name="earsRotation"/> with the player's feet at <paramref name="listenerFeetY"/>; null when it is
    /// out of hearing or has no caption.
    /// </summary>
    public static Caption? Describe(VorlaSound sound, Vector3 soundAt, float sourceFeetY, Vector3 ears, Quaternion earsRotation, float listenerFeetY)
    {
        Vector3 offset = soundAt - ears;
        float reach = GameConstants.GameValues.audioRanges[(int)LevelOf(sound)].Y;
        if (offset.Length() >= reach) return null;
        CaptionFloor floor = FloorOf(sourceFeetY, listenerFeetY);
        string? key = KeyOf(sound, floor);
        return key == null ? null : new Caption(key, SideOf(offset, earsRotation), floor);
    }
}
