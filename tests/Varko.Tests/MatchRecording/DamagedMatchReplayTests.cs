/*
 * Checks that a replay with a malformed start is refused with one explanatory line and exit code
 * 2. One short replay is recorded for the whole class; each case edits its header, writes the
 * result to the data folder and runs the game on it through ReplayCommand. A last test runs the
 * same bytes unedited, as the control for the others.
 */
using System.Text.Json.Nodes;
using Varko.MatchRecording;

namespace Varko.Tests.MatchRecording;

/// <summary>A match's replay whose start was edited by hand or damaged (its check sum sealed again), played as a player plays it.</summary>
public sealed class DamagedMatchReplayTests(DamagedMatchReplayTests.Opening opening) : IClassFixture<DamagedMatchReplayTests.Opening>
{
    /// <summary>The first two seconds of an autoplayed match's replay: enough to set up all of its start.</summary>
    public sealed class Opening
    {
        /// <summary>
        /// As a class fixture this is built once and handed to each case, so the match is recorded
        /// only once. Playback uses the same data folder the match was recorded in.
        /// </summary>
        public Opening()
        {
            Data = new ScratchFolder().Path;
            Bytes = ReplayCommand.Opening(MatchReplays.Record(AutoplayMode.Random, seed: 3, matches: 1, Data)[0].Replay, frames: 120);
        }

        public string Data { get; }
        public byte[] Bytes { get; }
    }

    /// <summary>
    /// Each entry holds a label for failure messages, the edit to the parsed header and a fragment
    /// the error must contain. Edits to analytics and grantMoney first turn the kind to "session",
    /// so the field is judged in that kind of start. The grantMoney fragment stops after "outside 0
    /// to", which keeps the test independent of the upper limit.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Edits => new()
    {
        { "a scene as a number", h => h["start"]!["scene"] = 7, "$.start.scene is a number, not text" },
        { "a scene this version lacks", h => h["start"]!["scene"] = "Atlantis", "it starts in a scene this version does not have, 'Atlantis'" },
        { "the run's seed as text", h => h["start"]!["runSeed"] = "11", "$.start.runSeed is text, not a whole number" },
        { "the build seed beyond a whole number", h => h["start"]!["buildSeed"] = 1e30, "$.start.buildSeed is a number, not a whole number" },
        { "a kind as a flag", h => h["start"]!["kind"] = true, "$.start.kind is true or false, not text" },
        { "a run whose analytics switch is text", h => { h["start"]!["kind"] = "session"; h["start"]!["analytics"] = "yes"; }, "$.start.analytics is text, not true or false" },
        { "money granted below nothing", h => { h["start"]!["kind"] = "session"; h["start"]!["grantMoney"] = -5; }, "$.start.grantMoney is -5, outside 0 to" },
        { "no build state", h => h["start"]!.AsObject().Remove("buildState"), "$.start.buildState is missing" },
        { "a meter field this game lacks", h => h["start"]!["buildState"]!["assets"]!["Data/Meters/MeterData"] = new JsonObject { ["needleColour"] = 1 }, "a MeterData has no field 'needleColour'" },
        { "an asset path out of the content", h => h["state"]!["assets"]!["../../../../etc/passwd"] = new JsonObject(), "no data asset '../../../../etc/passwd'" },
        { "a class-wide value this game lacks", h => h["state"]!["statics"]!["Varko.Cheats.GodMode"] = true, "no class-wide value 'Varko.Cheats.GodMode'" },
        { "an ad consent as text", h => h["start"]!["ads"]!["consent"] = "yes", "$.start.ads.consent is text, not true or false" },
        { "an ad on screen of a kind there is not", h => h["start"]!["ads"]!["showing"] = new JsonObject { ["kind"] = "Banner", ["card"] = 0, ["elapsed"] = 0, ["paid"] = false, ["timeScaleBefore"] = 1 }, "$.start.ads.showing.kind is 'Banner', no kind of ad" },
        { "a consent panel's agreement as text", h => h["start"]!["ads"]!["consentPanel"] = new JsonObject { ["agreement"] = "first", ["appearAt"] = 1 }, "$.start.ads.consentPanel.agreement is text, not a whole number" },
        { "a pending ad outcome that is no pair", h => h["start"]!["ads"]!["pending"] = new JsonArray("Initialized"), "$.start.ads.pending[0] is text, not an outcome and its code" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AStartOfTheWrongShapeStopsThePlaybackWithOneLineAndExitTwo(string what, Action<JsonObject> edit, string reason)
    {
        // The cases share this file name and overwrite it in turn, which works because xUnit runs
        // the tests of one class one after another.
        string file = Path.Combine(opening.Data, "edited.replay");
        File.WriteAllBytes(file, ReplayCommand.EditedHeader(opening.Bytes, edit));
        var (code, errors) = ReplayCommand.Run(file, opening.Data);
        // The exit code is checked first, with the label and the error output in the message, so a
        // crash or an accepted edit shows which case it was.
        Assert.True(code == 2, $"{what}: exit {code}\n{errors}");
        Assert.StartsWith($"varko: replay '{file}' is damaged: ", errors);
        Assert.Contains(reason, errors);
        // The closing newline is trimmed before splitting, as it would otherwise count as an extra
        // empty line; a stack trace would still give several.
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void TheUneditedOpeningPlays()
    {
        string file = Path.Combine(opening.Data, "opening.replay");
        File.WriteAllBytes(file, opening.Bytes);
        // Exit 0 with no error output shows that cutting the replay to its opening does not itself
        // cause a refusal, so the refusals above come from the edits.
        Assert.Equal((0, ""), ReplayCommand.Run(file, opening.Data));
    }
}
