/*
 * Opens a log on a device that refuses each write and checks that listeners still hear all three
 * messages while standard error gets a single note.
 */
namespace Engine.Tests.Services;

public sealed class LogFileFailureTests
{
    [Fact]
    public void ALogFileOnAFullDiskTurnsItselfOffWithOneNoteAndNeverThrows()
    {
        var standardError = Console.Error;
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put it back even
        // when an assertion fails.
        Console.SetError(captured);
        try
        {
            using var log = new Log { WriteToConsole = false };
            var heard = new List<LogLine>();
            log.LineWritten += heard.Add;
            // Every write to /dev/full fails with "No space left on device".
            log.OpenFile("/dev/full");

            log.Info("first");
            log.Error("saving failed");
            log.Warning("third");

            Assert.Equal(["first", "saving failed", "third"], heard.Select(l => l.Message));
            Assert.Single(captured.ToString().Split('\n'), l => l.Contains("log file cannot be written"));
        }
        finally
        {
            Console.SetError(standardError);
        }
    }
}
