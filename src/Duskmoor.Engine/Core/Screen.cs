namespace Duskmoor.Engine;

/// <summary>The current scene's screen size in pixels.</summary>
public static class Screen
{
    public static int Width => Scene.Current.Platform.ScreenWidth;
    public static int Height => Scene.Current.Platform.ScreenHeight;
}
