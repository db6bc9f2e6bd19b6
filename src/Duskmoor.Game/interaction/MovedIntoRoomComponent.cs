using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A trigger volume across a doorway between two rooms. The player's position is noted on the way in; on
/// the way out the side left towards decides the room: the one at larger coordinates along the compared
/// axis (Y when <see cref="useYAxis"/>, else X when <see cref="useXAxis"/>, else Z) when the player left further along it than they came in,
/// the other one otherwise. The game manager hears of it through <see cref="GameManager.MovedIntoScene"/>,
/// which ignores a move back into the room the player was already in. The enemy crossing it is given the
/// room she left towards as her current room, judged the same way against where she came in.
/// </summary>
public sealed class MovedIntoRoomComponent : Component
{
    /// <summary>Where the player was on entering the volume.</summary>
    public Vector3 _enterPos;

    /// <summary>Where the enemy was on entering the volume.</summary>
    public Vector3 _enemyEnterPos;

    private bool _enemyEntered;

    /// <summary>The player is inside the volume.</summary>
    public bool hasTriggeredEnter;

    /// <summary>Compare X (the doorway is crossed along X), else Z.</summary>
    public bool useXAxis;

    /// <summary>
    /// Compare heights instead: for the shaft of a ladder, which is entered and left at two floors. On the
    /// level a player can cross a ladder's volume both ways; only the height says which floor they ended on.
    /// </summary>
    public bool useYAxis;

    /// <summary>The room on the side of larger coordinates.</summary>
    public GameConstants.Scenes positiveMoveDirection;

    /// <summary>The room on the side of smaller coordinates.</summary>
    public GameConstants.Scenes negativeMoveDirection;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    protected override void OnTriggerExit(Collider other) => Left(other);

    /// <summary>A body came into the volume.</summary>
    internal void Entered(Collider other)
    {
        if (IsPlayerBody(other))
        {
            hasTriggeredEnter = true;
            _enterPos = other.Transform.Position;
        }
        else if (IsEnemy(other))
        {
            _enemyEntered = true;
            _enemyEnterPos = other.Transform.Position;
        }
    }

    /// <summary>A body left the volume.</summary>
    internal void Left(Collider other)
    {
        if (IsPlayerBody(other))
        {
            hasTriggeredEnter = false;
            GameManager.Instance.MovedIntoScene(RoomTowards(other.Transform.Position));
            return;
        }
        if (!IsEnemy(other)) return;
        // Her own way in is the reference: the player's last entry may be from another time and another side.
        Vector3 entry = _enemyEntered ? _enemyEnterPos : _enterPos;
        _enemyEntered = false;
        EnemyController? enemy = other.GameObject.GetComponentInParent<EnemyController>() ?? EnemyController.Instance;
        if (enemy == null || enemy.IsDestroyed) return;
        if (InteractionServices.Game(Scene)?.GetRoomData(RoomTowards(other.Transform.Position, entry)) is { } room) enemy.currentRoom = room;
    }

    /// <summary>The room on the side of <paramref name="leftAt"/>, judged against the player's entry point.</summary>
    public GameConstants.Scenes RoomTowards(Vector3 leftAt) => RoomTowards(leftAt, _enterPos);

    /// <summary>The room on the side of <paramref name="leftAt"/>, judged against <paramref name="enteredAt"/>.</summary>
    public GameConstants.Scenes RoomTowards(Vector3 leftAt, Vector3 enteredAt) =>
        Along(enteredAt) < Along(leftAt) ? positiveMoveDirection : negativeMoveDirection;

    private float Along(Vector3 p) => useYAxis ? p.Y : useXAxis ? p.X : p.Z;

    // The player's capsule and its climbing volume are one body to the physics: the volume hears one enter
    // and one exit per crossing, naming whichever of the two came first.
    private static bool IsPlayerBody(Collider other) => other.GameObject.Tag == GameConstants.Tags.Player;

    private static bool IsEnemy(Collider other) => other.GameObject.Tag == GameConstants.Tags.Enemy;
}
