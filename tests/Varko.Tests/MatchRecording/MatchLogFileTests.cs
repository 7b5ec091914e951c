/*
 * Prepares the data folder with a log file in one of three awkward conditions, lets the bot play a
 * match to its end, then compares the file with the line the log announced. The scenario is
 * disposed before the file is read.
 */
using System.Text.Json;
using Engine;
using Varko.Data;
using Varko.MatchRecording;

namespace Varko.Tests.MatchRecording;

/// <summary>What the match log finds in the data folder before a match ends, and what it leaves: whole JSON lines, in its own file.</summary>
public sealed class MatchLogFileTests : IDisposable
{
    private readonly string data = new ScratchFolder().Path;
    /// <summary>
    /// A second folder stands outside the data folder to hold the link's target. xUnit builds the
    /// class anew for each case, so each gets its own unique name.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var folder in new[] { data, outside })
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private const string EarlierLine = """{"seed":5,"venue":"Island","winner":"Player"}""";

    [Theory]
    [InlineData("a line cut short", 1)] // a crash mid-write left half a record for the next one to run into
    [InlineData("a link out of the folder", 0)]
    [InlineData("a full file", 0)] // moved aside as matches.jsonl.1
    public void TheMatchsLineLandsWholeInAFileOfTheGamesOwn(string found, int earlierLines)
    {
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        string path = Path.Combine(data, MatchLog.FileName), foreign = Path.Combine(outside, "foreign.jsonl");
        File.WriteAllText(foreign, "not the game's\n");
        // The division leaves out the newline, so the text overshoots the limit: lines of 45
        // characters take 46 bytes each, and a limit of 10000 would give 222 lines, or 10212
        // bytes.
        string full = string.Concat(Enumerable.Repeat(EarlierLine + "\n", (int)(LogFiles.MaxBytes / EarlierLine.Length)));
        switch (found)
        {
            // The second record stops after 20 characters with no newline. The expected result
            // keeps the whole line before it and drops the fragment.
            case "a line cut short": File.WriteAllText(path, EarlierLine + "\n" + EarlierLine[..20]); break;
            case "a link out of the folder": File.CreateSymbolicLink(path, foreign); break;
            case "a full file": File.WriteAllText(path, full); break;
        }
        string? written = null;
        using (var game = new MatchScenario(3, data))
        {
            MatchLog.Start(game.Host, 3).LineWritten += l => written = l;
            AutoplayBot.Start(AutoplayMode.Perfect, 3, nameof(ETournament.Island));
            game.Load(nameof(ETournament.Island));
            game.RunUntil(() => written != null, AutoplayRun.MatchLimit, "the match ended");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal([.. Enumerable.Repeat(EarlierLine, earlierLines), written!], lines);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        // Reading through a link would show the new line as well, so the target's unchanged text
        // is what proves nothing was written outside the folder.
        Assert.Equal("not the game's\n", File.ReadAllText(foreign));
        if (found == "a full file") Assert.Equal(full, File.ReadAllText(path + ".1"));
    }
}
