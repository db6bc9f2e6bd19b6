using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>For walks that pass through the house's doors: every ordinary door opened with its own interactable, and swung.</summary>
public static class WalkDoors
{
    public static void OpenAll(HeadlessHost host, Scene scene)
    {
        var doors = HouseActions.OrdinaryDoors
            .Select(name => scene.FindAll<TriggerInteract>(includeInactive: true).Single(t => t.Name == name))
            .ToList();
        foreach (TriggerInteract door in doors) door.Interact();
        host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Assert.All(doors, d => Assert.True(d.HasSpinComponent()!.hasFlipped && d.CanInteract, d.Name));
    }
}
