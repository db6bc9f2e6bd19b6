namespace Duskmoor.Engine;

/// <summary>An engine service that takes part in the frame at one phase (physics, navigation, tweens, audio, renderers).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Among systems of the same phase, lower runs first.</summary>
    int Order => 0;

    void Run(Scene scene);
}
