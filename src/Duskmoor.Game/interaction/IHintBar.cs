namespace Duskmoor.Game;

/// <summary>
/// The HUD's hint bar: the panel that names what the player must find. Optional: without a hint bar in the
/// scene an interactable's hint request is written to the debug log instead.
/// </summary>
public interface IHintBar
{
    /// <summary>Shows <paramref name="text"/>, as unlocked (the player may read the hint) or locked.</summary>
    void ShowHintAcheivementBar(string text, bool unlocked, CompletedHintComponent.AllPuzzles puzzle);

    void HideHintAcheivementBar();
}
