namespace Duskmoor.Game;

/// <summary>Puts a line of text up on the HUD ("It's locked tight.").</summary>
public class DisplayTextComponent : Triggers
{
    public string displayText = "";

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        InteractionServices.Hud(Scene)?.DisplayText(displayText);
        CompletedAction();
    }
}
