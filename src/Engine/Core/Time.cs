namespace Engine;

/// <summary>The clock of one game host.</summary>
public sealed class Clock
{
    private float scale = 1f;
    private float fixedStep = 0.02f;

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    /// <summary>Game seconds since start; stops while the scale is 0.</summary>
    public double Now { get; private set; }
    /// <summary>Unscaled game seconds since start: the frame times handed to the game, added up.</summary>
    public double RealNow { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>0 off, 1 every vertical blank.</summary>
    public int VSyncCount { get; set; }

    public float Scale
    {
        get => scale;
        set => scale = MathF.Max(0f, value);
    }

    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>Accumulated game time not yet consumed by fixed steps.</summary>
    internal float FixedAccumulator { get; set; }

    /// <summary>Everything a frame's timing depends on, so a replay starting later in a run can pick the clock up where it was.</summary>
    internal ClockState State
    {
        get => new(Now, RealNow, FrameCount, scale, fixedStep, FixedAccumulator);
        set
        {
            (Now, RealNow, FrameCount) = (value.Now, value.RealNow, value.FrameCount);
            (Scale, FixedStep, FixedAccumulator) = (value.Scale, value.FixedStep, value.FixedAccumulator);
        }
    }

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDelta = realDelta;
        Delta = realDelta * scale;
        Now += Delta;
        RealNow += realDelta;
    }
}

public readonly record struct ClockState(double Now, double RealNow, long FrameCount, float Scale, float FixedStep, float FixedAccumulator);

/// <summary>Class-wide view of the running host's clock.</summary>
public static class Time
{
    private static Clock C => GameHost.Current.Clock;

    public static float Delta => C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    public static float Now => (float)C.Now;
    public static float RealNow => (float)C.RealNow;
    public static long FrameCount => C.FrameCount;

    public static float Scale
    {
        get => C.Scale;
        set => C.Scale = value;
    }

    public static float FixedStep
    {
        get => C.FixedStep;
        set => C.FixedStep = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => C.VSyncCount;
        set => C.VSyncCount = value;
    }
}
