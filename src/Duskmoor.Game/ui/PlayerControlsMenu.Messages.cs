using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The HUD's thought line, hint icon and combination digits in their plain first form: the line shows
/// and hides at once and the bulb does not flash yet. The HUD messages work replaces this file with the
/// faded line, the flashing bulb, the hint bar and the digit reveal.
/// </summary>
public sealed partial class PlayerControlsMenu : IHudMessages
{
    /// <summary>The thought line and the group that fades it.</summary>
    public Label? txtDisplay;
    public CanvasGroup? fadeGroup;

    /// <summary>The hint bulb's holder.</summary>
    public GameObject? hintIcon;

    /// <summary>Panel of the safe's combination digits.</summary>
    public GameObject? safeNumbers;

    private void SetUpMessages()
    {
        if (txtDisplay != null) txtDisplay.Text = "";
        if (txtInteractName != null) txtInteractName.Text = "";
        if (fadeGroup != null) fadeGroup.Alpha = 0f;
    }

    /// <summary>Shows a line of the player's thoughts (only during play).</summary>
    public void DisplayText(string text)
    {
        if (IMenuManager.FindGame(Scene)?.CurrentState != GameState.InGame) return;
        if (txtDisplay != null) txtDisplay.Text = text;
        if (fadeGroup != null) fadeGroup.Alpha = 1f;
    }

    public void HideDisplayText()
    {
        if (fadeGroup != null) fadeGroup.Alpha = 0f;
    }

    public void ShowHintIcon(bool show)
    {
        if (hintIcon == null || hintIcon.ActiveInHierarchy == show) return;
        hintIcon.SetActive(show);
    }

    public void StopLightbulb() => hintIcon?.SetActive(false);
}
