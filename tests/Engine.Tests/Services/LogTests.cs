/*
 * Checks what Log writes to its file, what its listeners hear, and how full files are rotated. The
 * tests write through a real log into a scratch folder, dispose it and then read the files back.
 * Rotation renames by number: the current file has no suffix, .1 is the one before it and .3 the
 * oldest kept.
 */
namespace Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly string path;

    public LogTests()
    {
        Directory.CreateDirectory(folder.Path);
        path = Path.Combine(folder.Path, "varko.log");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false, "[INFO] info|[WARNING] warning|[ERROR] error")]
    [InlineData(true, "[DEBUG] debug|[INFO] info|[WARNING] warning|[ERROR] error")]
    public void TheFileKeepsInfoAndUpAndDetailsOnlyWhenAskedListenersHearEverything(bool verbose, string expected)
    {
        var heard = new List<LogLevel>();
        using (var log = new Log { WriteToConsole = false })
        {
            if (verbose) log.ShowEverything();
            log.LineWritten += l => heard.Add(l.Level);
            log.OpenFile(path);
            log.Debug("debug");
            log.Info("info");
            log.Warning("warning");
            log.Error("error");
        }
        // The first 24 characters are the time stamp, such as "2027-01-04 21:03:07.263", and the
        // space after it; they change from run to run.
        Assert.Equal(expected.Split('|'), File.ReadAllLines(path).Select(l => l[24..]));
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], heard);
    }

    [Fact]
    public void AFullFileIsRotatedAndOnlyTheLastFewAreKept()
    {
        string line = new('x', 1000);
        using (var log = new Log { WriteToConsole = false })
        {
            log.OpenFile(path);
            // Each line carries its own number, so a gap or a repeat across files can be found. At
            // a little over 1,030 bytes a line this writes about 5.3 million bytes.
            for (int i = 0; i < 5 * 1024; i++) log.Info($"{i} {line}");
        }
        var files = Directory.GetFiles(folder.Path).Order().ToArray();
        Assert.Equal([path, path + ".1", path + ".2", path + ".3"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, LogFiles.MaxBytes));
        // Nothing between the oldest kept line and the last one is missing.
        int First(string f) => int.Parse(File.ReadLines(f).First()[31..].Split(' ')[0]);
        // Skips the 24 characters of the time stamp and the 7 of "[INFO] ", then reads the line's
        // number up to the next space.
        int Last(string f) => int.Parse(File.ReadLines(f).Last()[31..].Split(' ')[0]);
        // Goes from the oldest file to newer ones: the last number in .3 must be followed by the
        // first in .2, and so on.
        for (int i = 3; i > 1; i--) Assert.Equal(Last($"{path}.{i}") + 1, First($"{path}.{i - 1}"));
        Assert.Equal(Last(path + ".1") + 1, First(path));
        Assert.Equal(5 * 1024 - 1, Last(path));
    }

    [Fact]
    public void AStartWithAFullFileBeginsANewOne()
    {
        // Exactly the limit already counts as full. The file also lacks a final line break, and
        // the length checked below shows that it is moved aside unchanged.
        File.WriteAllText(path, new string('x', (int)LogFiles.MaxBytes));
        using (var log = new Log { WriteToConsole = false })
        {
            log.OpenFile(path);
            log.Info("new start");
        }
        Assert.Equal(LogFiles.MaxBytes, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[INFO] new start", Assert.Single(File.ReadAllLines(path)));
    }
}
