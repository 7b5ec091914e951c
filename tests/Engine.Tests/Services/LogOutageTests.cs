/*
 * Checks that Log recovers from a file it cannot write and from one whose last line was cut short.
 * Both tests work on a real file in a temporary folder and read it back only after the log is
 * disposed.
 */
namespace Engine.Tests.Services;

public sealed class LogOutageTests : IDisposable
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ALogOnAFullDiskPicksUpOnceThereIsRoomAndSaysHowManyLinesItLost()
    {
        string path = Path.Combine(folder, "varko.log");
        // Every write to /dev/full fails with "No space left on device"; taking the link away gives the room back.
        File.CreateSymbolicLink(path, "/dev/full");
        var standardError = Console.Error;
        var console = new StringWriter();
        // Console.Error is shared by the whole process, so it is swapped before the log can
        // complain and restored in the finally block.
        Console.SetError(console);
        try
        {
            using var log = new Log { WriteToConsole = false };
            log.OpenFile(path);
            log.Info("lost one");
            log.Info("lost two");
            // Deleting removes the link and not the device, so the next line can go to a new
            // regular file at the same path.
            File.Delete(path);
            log.Info("back");
        }
        finally
        {
            Console.SetError(standardError);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[WARNING] Log lines missing here: 2 (the log file could not be written).", lines[0]);
        Assert.EndsWith("[INFO] back", lines[1]);
        // Two lines were lost but the complaint appears once, so a long outage does not flood the
        // console.
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("log file cannot be written"));
    }

    [Fact]
    public void ALogEndingInALineCutShortIsMendedAtTheStart()
    {
        string path = Path.Combine(folder, "varko.log");
        // The second line has no line break at its end; appended to as it stands, it would swallow
        // the first new line.
        File.WriteAllText(path, "2027-01-04 21:03:07.263 [INFO] whole\n2027-01-04 21:03:07.263 [ERROR] Saving '/");

        using (var log = new Log { WriteToConsole = false })
        {
            log.OpenFile(path);
            log.Info("next start");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("2027-01-04 21:03:07.263 [INFO] whole", lines[0]);
        Assert.Contains("line cut short", lines[1]);
        Assert.EndsWith("[INFO] next start", lines[2]);
    }
}
