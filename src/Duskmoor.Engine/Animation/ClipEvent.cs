namespace Duskmoor.Engine;

/// <summary>
/// A named moment in a clip. When playback passes <see cref="Time"/> the player hands the event to its
/// handlers for <see cref="FunctionName"/> and to the <see cref="IAnimationEventReceiver"/> components on
/// its object (the footstep, the strike).
/// </summary>
public readonly record struct ClipEvent(float Time, string FunctionName, float FloatParameter = 0f, string? StringParameter = null);
