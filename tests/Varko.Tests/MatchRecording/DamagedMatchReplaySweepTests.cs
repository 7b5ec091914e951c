using System.Text.Json.Nodes;
using Varko.MatchRecording;
using Xunit.Abstractions;

namespace Varko.Tests.MatchRecording;

/// <summary>
/// Every value of a match replay's header (its start, run state, clock, finger, saves) spoiled in
/// every way, each played as a player plays it: refused in one line with exit 2, or played; never
/// a crash (an exception past the game's entry point) or a playback that does not end.
/// </summary>
[Trait("Category", "LongRun")]
public sealed class DamagedMatchReplaySweepTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly Func<JsonNode?>[] Spoils =
    [
        () => "1", () => 1e30, () => -1, () => 0, () => int.MaxValue, () => true, () => null, () => new JsonArray(), () => new JsonObject(),
    ];

    /// <summary>Where every value below <paramref name="node"/> sits: its parent and its key or index.</summary>
    private static List<(JsonNode Parent, object Key)> Values(JsonNode node)
    {
        var found = new List<(JsonNode, object)>();
        var children = node switch
        {
            JsonObject o => o.Select(p => ((object)p.Key, p.Value)).ToList(),
            JsonArray a => a.Select((v, i) => ((object)i, v)).ToList(),
            _ => [],
        };
        foreach (var (key, child) in children)
        {
            found.Add((node, key));
            if (child != null) found.AddRange(Values(child));
        }
        return found;
    }

    [LongRunFact]
    public void EverySpoiledValueIsRefusedInOneLineOrPlays()
    {
        string data = new ScratchFolder().Path;
        // The third match of a run: earlier ones have left it more run state to carry.
        var bytes = ReplayCommand.Opening(MatchReplays.Record(AutoplayMode.Random, seed: 3, matches: 3, data)[2].Replay, frames: 120);
        string file = Path.Combine(data, "edited.replay");
        int places = Values(JsonNode.Parse(System.Text.Encoding.UTF8.GetString(bytes).Split('\n')[0])!).Count;
        int tried = 0, refused = 0;
        for (int place = 0; place < places; place++)
            foreach (var spoil in Spoils)
            {
                int at = place;
                string edit = "";
                File.WriteAllBytes(file, ReplayCommand.EditedHeader(bytes, h =>
                {
                    var (parent, key) = Values(h)[at];
                    var value = spoil();
                    edit = $"{parent.GetPath()}[{key}] = {value?.ToJsonString() ?? "null"}";
                    if (key is string name) parent[name] = value;
                    else parent[(int)key] = value;
                }));
                var run = Task.Run(() => ReplayCommand.Run(file, data));
                Assert.True(Task.WhenAny(run, Task.Delay(Patience)).Result == run, $"the playback did not end within {Patience.TotalSeconds:0} s after {edit}");
                Assert.True(run.IsCompletedSuccessfully, $"{edit} crashed the game: {run.Exception?.InnerException}");
                var (code, errors) = run.Result;
                tried++;
                if (code == 2)
                {
                    refused++;
                    Assert.True(errors.StartsWith("varko: replay ", StringComparison.Ordinal) && errors.TrimEnd('\n').Split('\n').Length == 1, $"{edit}: {errors}");
                }
                else Assert.True(code is 0 or 1, $"{edit}: exit {code}\n{errors}");
            }
        output.WriteLine($"{tried} edits of {places} values: {refused} refused in one line, {tried - refused} played; no crash, no hang");
    }
}
