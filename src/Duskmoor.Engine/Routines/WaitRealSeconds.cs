namespace Duskmoor.Engine;

/// <summary>Resumes once the given seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
