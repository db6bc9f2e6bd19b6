namespace Duskmoor.Engine;

/// <summary>A script line that cannot be understood, with its 1-based line number.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(int line, string message) : base($"line {line}: {message}")
    {
        Line = line;
        Reason = message;
    }

    public int Line { get; }

    /// <summary>The message without the line number.</summary>
    public string Reason { get; }
}
