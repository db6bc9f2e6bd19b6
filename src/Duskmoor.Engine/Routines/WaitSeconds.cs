namespace Duskmoor.Engine;

/// <summary>Resumes once the given seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
