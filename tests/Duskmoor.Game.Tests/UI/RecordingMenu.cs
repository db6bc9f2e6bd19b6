/*
 * Stands in for a real menu in tests: Show and Hide run the base behaviour before logging, while
 * the back key is only logged, so it closes nothing.
 */
namespace Duskmoor.Game.Tests.UI;

/// <summary>A menu that records its calls as "name:Show(animate)" / "name:Hide" / "name:Back".</summary>
internal sealed class RecordingMenu : IMenu
{
    public List<string> Log = new();
    public string Label = "";

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        Log.Add($"{Label}:Show({_animate})");
    }

    public override void Hide()
    {
        base.Hide();
        Log.Add($"{Label}:Hide");
    }

    public override void OnBackButtonPressed() => Log.Add($"{Label}:Back");
}
