using Duskmoor.Engine;

namespace Duskmoor.Game.Tests;

/// <summary>Records HUD texts with the game clock at which they were shown.</summary>
public sealed class RecordingHud : Component, IHudMessages
{
    public readonly List<(float Time, string Text)> Texts = new();
    public void DisplayText(string text) => Texts.Add((Time.Elapsed, text));
}
