/*
 * Checks how ReplayArchive looks after the replay files in a data folder. Each test sets the
 * folder up, constructs the archive, which does its cleaning at that point, and in the rotation
 * tests saves more replays than ReplayArchive.Kept. What survived is recognised by the Outcome
 * text that Tiny puts into each replay. Dispose deletes the data folder before the folder a link
 * in it may point at.
 */
using Engine;
using Varko.MatchRecording;

namespace Varko.Tests.MatchRecording;

/// <summary>The replays a run leaves in the data folder: only its own, never more than it keeps, nothing half-written.</summary>
public sealed class ReplayArchiveFolderTests : IDisposable
{
    private readonly string data = Directory.CreateDirectory(new ScratchFolder().Path).FullName;
    private readonly string outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"))).FullName;
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private static Replay Tiny(string outcome) => new()
    {
        Start = new ReplayStart { Content = "" },
        Seed = 1,
        CosmeticSeed = 2,
        Clock = new ClockState(0, 0, 0, 1, 0.02f, 0),
        Screen = new System.Numerics.Vector2(540, 960),
        Paused = false,
        TimeSteps = [0.02f],
        Events = [],
        Outcome = outcome,
    };

    [Fact]
    public void ErrorReplaysAreRotatedToo()
    {
        // A disk that fails every save makes every match an error match.
        var archive = new ReplayArchive(data, log);
        // The outcomes run from match 0 to match Kept + 4, so the five oldest, 0 to 4, have to go
        // and match 5 becomes the oldest left.
        for (int i = 0; i < ReplayArchive.Kept + 5; i++) archive.Save(Tiny($"match {i}"), loggedAnError: true);

        // The test relies on file names that sort ordinally in the order they were saved, which
        // makes the first one the oldest.
        var kept = Directory.GetFiles(data, ReplayArchive.ErrorPrefix + "*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(ReplayArchive.Kept, kept.Length);
        Assert.Equal("match 5", ReplayFile.Load(kept[0]).Outcome);
    }

    [Fact]
    public void WhatInterruptedSavesLeftIsGoneAtTheNextStart()
    {
        string replays = Directory.CreateDirectory(Path.Combine(data, ReplaySession.ReplayFolder)).FullName;
        string[] leftovers =
        [
            Path.Combine(replays, "match-20270104-210251-070-0020.replay.partial"),
            Path.Combine(replays, "match-20270104-210251-070-0021.replay.4242-0a1b2c3d.tmp"),
            Path.Combine(data, "error-match-20270104-210251-070-0022.replay.partial"),
        ];
        foreach (var file in leftovers) File.WriteAllBytes(file, []);
        // A complete replay with the same time stamp as the leftovers, so a cleaning that removed
        // too much would show.
        ReplayFile.Save(Tiny("kept"), Path.Combine(replays, "match-20270104-210251-070-0019.replay"));

        // No save follows: the constructor alone has to remove the leftovers.
        var archive = new ReplayArchive(data, log);

        Assert.All(leftovers, file => Assert.False(File.Exists(file)));
        Assert.Equal("kept", ReplayFile.Load(Assert.Single(archive.Recent())).Outcome);
    }

    [Fact]
    public void ALinkedReplayFolderIsReplacedAndWhatItPointedAtSurvivesTheRotation()
    {
        // Sorts first, so a rotation through the link would delete it before any of the game's.
        string foreign = Path.Combine(outside, "match-00000000-000000-000-0000.replay");
        File.WriteAllText(foreign, "not the game's");
        // The link must be in place before the archive is constructed, since it stands where the
        // archive keeps its replays.
        File.CreateSymbolicLink(Path.Combine(data, ReplaySession.ReplayFolder), outside);
        var warnings = new List<string>();
        // Attached before the archive exists, so that a warning from its constructor is heard as
        // well.
        log.LineWritten += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); };

        var archive = new ReplayArchive(data, log);
        // One save more than is kept forces the rotation to delete a file.
        for (int i = 0; i < ReplayArchive.Kept + 1; i++) archive.Save(Tiny($"match {i}"), loggedAnError: false);

        Assert.Equal("not the game's", File.ReadAllText(foreign));
        Assert.Equal(ReplayArchive.Kept, archive.Recent().Length);
        // Exactly one warning may come from the construction and all the saves together, and it
        // has to name the linked path.
        Assert.Contains(Path.Combine(data, ReplaySession.ReplayFolder), Assert.Single(warnings));
    }
}
