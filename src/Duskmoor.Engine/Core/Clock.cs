namespace Duskmoor.Engine;

/// <summary>The scene's frame clock. All values are seconds.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame (unscaled delta × time scale, capped by <see cref="MaximumDeltaTime"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of the current frame, capped by <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started (the game clock).</summary>
    public double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since the scene started.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Real seconds since start-up; on the headless host this is the sum of the fixed frame times.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames completed since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds per physics step (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts, so a stall does not tunnel physics or jump tweens.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier from real to game time; 0 freezes scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of physics owed to the fixed step.</summary>
    internal float FixedAccumulator { get; set; }

    /// <summary>True from the start of a frame to its end (its end-of-frame routines included); false between frames.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The frame that code running now belongs to: the running frame's number, or between frames the last
    /// one finished (work done between frames counts with the frame before).
    /// </summary>
    public long CurrentFrame => InFrame ? FrameCount : FrameCount - 1;

    internal void Advance(float realDelta)
    {
        InFrame = true;
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
