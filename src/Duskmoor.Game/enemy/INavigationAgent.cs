namespace Duskmoor.Game;

/// <summary>The part of the enemy's navigation agent that pausing the game uses.</summary>
public interface INavigationAgent
{
    /// <summary>The agent stands on the navigation mesh (stop and resume only work there).</summary>
    bool IsOnNavMesh { get; }

    /// <summary>The agent holds still while true, keeping its destination.</summary>
    bool IsStopped { get; set; }
}
