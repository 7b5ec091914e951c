namespace Engine;

/// <summary>
/// Tells when frames stay over a work budget for a while: their work is averaged over windows of a
/// second, and only an unbroken run of windows over the budget counts, so one slow frame (a first
/// hit, a scene load) is not a slow machine.
/// </summary>
public sealed class FrameBudgetWatch
{
    private const double WindowSeconds = 1.0;

    private readonly double budgetMilliseconds;
    private readonly int windowsNeeded;
    private double windowElapsed, windowWork;
    private int frames;
    private int windowsOver;

    public FrameBudgetWatch(double budgetMilliseconds, double overForSeconds)
    {
        this.budgetMilliseconds = budgetMilliseconds;
        windowsNeeded = Math.Max(1, (int)Math.Ceiling(overForSeconds / WindowSeconds));
    }

    public double BudgetMilliseconds => budgetMilliseconds;
    public double OverForSeconds => windowsNeeded * WindowSeconds;

    /// <summary>Adds a frame that took <paramref name="workMilliseconds"/> of work and <paramref name="frameSeconds"/> in all; true when the frames have just stayed over budget long enough.</summary>
    public bool Add(double workMilliseconds, double frameSeconds)
    {
        windowWork += workMilliseconds;
        windowElapsed += frameSeconds;
        frames++;
        if (windowElapsed < WindowSeconds) return false;
        bool over = windowWork / frames > budgetMilliseconds;
        windowElapsed = windowWork = 0;
        frames = 0;
        windowsOver = over ? windowsOver + 1 : 0;
        if (windowsOver < windowsNeeded) return false;
        windowsOver = 0;
        return true;
    }

    /// <summary>Starts counting afresh (the level changed, so the frames before say nothing of the frames after).</summary>
    public void Restart()
    {
        windowElapsed = windowWork = 0;
        frames = windowsOver = 0;
    }
}
