namespace Duskmoor.Game;

/// <summary>The crash-report trail: short lines that lead up to a crash. Fire and forget.</summary>
public interface ICrashLogService
{
    void LogEvent(string message);
}
