using System.Globalization;

namespace Engine.Raylib.Window;

/// <summary>Which screenshots are due at a game time, and what their files are called.</summary>
public sealed class ScreenshotSchedule
{
    private readonly float[] times;
    private int next;

    public ScreenshotSchedule(string? folder, IEnumerable<float> times)
    {
        Folder = folder;
        this.times = folder == null ? [] : times.Order().ToArray();
    }

    public string? Folder { get; }
    public bool Pending => next < times.Length;
    public IEnumerable<float> Missed => times.Skip(next);

    public bool IsDue(double gameSeconds) => next < times.Length && times[next] <= gameSeconds + 1e-6;

    /// <summary>Paths of the shots due by <paramref name="gameSeconds"/>; each is handed out once.</summary>
    public IEnumerable<string> Due(double gameSeconds)
    {
        while (IsDue(gameSeconds))
        {
            yield return Path.Combine(Folder!, FileName(next, times[next]));
            next++;
        }
    }

    public static string FileName(int index, float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"shot-{index:000}-{seconds:0.0##}s.png");
}
