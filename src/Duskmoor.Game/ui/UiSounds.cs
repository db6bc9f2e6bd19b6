using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Finds the scene's button sounds, if any; menus click silently without an audio manager (tests, tools).</summary>
public static class UiSounds
{
    public static void ButtonPressSound(bool isImportant) =>
        Scene.CurrentOrNull?.FindFirst<IButtonSounds>(includeInactive: true)?.ButtonPressSound(isImportant);
}
