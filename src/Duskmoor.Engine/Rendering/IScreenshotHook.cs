namespace Duskmoor.Engine;

/// <summary>
/// A host that can save pictures of its frames registers this as a scene service. A request made during
/// a frame is served once that frame has been drawn. The headless host has none, so requests are skipped.
/// </summary>
public interface IScreenshotHook
{
    /// <summary>Saves the current frame as a PNG at <paramref name="path"/> (relative to the working folder).</summary>
    void RequestScreenshot(string path);
}
