namespace Duskmoor.Game;

/// <summary>How a headless run ended: its exit code (0 clean, 1 failed), the failure's message, and how far it got.</summary>
public sealed record HeadlessRunResult(int ExitCode, string? Error, long Frames, double GameSeconds)
{
    public const int Clean = 0;
    public const int Failed = 1;
}
