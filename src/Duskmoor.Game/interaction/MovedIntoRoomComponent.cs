using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A trigger volume across a doorway between two rooms. The player's position is noted on the way in; on
/// the way out the side left towards decides the room: the one at larger coordinates along the compared
/// axis (Y when <see cref="useYAxis"/>, else X when <see cref="useXAxis"/>, else Z) when the player left further along it than they came in,
/// the other one otherwise. The game manager hears of it through <see cref="GameManager.MovedIntoScene"/>,
/// which ignores a move back into the room the player was already in.
/// </summary>
public sealed class MovedIntoRoomComponent : Component
{
    /// <summary>Where the player was on entering the volume.</summary>
    public Vector3 _enterPos;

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        hasTriggeredEnter = true;
        _enterPos = other.Transform.Position;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        hasTriggeredEnter = false;
        GameManager.Instance.MovedIntoScene(RoomTowards(other.Transform.Position));
    }

    /// <summary>The room on the side of <paramref name="leftAt"/>, judged against the entry point.</summary>
    public GameConstants.Scenes RoomTowards(Vector3 leftAt) => Along(_enterPos) < Along(leftAt) ? positiveMoveDirection : negativeMoveDirection;

    private float Along(Vector3 p) => useYAxis ? p.Y : useXAxis ? p.X : p.Z;

    // The player's capsule and its climbing volume are one body to the physics: the volume hears one enter
    // and one exit per crossing, naming whichever of the two came first.
    private static bool IsPlayerBody(Collider other) => other.GameObject.Tag == GameConstants.Tags.Player;
}
