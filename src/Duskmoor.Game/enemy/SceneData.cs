using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Where the player arrives in a room when coming from <see cref="fromScene"/>: the world position of <see cref="spawnPos"/>.</summary>
public sealed class SceneData
{
    /// <summary>The room the player comes from.</summary>
    public GameConstants.Scenes fromScene;

    /// <summary>The arrival point inside this room; its world position is used.</summary>
    public Transform? spawnPos;
}
