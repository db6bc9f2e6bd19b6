using Duskmoor.Engine;

namespace Duskmoor.Game;

public partial class GameManager
{
    /// <summary>A measured rate below this marks the device as low-end.</summary>
    public const float PotatoFrameRate = 16f;

    /// <summary>
    /// The one-time frame-rate check, run every frame in every state. Armed by the first new game of a
    /// launch, it lets <see cref="preCheckWait"/> seconds pass, counts frames for about
    /// <see cref="refreshTime"/> seconds, and marks a device that managed fewer than 16 frames a second as
    /// low-end (target 30 frames a second, quality 0). Costs one test per frame when idle.
    /// </summary>
    internal void CheckFPS()
    {
        if (!shouldCheckFPS) return;
        float dt = Scene.Time.DeltaTime;
        if (preCheckTime < preCheckWait)
        {
            preCheckTime += dt;
            return;
        }
        if (timeCounter < refreshTime)
        {
            frameCounter++;
            timeCounter += dt;
            return;
        }
        lastFramerate = frameCounter / timeCounter;
        timeCounter = 0f;
        frameCounter = 0;
        shouldCheckFPS = false;
        Log.Debug("FPS = " + lastFramerate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (lastFramerate < PotatoFrameRate)
        {
            Scene.Platform.TargetFrameRate = 30;
            SaveData.IsMarkedAsPotato = true;
            ChangeQualityLevel(0);
            Log.Debug("Device is low quality....");
        }
    }
}
