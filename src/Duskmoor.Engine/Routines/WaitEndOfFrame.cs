namespace Duskmoor.Engine;

/// <summary>Resumes after the frame has been rendered.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
}
