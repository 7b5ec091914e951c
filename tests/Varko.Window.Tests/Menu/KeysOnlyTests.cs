using System.Globalization;
using System.Text;
using Varko.Tests.Smoke;

namespace Varko.Tests.Menu;

/// <summary>The game plays without a mouse: from a first start through the Island tournament to its summary, by keys alone.</summary>
public sealed class KeysOnlyTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-keys", Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EnterAndSpaceAloneTakeAFirstStartThroughTheIslandTournament()
    {
        // Enter shows and presses each screen's main action (it taps in a match); space taps.
        var script = new StringBuilder();
        for (double t = 2; t < 300; t += 0.8)
            script.Append(CultureInfo.InvariantCulture, $"{t:0.0} key enter\n{t + 0.4:0.0} key space\n");
        string scriptPath = Path.Combine(folder, "keys.txt");
        File.WriteAllText(scriptPath, script.ToString());
        string data = Path.Combine(folder, "data");

        var run = GameProcess.Direct(NoDisplay, "--headless", "--seed", "3", "--input", scriptPath, "--quit-after", "300", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Output);
        var events = File.ReadAllLines(Path.Combine(data, "analytics", "game-events.jsonl"));
        int summary = Array.FindIndex(events, e => e.Contains("\"placement\":\"Tournaments\""));
        Assert.True(summary > 0, "the tournament's summary was never closed:\n" + string.Join('\n', events));
        Assert.Contains(events[..summary], e => e.Contains("\"status\":\"Complete\"") && e.Contains("\"Island\""));
    }
}
