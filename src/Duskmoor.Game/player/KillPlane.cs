using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A trigger volume below the level: the player falling into it is caught; anything else that falls in is
/// switched off (an item that drops out of the world is gone).
/// </summary>
public sealed class KillPlane : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameConstants.Tags.Player)
        {
            ICaptureRoutine? capture = ICaptureRoutine.Find(Scene);
            if (capture != null) StartRoutine(capture.PlayerCaught());
            else Log.Warning("The player fell into the kill plane, but nothing in the scene runs the capture.");
            return;
        }
        other.GameObject.SetActive(false);
    }
}
