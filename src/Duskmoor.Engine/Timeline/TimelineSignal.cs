namespace Duskmoor.Engine;

/// <summary>A moment in a timeline that calls a receiver (a signal receiver component's method).</summary>
public sealed record TimelineSignal(float Time, string Name, Action Receiver);
