using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game;

/// <summary>
/// The house made ready for a walk: built with its colliders, every floor shown, its floor roots handed to
/// the game manager, its doors shut (they open with the interact button), and every item on its first spot. The player starts at the level's "Player Start" in the tutorial bedroom.
/// </summary>
public static class HouseWalkLevel
{
    public const string PlayerStartName = "Player Start";

    /// <summary>Builds the house into the scene and returns it with the player's start (position of the body, yaw).</summary>
    public static (BuiltHouse House, Vector3 Position, float Yaw) Build(Scene scene, GameManager? game)
    {
        BuiltHouse house = HouseBuilder.Build(scene);
        HousePhysics.AttachColliders(house);
        house.ShowAll();
        HouseItems.PlaceAtStartSpots(house);
        Transform start = house.Get(PlayerStartName).Transform;
        if (game != null)
        {
            house.AssignRoots(game);
            HouseItems.AssignClues(house, game);
            // The player's body goes where it stands on the bed; Vorla's start is on her floor.
            var body = new GameObject("Player Body Start", start);
            body.Transform.Position = BodyAt(start.Position);
            game.playerStartPosition = body.Transform;
            game.enemyStartPosition = house.Get(HouseLayout.EnemyStart.Name).Transform;
            game.tutorialRoomInteract = house.Find("tutorialRoomInteract")?.GetComponent<TriggerInteract>();
            game.safeTrigger = house.Find("Kitchen Safe Dial")?.GetComponent<TriggerInteract>();
            game.safeDoorTrigger = house.Find("Kitchen Safe Door")?.GetComponent<TriggerInteract>();
        }
        return (house, BodyAt(start.Position), start.EulerAngles.Y);
    }

    /// <summary>
    /// The level's start points carry the body's centre <see cref="HouseLayout.BodyHeight"/> above the floor;
    /// the player's standing capsule is 2 m tall with the body at its middle, so the body goes a metre up
    /// from that floor, and the capsule stands on the surface rather than in it.
    /// </summary>
    public static Vector3 BodyAt(Vector3 anchor, float standingHeight = 2f) =>
        anchor + new Vector3(0f, standingHeight / 2f - HouseLayout.BodyHeight, 0f);
}
