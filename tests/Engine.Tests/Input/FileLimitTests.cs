/*
 * Checks the size limits on files read from outside, at the limit, just past it and on the endless
 * /dev/zero, and the limits on what a recorder and ReplayFile.Save produce. Each test instance
 * works in its own temporary folder, made in the constructor and deleted with its contents in
 * Dispose.
 */
using System.Text;

namespace Engine.Tests.Input;

/// <summary>Replays and input scripts come from outside: neither may cost more memory than its limit, however large or endless the file.</summary>
public sealed class FileLimitTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test instances running at the same time out of each other's folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "varko-limits-" + Guid.NewGuid().ToString("N"));

    public FileLimitTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FileOf(int bytes)
    {
        string path = Path.Combine(folder, $"{bytes}.bin");
        File.WriteAllBytes(path, Enumerable.Repeat((byte)'x', bytes).ToArray());
        return path;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void AFileIsReadWholeUpToItsLimitAndNotPastIt(int bytes, bool read)
    {
        var got = BoundedFile.Read(FileOf(bytes), limit: 1000);
        // A refused file gives null, not its first 1000 bytes, and an empty file gives an empty
        // array, not null.
        Assert.Equal(read ? bytes : null, got?.Length);
    }

    [Fact]
    public void AnEndlessFileIsRefusedAfterItsLimit()
    {
        // Counts this thread's allocations only, so tests running in parallel don't disturb the
        // figure. The limit is 1 MiB and the bound 8 MiB, which leaves room for a buffer that
        // grows by copying.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(BoundedFile.Read("/dev/zero", limit: 1 << 20));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 << 20, "reading /dev/zero allocated more than a few times its limit");
    }

    [Fact]
    public void AnEndlessReplayOrInputScriptIsRefusedInOneLine()
    {
        var replay = Assert.Throws<ReplayFileException>(() => ReplayFile.Load("/dev/zero"));
        Assert.Equal($"replay '/dev/zero' is larger than {ReplayFile.MaxBytes / (1024 * 1024)} MB, more than any replay holds", replay.Message);
        var script = Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero"));
        Assert.Equal("'/dev/zero' is larger than 1 MB, more than any input script needs", script.Message);
    }

    [Fact]
    public void AnInputScriptUpToItsLimitIsRead()
    {
        string path = Path.Combine(folder, "taps.txt");
        // Plain ASCII, 16 characters and so 16 bytes, which lets Length stand for the size in the
        // file.
        const string line = "1.5 tap 540 960\n";
        // As many lines as fit beside the byte-order mark some editors write.
        int lines = (InputScript.MaxBytes - 3) / line.Length;
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(line, lines)), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(lines, InputScript.Load(path).Steps.Count);
    }

    [Fact]
    public void ARecordingStopsAtTheMostFramesAReplayHoldsAndStillReads()
    {
        using var host = TestHost.Create();
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "" }, expectedFrames: 1000);
        // Five frames more than a replay may hold: the recorder has to stop by itself, before Stop
        // is called, and still hand over a replay that the reader accepts.
        host.Run(ReplayFile.MaxFrames + 5);
        Assert.False(recorder.IsRecording);
        var replay = recorder.Stop();
        Assert.Equal(ReplayFile.MaxFrames, ReplayFile.Read(ReplayFile.ToBytes(replay), "hour").Frames);
    }

    [Fact]
    public void AReplayLargerThanAnyReaderTakesIsNotWritten()
    {
        // Steps go 0, 0.001 up to 0.099 and round again, so no two neighbouring frames share a
        // time step.
        var steps = new float[ReplayFile.MaxFrames];
        for (int i = 0; i < steps.Length; i++) steps[i] = 0.001f * (i % 100);
        // The save file alone has MaxBytes raw bytes, and base64 writes four characters for every
        // three, so the replay must come out over the limit.
        var replay = new Replay
        {
            Start = new ReplayStart { Content = "", Files = new Dictionary<string, byte[]> { ["big.dat"] = new byte[ReplayFile.MaxBytes] } },
            Seed = 1,
            CosmeticSeed = 2,
            Clock = new ClockState(0, 0, 0, 1, 0.02f, 0),
            Screen = new System.Numerics.Vector2(540, 960),
            Paused = false,
            TimeSteps = steps,
            Events = [],
        };
        string path = Path.Combine(folder, "big.replay");
        Assert.Throws<IOException>(() => ReplayFile.Save(replay, path));
        // The refused save may leave nothing behind, neither a partial replay nor a temporary
        // file.
        Assert.Empty(Directory.GetFiles(folder));
    }
}
