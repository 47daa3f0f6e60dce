namespace Quarrel.Engine.Loop;

public sealed class Clock
{
    public Clock(float fixedStep, int maxFixedStepsPerFrame)
    {
        if (fixedStep <= 0f) throw new ArgumentOutOfRangeException(nameof(fixedStep));
        if (maxFixedStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxFixedStepsPerFrame));
        FixedStep = fixedStep;
        MaxFixedStepsPerFrame = maxFixedStepsPerFrame;
    }

    public float FixedStep { get; }
    public int MaxFixedStepsPerFrame { get; }

    /// <summary>The time the current callback covers: the frame in Update, one fixed step in FixedUpdate.</summary>
    public float Delta { get; internal set; }

    /// <summary>The real length of the current frame.</summary>
    public float FrameTime { get; internal set; }

    /// <summary>The frame's length as the host gave it, paused or not: for what moves over a paused game.</summary>
    public float UnpausedFrameTime { get; internal set; }

    public long FrameCount { get; internal set; }
    public int FixedStepsThisFrame { get; internal set; }
    public double TotalTime { get; internal set; }
}
