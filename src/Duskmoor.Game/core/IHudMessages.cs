namespace Duskmoor.Game;

/// <summary>
/// The in-game HUD's text line, as the game manager uses it. The HUD component implements it; the game
/// manager finds it in the scene and logs the text instead when there is none (tests, tools).
/// </summary>
public interface IHudMessages
{
    void DisplayText(string text);
}
