using System.Diagnostics;

namespace Engine;

/// <summary>Runs a host without a window or display: fixed frames back to back, as fast as the machine allows.</summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Steps until <paramref name="quitAfter"/> seconds of the host's clock have passed, the input
    /// script fails, the replay played ends or <paramref name="until"/> (checked after each frame)
    /// holds; returns the wall-clock time it took.
    /// </summary>
    public static TimeSpan Run(GameHost host, float quitAfter, Func<bool>? until = null)
    {
        var wall = Stopwatch.StartNew();
        while (host.Clock.RealNow < quitAfter && host.ScriptFailure == null && host.Playback is not { Finished: true } && until?.Invoke() != true)
        {
            // As in the window: what slips past the guarded callbacks (an engine fault) is reported, and play goes on.
            try { host.Step(FrameSeconds); }
            catch (Exception e) { host.Guard.Report(e, host, "frame"); }
        }
        return wall.Elapsed;
    }
}
