namespace Engine.Raylib.Window;

/// <summary>Work time of every frame (without the wait for the frame rate), summed up at exit.</summary>
public sealed class FrameStats
{
    /// <summary>Frames of the first half second (shader compiles, first uploads) are left out.</summary>
    public const double WarmUpSeconds = 0.5;

    /// <summary>A frame longer than this is a visible stall (two frames of 60 missed).</summary>
    public const double StallMilliseconds = 33;
    /// <summary>A scene's first second (its load, first uses of its code) is left out of the stalls.</summary>
    public const double SceneSettleSeconds = 1.0;

    private readonly List<double> milliseconds = new(4096);
    private double sceneStart;

    public int Count => milliseconds.Count;

    public void Add(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    /// <summary>Adds a frame at <paramref name="now"/> seconds; past its scene's first second it also counts toward the stalls.</summary>
    public void Add(double frameMilliseconds, double now)
    {
        Add(frameMilliseconds);
        if (now - sceneStart < SceneSettleSeconds) return;
        LongestSettled = Math.Max(LongestSettled, frameMilliseconds);
        if (frameMilliseconds > StallMilliseconds) Stalls++;
    }

    /// <summary>A scene was loaded at <paramref name="now"/> seconds.</summary>
    public void SceneStarted(double now) => sceneStart = now;

    /// <summary>The longest frame after its scene's first second, and how many such frames took over <see cref="StallMilliseconds"/>.</summary>
    public double LongestSettled { get; private set; }
    public int Stalls { get; private set; }

    /// <summary>Milliseconds from the process's start until the first frame was on the screen.</summary>
    public double FirstFrameMilliseconds { get; private set; }

    public void FirstFrameShown() =>
        FirstFrameMilliseconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public double Average => milliseconds.Count == 0 ? 0 : milliseconds.Average();

    /// <summary>The frame time that 99 % of frames stay within (nearest rank).</summary>
    public double Percentile99
    {
        get
        {
            if (milliseconds.Count == 0) return 0;
            var sorted = milliseconds.Order().ToArray();
            int rank = (int)Math.Ceiling(0.99 * sorted.Length);
            return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
        }
    }

    public string Summary() =>
        FormattableString.Invariant($"frames {Count}, average {Average:0.00} ms, p99 {Percentile99:0.00} ms (work per frame after {WarmUpSeconds} s of warm-up; {(Average > 0 ? 1000 / Average : 0):0} frames/s uncapped)")
        + FormattableString.Invariant($"; after each scene's first second the longest {LongestSettled:0.0} ms, {Stalls} over {StallMilliseconds:0} ms")
        + (FirstFrameMilliseconds > 0 ? FormattableString.Invariant($"; first frame {FirstFrameMilliseconds:0} ms after start") : "");
}
