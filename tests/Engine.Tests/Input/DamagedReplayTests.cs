/*
 * Checks that a replay file with bad contents but a matching check sum is either refused with a
 * one-line ReplayFileException or plays to its end. Recording makes one good file, which is kept
 * in Good and shared by the tests. Edited changes one JSON line of it and seals it again, and
 * Outcome reads and plays the result. One test goes through chosen edits with their expected
 * reasons, the other spoils every place in the file with every value in Spoils. Any other
 * exception escapes Outcome and fails the test.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Engine.Tests.Input;

/// <summary>Replay files edited by hand or damaged in ways their check sum does not catch (it is sealed again).</summary>
public sealed class DamagedReplayTests(ITestOutputHelper output)
{
    /// <summary>A short run with every kind of input and change a file can hold.</summary>
    private static byte[] Recording()
    {
        using var host = TestHost.Create(5);
        // Frames run and a finger goes down before the recorder starts, so the header has to hold
        // a clock already under way and a touch in progress.
        host.Run(3, 0.02f);
        host.Input.Press(new Vector2(500, 900));
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "sha256:test", Files = new Dictionary<string, byte[]> { ["save.dat"] = [1, 2, 3] } });
        for (int frame = 0; frame < 40; frame++)
        {
            switch (frame)
            {
                case 2: host.Input.MoveTo(new Vector2(520, 910)); break;
                case 4: host.Input.Release(new Vector2(530, 910)); break;
                case 6: host.Input.InjectTap(); break;
                case 8: host.Input.InjectSwipe(new Vector2(-300, 10)); break;
                case 10: host.Input.InjectBack(); break;
                case 12: host.SetApplicationPaused(true); break;
                case 14: host.SetApplicationPaused(false); break;
                case 16: host.Platform.ScreenSize = new Vector2(600, 1000); break;
            }
            // Frames 21 to 29 each get their own time step, 0.031 to 0.039, while the others share
            // 0.02, so the file holds both long runs of equal steps and single ones.
            host.Step(frame is > 20 and < 30 ? 0.01f + frame * 0.001f : 0.02f);
        }
        return ReplayFile.ToBytes(recorder.Stop(outcome: "done"));
    }

    private static readonly byte[] Good = Recording();

    /// <summary>The file with <paramref name="change"/> made to its line <paramref name="line"/> and its check sum made to match again.</summary>
    private static byte[] Edited(int line, Action<JsonObject> change)
    {
        // The file is one JSON object per line. The last newline is trimmed first, or Split would
        // give an empty last entry and lines[^1] would not be the end line.
        var lines = Encoding.UTF8.GetString(Good).TrimEnd('\n').Split('\n');
        var json = JsonNode.Parse(lines[line])!.AsObject();
        change(json);
        lines[line] = json.ToJsonString();
        string body = string.Join("\n", lines[..^1]) + "\n";
        var end = JsonNode.Parse(lines[^1])!.AsObject();
        // The check sum is the lowercase hex SHA-256 of all lines before the end line, newlines
        // included, and is stored in the end line. It is taken after the edit, so a changed header
        // or frame line still matches.
        if (line != lines.Length - 1) end["check"] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        else
        {
            // With the end line itself edited, the hash goes into the edited object. An edit of
            // "check" is therefore overwritten here and leaves a file that matches.
            json["check"] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
            end = json;
        }
        return Encoding.UTF8.GetBytes(body + end.ToJsonString() + "\n");
    }

    /// <summary>
    /// Zero-based index of the end line, the same numbering Edited takes.
    /// </summary>
    private static int LastLine => Encoding.UTF8.GetString(Good).TrimEnd('\n').Split('\n').Length - 1;

    /// <summary>What a run of the replay comes to: refused (with its one line) or played to its end.</summary>
    private static string Outcome(byte[] bytes)
    {
        Replay replay;
        try
        {
            // Reading, starting and playing share one try, so a refusal counts at whichever stage
            // it comes. Only ReplayFileException is caught.
            replay = ReplayFile.Read(bytes, "edited.replay");
            using var host = TestHost.Create(replay.Seed);
            var player = ReplayPlayer.Start(host, replay);
            // Every frame plays in bounded time: a stuck one would never return.
            for (int frame = 0; !player.Finished; frame++)
            {
                // For a 40-frame replay this holds for frame 0 to 40 and fails at 41, so a player
                // that never finishes fails the test instead of hanging it.
                Assert.True(frame <= replay.Frames, "the playback did not end with its frames");
                host.Step(1f / 60f);
            }
        }
        catch (ReplayFileException e)
        {
            Assert.StartsWith("replay 'edited.replay' ", e.Message);
            Assert.DoesNotContain('\n', e.Message);
            return e.Message["replay 'edited.replay' ".Length..];
        }
        return "played";
    }

    public static TheoryData<string, int, Action<JsonObject>, string> Edits => new()
    {
        { "the version as text", 0, h => h["version"] = "2", "is damaged: its header has no format version ($.version is text, not a whole number)" },
        { "the seed as text", 0, h => h["seed"] = "5", "$.seed is text, not a whole number" },
        { "no fixed step", 0, h => h["clock"]!["fixedStep"] = 0, "$.clock.fixedStep is 0, outside 0.001 to 1" },
        { "a time scale that stalls every loop", 0, h => h["clock"]!["scale"] = 1e30, "$.clock.scale is 1E+30, outside 0 to 100" },
        { "a clock beyond any run", 0, h => h["clock"]!["realNow"] = 1e300, "$.clock.realNow is 1E+300, outside 0 to 1000000000" },
        { "text where a flag is read", 0, h => h["paused"] = "no", "$.paused is text, not true or false" },
        { "a finger flag as a number", 0, h => h["touch"]!["down"] = 1, "$.touch.down is a number, not true or false" },
        { "a screen of no size", 0, h => h["screen"] = new JsonArray(0, 960), "$.screen[0] is 0, outside 1 to 16384" },
        { "a screen of one side", 0, h => h["screen"] = new JsonArray(540), "$.screen is not a pair of numbers" },
        { "a save file that is not base64", 0, h => h["files"]!["save.dat"] = "not base64!", "$.files.save.dat is not base64" },
        { "no run state", 0, h => h.Remove("state"), "$.state is missing" },
        { "a start that is not an object", 0, h => h["start"] = "menu", "$.start is text, not an object" },
        { "an end line claiming every frame there is", LastLine, e => e["end"]!["frames"] = int.MaxValue, "outside 0 to 216000" },
        { "an end line claiming frames as text", LastLine, e => e["end"]!["frames"] = "40", "$.end.frames is text, not a whole number" },
        { "a run of frames past the end line's count", 1, l => l["frames"] = int.MaxValue, "line 2: it goes past the 40 frames of the end line" },
        { "a time step of an hour", 1, l => l["dt"] = 3600, "line 2: $.dt is 3600, outside 0 to 1" },
        { "a negative time step", 1, l => l["dt"] = -0.02, "outside 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AFieldOfTheWrongKindOrBeyondItsBoundsIsRefusedInOneLine(string what, int line, Action<JsonObject> edit, string reason)
    {
        // The unedited file has to play first, otherwise a refusal below would not prove that the
        // edit caused it.
        Assert.Equal("played", Outcome(Good));
        Assert.Contains(reason, Outcome(Edited(line, edit)));
        _ = what;
    }

    /// <summary>
    /// These are functions and not values because a JsonNode can have only one parent: putting the
    /// same node into a second document would throw.
    /// </summary>
    private static readonly Func<JsonNode?>[] Spoils =
    [
        () => "1", () => 1e30, () => -1e30, () => -1, () => 0, () => 0.5, () => int.MaxValue, () => long.MinValue,
        () => true, () => null, () => new JsonArray(), () => new JsonArray(1, 2), () => new JsonObject(),
    ];

    /// <summary>Every place of the JSON below <paramref name="node"/>: a parent and the key or index of its child.</summary>
    private static IEnumerable<(JsonNode Parent, object Key)> Places(JsonNode node)
    {
        // Goes depth first, a place before those inside it: {"a":[1,2]} gives (root, "a"), (array,
        // 0), (array, 1). The order depends only on the document, so a position counted in one
        // parse names the same place in another.
        if (node is JsonObject o)
            foreach (var (key, child) in o.ToList())
            {
                // A null child is still a place to spoil, but has nothing below it to visit.
                yield return (o, key);
                if (child != null) foreach (var inner in Places(child)) yield return inner;
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                yield return (a, i);
                if (a[i] != null) foreach (var inner in Places(a[i]!)) yield return inner;
            }
    }

    private static void Put(JsonNode parent, object key, JsonNode? value)
    {
        // Object keys arrive as strings and array indexes as boxed ints, as Places yields them.
        if (key is string name) parent[name] = value;
        else parent[(int)key] = value;
    }

    [Fact]
    public void EveryFieldSpoiledEveryWayIsRefusedInOneLineOrPlaysToItsEnd()
    {
        int tried = 0, played = 0;
        for (int line = 0; line <= LastLine; line++)
        {
            // Counts places on a fresh parse, since Edited parses the line again for each edit and
            // finds the place by its position.
            int count = Places(JsonNode.Parse(Encoding.UTF8.GetString(Good).Split('\n')[line])!).Count();
            for (int place = 0; place < count; place++)
                foreach (var spoil in Spoils.Append(null))
                {
                    int at = place;
                    var bytes = Edited(line, json =>
                    {
                        var (parent, key) = Places(json).ElementAt(at);
                        // The null added to Spoils stands for removing the field. An array element
                        // has no name to remove, so it falls to Put and becomes JSON null instead.
                        if (spoil == null && key is string name) ((JsonObject)parent).Remove(name);
                        else Put(parent, key, spoil?.Invoke());
                    });
                    if (Outcome(bytes) == "played") played++;
                    tried++;
                }
        }
        output.WriteLine($"{tried} edits: {tried - played} refused in one line, {played} played to their end");
        // Guards against a loop that finds next to nothing to spoil. With 13 values and one
        // removal there are 14 edits a place, so at least 72 places are needed to pass.
        Assert.True(tried > 1000, $"only {tried} edits tried");
    }
}
