namespace Duskmoor.Engine;

/// <summary>The parts of a frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The host reads devices and scripted input into <see cref="Scene.Input"/>.</summary>
    Input,
    /// <summary>Runs once per fixed physics step (0, 1 or several times a frame); contacts and triggers are raised here.</summary>
    FixedStep,
    /// <summary>Systems that run just before components' frame callbacks (after first-frame callbacks).</summary>
    PreUpdate,
    /// <summary>Systems that run after routines have resumed and before late frame callbacks.</summary>
    PostRoutines,
    /// <summary>Tweens, animators, clip players, timelines, cameras.</summary>
    Animation,
    /// <summary>The mixer renders this frame's samples.</summary>
    Audio,
    /// <summary>The host draws the frame.</summary>
    Render,
}
