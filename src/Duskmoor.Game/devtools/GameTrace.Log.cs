using Duskmoor.Engine;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game;

public sealed partial class GameTrace
{
    private int _logThread = -1;

    /// <summary>
    /// <c>log</c> (<c>level</c>: warning or error, <c>message</c>, and <c>exception</c> with the caught
    /// exception's message when code threw): every warning and error the game logs on the thread it runs on.
    /// </summary>
    private void AttachLog()
    {
        _logThread = Environment.CurrentManagedThreadId;
        Log.Problem += OnProblem;
    }

    private void DetachLog() => Log.Problem -= OnProblem;

    private void OnProblem(LogLevel level, string message, Exception? exception)
    {
        // The log is process-wide; another scene's thread (a parallel test) is not this run.
        if (Environment.CurrentManagedThreadId != _logThread) return;
        string levelName = level >= LogLevel.Error ? "error" : "warning";
        if (exception == null) Emit("log", ("level", levelName), ("message", message));
        else Emit("log", ("level", levelName), ("message", message), ("exception", exception.Message));
    }
}
