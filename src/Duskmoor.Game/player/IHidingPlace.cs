namespace Duskmoor.Game;

/// <summary>
/// A hiding place as the player sees it: the hiding place sets the player's <see cref="PlayerController.hidePlace"/>
/// to itself before it calls <see cref="PlayerController.Hide"/>, and lets the player out when asked.
/// </summary>
public interface IHidingPlace
{
    /// <summary>The place's name, for the log and the trace.</summary>
    string Name { get; }

    /// <summary>Lets the player out: the place clears <see cref="PlayerController.hidePlace"/> and calls <c>Hide(0)</c>.</summary>
    void ExitHidingPlace();
}
