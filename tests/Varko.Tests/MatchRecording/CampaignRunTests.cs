using System.Text.Json.Nodes;
using Varko.MatchRecording;
using Varko.Tests.Progression;
using Xunit.Abstractions;

namespace Varko.Tests.MatchRecording;

/// <summary>
/// A whole campaign of the good player from a first start: it wins Tokyo within its bounds, and
/// what the saves hold at the end is exactly what the campaign log booked, read by the classic reader.
/// </summary>
[Trait("Category", "LongRun")]
public sealed class CampaignRunTests(ITestOutputHelper output)
{
    private const int MostMatches = 300;
    private const int LongestStretch = 25;

    [LongRunFact]
    public void AGoodPlayerWinsTokyoAndTheSavesHoldWhatTheLogPaid()
    {
        string data = new ScratchFolder().Path;
        Assert.Equal(0, Program.Main(["--headless", "--autoplay", "good", "--campaign", "--seed", "1", "--data-dir", data]));

        var lines = File.ReadLines(Path.Combine(data, CampaignLog.FileName)).Select(l => JsonNode.Parse(l)!).ToList();
        string Kind(JsonNode l) => l["kind"]!.GetValue<string>();
        int Match(JsonNode l) => l["match"]!.GetValue<int>();
        var progress = lines.Where(l => Kind(l) == "unlock" || Kind(l) == "tournament" && l["firstWin"]!.GetValue<bool>()).Select(Match).ToList();
        int stretch = progress.Zip(progress.Skip(1), (a, b) => b - a).Max();
        output.WriteLine($"{Match(lines[^1])} matches; the longest stretch without an unlock or a first win: {stretch}");
        Assert.InRange(Match(lines[^1]), 1, MostMatches);
        Assert.InRange(stretch, 0, LongestStretch);

        var saved = (PlayerDataContract)ClassicWriterFixtures.Deserialize(File.ReadAllBytes(Path.Combine(data, "userPreferences.dat")));
        double payments = lines.Sum(l => l["payment"]?.GetValue<double>() ?? 0);
        Assert.Equal(payments, saved.Money, 0.5);
        Assert.Equal(lines[^1]["trophies"]!.GetValue<int>(), saved.Trophies);
        foreach (var other in new[] { "userStatPreferences.pat", "userLevelsCompletePreferences.pat" })
            Assert.NotNull(ClassicWriterFixtures.Deserialize(File.ReadAllBytes(Path.Combine(data, other))));
    }
}
