namespace Duskmoor.Game;

/// <summary>The click of a UI button, as the audio manager plays it on its UI channel.</summary>
public interface IButtonSounds
{
    /// <summary>Plays the important (confirming) click when <paramref name="isImportant"/>, the light one otherwise.</summary>
    void ButtonPressSound(bool isImportant);
}
