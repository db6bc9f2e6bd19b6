using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.UI;

/// <summary>Records the button clicks menus ask for (true for the important click).</summary>
internal sealed class RecordingClicks : Component, IButtonSounds
{
    public readonly List<bool> Clicks = new();
    public void ButtonPressSound(bool isImportant) => Clicks.Add(isImportant);
}
