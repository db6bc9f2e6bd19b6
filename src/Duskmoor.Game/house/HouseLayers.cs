/*
 * Gives the level's code one set of int layers and string tags, nearly all constants computed from
 * GameConstants, so a changed value there carries over when this is rebuilt.
 */
namespace Duskmoor.Game.House;

/// <summary>The collision layers and tags the level uses, taken from the game constants.</summary>
public static class HouseLayers
{
    /// <summary>
    /// The cast is needed because C# has no implicit conversion from an enum to int. These are
    /// layer numbers, not bit masks: layer 12 as a mask would be 1 &lt;&lt; 12 = 4096.
    /// </summary>
    public const int Default = (int)GameConstants.eLayers.Default;
    public const int IgnoreRaycast = (int)GameConstants.eLayers.IgnoreRaycast;
    public const int Interact = (int)GameConstants.eLayers.Interact;
    public const int Player = (int)GameConstants.eLayers.Player;
    public const int Item = (int)GameConstants.eLayers.Item;
    public const int Enemy = (int)GameConstants.eLayers.Enemy;
    /// <summary>Layer 12, named "Obsticles": the garden ground the footstep ray reads.</summary>
    public const int Obsticle = (int)GameConstants.eLayers.Obsticle;
    public const int PlayerOnlyInteract = (int)GameConstants.eLayers.PlayerOnlyInteract;
    public const int Particle = (int)GameConstants.eLayers.Particle;
    public const int BlockPlayer = (int)GameConstants.eLayers.BlockPlayer;
    public const int VorlaTaunt = (int)GameConstants.eLayers.VorlaTaunt;

    /// <summary>
    /// A literal of its own, so edits to GameConstants.Tags do not reach it.
    /// </summary>
    public const string Untagged = "Untagged";
    public const string InteractTag = GameConstants.Tags.Interact;
    public const string Climbable = GameConstants.Tags.Climbable;
    public const string Pavement = GameConstants.Tags.Pavement;
    public const string Wood = GameConstants.Tags.Wood;
}
