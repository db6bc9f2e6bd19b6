using System.Numerics;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>
/// Routes across the house that her paths are judged by: room to room on one floor, down the cellar
/// stairs, from the far end of the maze up to the first floor, and up the attic ladder. Each carries
/// the most corners a well-walked path of it may have, and the length its path had while paths still
/// turned at every cell step (a straighter path is never longer).
/// </summary>
public static class HousePathPairs
{
    public sealed record Pair(string Name, Vector3 From, Vector3 To, int MaxCorners, float MaxLength)
    {
        public override string ToString() => Name;
    }

    private static Vector3 Node(string name) => HouseLayout.PathNodes.Single(n => n.Name == name || n.Name == "Node " + name).Position;

    private static Vector3 RoomCentre(GameConstants.Scenes room)
    {
        RoomDef def = HouseLayout.Room(room);
        Vector2 c = def.Main.Rect.Center;
        return new Vector3(c.X, def.FloorY, c.Y);
    }

    public static readonly IReadOnlyList<Pair> All = new[]
    {
        new Pair("bedroom to kitchen", Node("Bedroom Center"), Node("Kitchen Center"), 15, 23.64f),
        new Pair("kitchen to cellar", Node("Kitchen Center"), Node("Basement Hall"), 7, 15.86f),
        new Pair("maze far corner to small bedroom", MazeLayout.CellCenter(MazeLayout.Rows - 1, MazeLayout.Columns - 1), Node("Small Bedroom Center"), 22, 55.70f),
        new Pair("cellar to attic", RoomCentre(GameConstants.Scenes.Basement), RoomCentre(GameConstants.Scenes.Roof), 22, 44.14f),
        new Pair("maze to attic", Node("Maze Fountain"), Node(HouseLayout.AtticMainNode), 26, 61.68f),
    };

    public static Pair Named(string name) => All.Single(p => p.Name == name);
}
