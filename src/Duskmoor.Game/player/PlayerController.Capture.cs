using Duskmoor.Engine;

namespace Duskmoor.Game;

// The capture states the enemy drives.
public partial class PlayerController
{
    /// <summary>The enemy has reached the player: frozen upright, the capture routine not yet started.</summary>
    public const int CatchSeized = 1;

    /// <summary>The enemy's face-to-face turn has finished: the capture routine starts.</summary>
    public const int CatchCaught = 2;

    /// <summary>Frozen and the capture routine started at once (no caller in the enemy's code).</summary>
    public const int CatchFrozen = 3;

    /// <summary>The enemy's strike (her hit animation's event): the capture routine starts.</summary>
    public const int CatchStruck = 4;

    /// <summary>A capture call came, with its state (for observers such as the trace and the game flow).</summary>
    public event Action<int>? onCatch;

    /// <summary>
    /// A capture state (<see cref="CatchSeized"/> … <see cref="CatchStruck"/>); any call marks the player caught
    /// until <see cref="FullReset"/>, other states do nothing more. <paramref name="_camHitName"/> is not used.
    /// </summary>
    public void CatchPlayer(int _state, string? _camHitName = null)
    {
        isCaught = true;
        switch (_state)
        {
            case CatchSeized:
                StopAllRoutines();
                locked = true;
                SetBodyHeight(normalHeight, cameraNormalOffset);
                crouch = false;
                moveSpeed = walkSpeed;
                hud?.SetStandPos(false);
                break;
            case CatchCaught:
            case CatchStruck:
                StartCaptureRoutine();
                break;
            case CatchFrozen:
                crouch = false;
                locked = true;
                moveSpeed = walkSpeed;
                hud?.SetStandPos(false);
                StartCaptureRoutine();
                break;
        }
        onCatch?.Invoke(_state);
    }

    private void StartCaptureRoutine()
    {
        ICaptureRoutine? capture = ICaptureRoutine.Find(Scene);
        if (capture == null)
        {
            Log.Warning("The player was caught, but nothing in the scene runs the capture.");
            return;
        }
        StartRoutine(capture.PlayerCaught());
    }
}
