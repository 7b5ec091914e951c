using Varko.Data;
using Varko.Progression;
using Varko.Tests.Smoke;

namespace Varko.Tests.Menu;

/// <summary>A new player started by the real game, through the title card or straight into a scene.</summary>
// Reads the finished folder through a host, and hosts share the class-wide current one: one such class at a time.
[Collection(InProcessHosts.Name)]
public sealed class FirstRunStartTests : IDisposable
{
    private const float Granted = 500f;
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly ScratchFolder folder = new();

    private string data => folder.Path;

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(null, "4")]
    [InlineData(nameof(ETournament.Island), "1")]
    [InlineData("CompetitionEnd", "1")]
    [InlineData("Tournament", "1")]
    public void EveryStartSetsTheNewPlayerUpAndTheGrantLands(string? scene, string seconds)
    {
        string[] start = scene == null ? [] : ["--scene", scene];
        var (code, output) = GameProcess.Direct(NoDisplay, [.. start, "--headless", "--quit-after", seconds, "--data-dir", data,
            "--grant-money", Granted.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(code == 0, output);

        using var host = TestGame.CreateHost(dataFolder: data);
        var saved = UserPreferences.instance.playerData;
        var defaults = PlayerStats.Defaults();
        Assert.True(saved.firstLoad);
        Assert.Equal(2, saved.moneyRewardMultiply);
        Assert.True(saved.Audience);
        Assert.Equal(nameof(ETournament.Island), saved.CurrentSceneName);
        Assert.Equal(defaults.money + Granted, saved.Money);
        Assert.Equal(defaults.initHealth, saved.InitHealth);
        var stats = UserStatPreferences.instance;
        Assert.True(stats.fileExist && stats.playerStats.firstLoad);
        Assert.Equal(defaults.armSpeedData.Cost, stats.playerStats.armSpeedData.Cost);
    }
}
