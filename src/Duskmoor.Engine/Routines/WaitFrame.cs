namespace Duskmoor.Engine;

/// <summary>Resumes in the next frame.</summary>
public sealed class WaitFrame : Wait
{
    public static readonly WaitFrame Instance = new();
}
