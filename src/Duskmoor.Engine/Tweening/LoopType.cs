namespace Duskmoor.Engine;

/// <summary>How a tween repeats once it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Runs once and completes.</summary>
    None,
    /// <summary>Starts again from the beginning, for ever; never completes.</summary>
    Loop,
    /// <summary>Runs forward, then back, each leg taking the tween's time, for ever; never completes.</summary>
    PingPong,
}
