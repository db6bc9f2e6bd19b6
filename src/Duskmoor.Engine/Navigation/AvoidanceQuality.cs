namespace Duskmoor.Engine;

/// <summary>How carefully an agent steers around others. With a single agent there is nobody to avoid, so it is kept as a setting.</summary>
public enum AvoidanceQuality
{
    None,
    Low,
    Medium,
    Good,
    High,
}
