namespace Duskmoor.Engine;

/// <summary>A stretch of the timeline, from <see cref="Start"/> up to (not including) <see cref="End"/>, seen through <see cref="Camera"/>.</summary>
public sealed record CameraShot(float Start, float End, VirtualCamera Camera);
