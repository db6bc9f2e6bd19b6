namespace Duskmoor.Engine;

/// <summary>Receives a player's clip events on the player's own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(ClipEvent clipEvent);
}
