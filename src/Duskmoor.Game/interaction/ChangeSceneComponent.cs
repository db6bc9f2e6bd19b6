using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Takes the player to another room (through the front door into the garden), at its spawn point or the one given.</summary>
public class ChangeSceneComponent : Triggers
{
    public GameConstants.Scenes sceneType;

    /// <summary>Where the player arrives instead of the room's own spawn point. May be absent.</summary>
    public Transform? overrideSpawnPos;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (InteractionServices.Game(Scene) is { } game) game.SwitchScene(sceneType, overrideSpawnPos);
        else Log.Warning($"'{Name}' cannot change to {sceneType}: there is no game manager.");
        CompletedAction();
    }
}
