namespace Duskmoor.Engine;

/// <summary>How a condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false (or a trigger is not set).</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
