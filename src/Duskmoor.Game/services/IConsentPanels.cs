namespace Duskmoor.Game;

/// <summary>
/// Draws the consent form and the age gate. The form's buttons call
/// <see cref="BrixAgeConsentMenuManager.AnswerConsent"/>, the age gate's OK button
/// <see cref="BrixAgeConsentMenuManager.AnswerAge"/>.
/// </summary>
public interface IConsentPanels
{
    void ShowConsentForm();
    void HideConsentForm();
    void ShowAgeGate();
    void HideAgeGate();
}
