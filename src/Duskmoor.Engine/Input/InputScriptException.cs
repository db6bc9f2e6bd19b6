namespace Duskmoor.Engine;

/// <summary>
/// A script line that cannot be understood, with its 1-based line number. The message may quote the line,
/// so its control characters are escaped.
/// </summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(int line, string message) : base($"line {line}: {PrintableText.Escape(message)}")
    {
        Line = line;
        Reason = PrintableText.Escape(message);
    }

    public int Line { get; }

    /// <summary>The message without the line number.</summary>
    public string Reason { get; }
}
