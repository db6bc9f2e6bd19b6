using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The click of a UI button, as the audio manager plays it on its UI channel.</summary>
public interface IButtonSounds
{
    /// <summary>Plays the important (confirming) click when <paramref name="isImportant"/>, the light one otherwise.</summary>
    void ButtonPressSound(bool isImportant);
}

/// <summary>Finds the scene's button sounds, if any; menus click silently without an audio manager (tests, tools).</summary>
public static class UiSounds
{
    public static void ButtonPressSound(bool isImportant) =>
        Scene.CurrentOrNull?.FindFirst<IButtonSounds>(includeInactive: true)?.ButtonPressSound(isImportant);
}
