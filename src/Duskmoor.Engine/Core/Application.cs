/*
 * Passes each read, write and quit request to the platform of the scene current at that moment,
 * keeping no state itself.
 */
namespace Duskmoor.Engine;

/// <summary>Frame-rate and quality requests of the current scene.</summary>
public static class Application
{
    /// <summary>
    /// Getter and setter each look up Scene.Current, so a compound assignment such as += resolves
    /// it twice.
    /// </summary>
    public static int TargetFrameRate { get => Scene.Current.Platform.TargetFrameRate; set => Scene.Current.Platform.TargetFrameRate = value; }
    public static int QualityLevel { get => Scene.Current.Platform.QualityLevel; set => Scene.Current.Platform.QualityLevel = value; }
    public static int SystemMemoryMb => Scene.Current.Platform.SystemMemoryMb;
    public static string Version => Scene.Current.Platform.AppVersion;
    public static void Quit() => Scene.Current.Platform.RequestQuit();
}
