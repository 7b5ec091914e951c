/*
 * Checks that OwnFiles keeps the game's writes in its data folder even where symbolic links lead
 * out of it. The constructor sets up two neighbours, data for the game and outside with a foreign
 * file, whose text shows whether anything was written through a link. Claim clears links from a
 * path before it is used, Replace swaps a file's content in one go, and IsOwnFile tells whether a
 * path is reached without links. Warnings from the shared log are collected to count the reports.
 */
namespace Engine.Tests.Services;

public sealed class OwnFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"));
    private readonly string data;
    private readonly string outside;
    private readonly Log log = new() { WriteToConsole = false };
    private readonly List<string> warnings = [];

    public OwnFilesTests()
    {
        data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        outside = Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "foreign.txt"), "not the game's");
        log.LineWritten += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); };
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("game.log", "game.log", "outside/foreign.txt")]
    [InlineData("replays/a.replay", "replays", "outside")]
    [InlineData("game.log", "game.log", "outside/nothing-here")]
    public void ALinkOnTheWayIsReplacedWithOneWarningAndWhatItPointedAtStaysUntouched(string file, string link, string target)
    {
        // The three cases are a link in place of the file, a link in place of a folder above it,
        // and a link to nothing. Writing through the last would create outside/nothing-here, which
        // the listing of outside would show.
        File.CreateSymbolicLink(Path.Combine(data, link), Path.Combine(folder, target));
        string path = Path.Combine(data, file);

        // Claim runs first, as the argument, and takes away the link; only then is the folder
        // made, as a real one inside data.
        Directory.CreateDirectory(Path.GetDirectoryName(OwnFiles.Claim(data, path, log))!);
        File.WriteAllText(path, "the game's");
        // The path is clean by now, so a second claim must add no warning; Assert.Single below
        // relies on that.
        OwnFiles.Claim(data, path, log);

        Assert.True(OwnFiles.IsOwnFile(data, path));
        Assert.Equal(["foreign.txt"], Directory.GetFiles(outside).Select(Path.GetFileName));
        Assert.Equal("not the game's", File.ReadAllText(Path.Combine(outside, "foreign.txt")));
        Assert.Contains(Path.Combine(data, link), Assert.Single(warnings));
    }

    [Fact]
    public void AFileBehindALinkIsNotTheGamesOwn()
    {
        File.CreateSymbolicLink(Path.Combine(data, "replays"), outside);
        File.CreateSymbolicLink(Path.Combine(data, "linked.txt"), Path.Combine(outside, "foreign.txt"));

        // Here the last part is an ordinary file and the link sits above it, so looking at the
        // file alone would not be enough.
        Assert.False(OwnFiles.IsOwnFile(data, Path.Combine(data, "replays", "foreign.txt")));
        Assert.False(OwnFiles.IsOwnFile(data, Path.Combine(data, "linked.txt")));
    }

    [Fact]
    public void AReplacedFileIsWholeOrAsItWasAndNothingIsLeftBeside()
    {
        string path = Path.Combine(data, "save.dat");
        OwnFiles.Replace(path, "first"u8.ToArray());

        // The writer fails after three bytes. The old content must survive, and the listing below
        // shows that the half-written temporary file is removed too.
        Assert.Throws<IOException>(() => OwnFiles.Replace(path, stream =>
        {
            stream.Write("sec"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(data));
    }

    [Fact]
    public void AReplaceOverALinkReplacesTheLinkNotWhatItPointsAt()
    {
        string path = Path.Combine(data, "save.dat");
        File.CreateSymbolicLink(path, Path.Combine(outside, "foreign.txt"));

        // Claim is not called first, so Replace itself must not follow the link.
        OwnFiles.Replace(path, "the game's"u8.ToArray());

        Assert.True(OwnFiles.IsOwnFile(data, path));
        Assert.Equal("not the game's", File.ReadAllText(Path.Combine(outside, "foreign.txt")));
    }

    [Fact]
    public void TemporaryNamesDifferFromCallToCallAndNameTheProcess()
    {
        string path = Path.Combine(data, "save.dat");
        string first = OwnFiles.TemporaryName(path), second = OwnFiles.TemporaryName(path);

        Assert.NotEqual(first, second);
        // Beginning with the full path puts the temporary file in the same folder as its target,
        // and the process number keeps two running games from sharing a name.
        Assert.StartsWith($"{path}.{Environment.ProcessId}-", first);
        Assert.EndsWith(OwnFiles.TemporaryExtension, first);
    }
}
