namespace Duskmoor.Game.House;

/// <summary>What a named point in the level is for.</summary>
public enum AnchorKind
{
    PlayerStart,
    EnemyStart,
    Tutorial,
    ItemSpot,
    HideEnter,
    HideExit,
    HideEnemy,
    Puzzle,
    Clue,
    SheetMusic,
    PathNode,
    Waypoint,
    Spawn,
    Camera,
    Volume,
}
