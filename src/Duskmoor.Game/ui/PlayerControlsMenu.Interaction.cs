namespace Duskmoor.Game;

/// <summary>The HUD as the interactables and the hand see it (its members live with the rest of the HUD).</summary>
public sealed partial class PlayerControlsMenu : IInteractionHud
{
}
