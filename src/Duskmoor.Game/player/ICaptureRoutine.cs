using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The game's capture routine: the scare hold, the lost life and the death or game-over menu. The player's
/// capture states and the kill plane start it as a resumable routine on themselves; it acts only while the
/// game is still in play, so a second start for the same capture ends without effect.
/// </summary>
public interface ICaptureRoutine
{
    IEnumerator PlayerCaught();

    /// <summary>The scene's capture routine: the game manager's when it offers one, else any component that does.</summary>
    public static ICaptureRoutine? Find(Scene scene) =>
        (object?)InteractionServices.Game(scene) as ICaptureRoutine ?? scene.FindFirst<ICaptureRoutine>(includeInactive: true);
}
