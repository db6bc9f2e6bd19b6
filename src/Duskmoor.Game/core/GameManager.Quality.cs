namespace Duskmoor.Game;

public partial class GameManager
{
    /// <summary>Sets the host's quality level (the menus' quality buttons) and tells every listener.</summary>
    public void ChangeQualityLevel(int level)
    {
        Scene.Platform.QualityLevel = level;
        onQualityChange?.Invoke(Scene.Platform.QualityLevel);
    }
}
