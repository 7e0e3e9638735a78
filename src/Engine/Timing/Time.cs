namespace Engine;

/// <summary>The game clock: never paused or scaled.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds since process start; one value for the whole frame.</summary>
    public static double Now => EngineContext.Current.Clock.Now;

    /// <summary>This frame's duration (capped at 1/3 s), or the fixed step inside a fixed-step callback.</summary>
    public static float DeltaTime => EngineContext.Current.Clock.InFixedStep ? FixedDeltaTime : EngineContext.Current.Clock.DeltaTime;

    /// <summary>0 in the process's first frame; never reset by scene loads.</summary>
    public static long FrameCount => EngineContext.Current.Clock.FrameCount;
}

internal sealed class Clock
{
    public const double MaxDelta = 1.0 / 3.0;
    public double Now;
    public float DeltaTime;
    public long FrameCount = -1;
    public bool InFixedStep;
    public double Accumulator;

    /// <summary>Starts a frame: advances the count and the clock by the capped real time.</summary>
    public void Begin(double realDelta)
    {
        FrameCount++;
        double dt = FrameCount == 0 ? 0.0 : Math.Clamp(realDelta, 0.0, MaxDelta);
        DeltaTime = (float)dt;
        Now += dt;
        Accumulator += dt;
    }

    /// <summary>Takes one fixed step off the accumulator when one is due.</summary>
    public bool TakeFixedStep()
    {
        // A small tolerance keeps 1/60 frames from drifting a step late through rounding.
        if (Accumulator + 1e-9 < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        if (Accumulator < 0) Accumulator = 0;
        return true;
    }

    const double FixedDeltaTime = Time.FixedDeltaTime;
}
