/*
 * Checks that a recorded run plays back exactly, and that files which cannot do so are refused
 * with one reason. Record drives a host with seeded uneven frames and input while a Journal writes
 * down what the game hears. Play runs the replay on a new host at another frame rate, with live
 * input as noise. The two journals and the final clocks then have to be equal. Further tests start
 * recording in mid-run, measure the recorder's allocations and spoil finished files.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests.Input;

public sealed class ReplayTests
{
    /// <summary>Writes down everything the game sees, with the clock and a gameplay draw, so any drift in time, input or randomness shows.</summary>
    private sealed class Journal : Component
    {
        public readonly List<string> Lines = new();
        private readonly Router router = new();
        /// <summary>
        /// Printed with each note, so a physics step run in the wrong frame shows even when the
        /// input is right.
        /// </summary>
        private int physicsSteps;

        protected internal override void OnCreate()
        {
            var input = GameHost.Current.Input;
            input.Router = router;
            // The router needs the journal before the first press arrives, as its Note calls
            // assume it is set.
            router.Journal = this;
            input.Tapped += () => Note("tap");
            input.Swiped += d => Note($"swipe {d}");
            input.BackPressed += () => Note("back");
        }

        protected internal override void OnPhysicsStep() => physicsSteps++;
        protected internal override void OnApplicationPause(bool paused) => Note($"paused {paused}");

        /// <summary>
        /// The R format prints floating-point numbers so that they read back unchanged, so even the
        /// smallest drift makes two lines differ. Invariant culture keeps the text the same on
        /// every machine.
        /// </summary>
        public void Note(string what) => Lines.Add(FormattableString.Invariant(
            $"{what} at {GameHost.Current.Clock.Now:R}/{GameHost.Current.Clock.RealNow:R} frame {Time.FrameCount} physics {physicsSteps} screen {GameHost.Current.Platform.ScreenSize} draw {Rand.Gameplay.Value:R}"));
    }

    // Claims presses on the left half, as a button would.
    private sealed class Router : IPointerRouter
    {
        public Journal? Journal;
        public bool PointerDown(Vector2 p)
        {
            // Refused presses go on to the scene, so random X positions below 1080 exercise both
            // ways.
            if (p.X >= 540) return false;
            Journal!.Note($"button down {p}");
            return true;
        }
        public void PointerDrag(Vector2 p) => Journal!.Note($"button drag {p}");
        public void PointerUp(Vector2 p) => Journal!.Note($"button up {p}");
        public void FindCentres(string path, List<Vector2> centres) { }
        public bool FocusShown => false;
        public void Navigate(NavigationKeys key) => Journal!.Note($"focus {key}");
    }

    /// <summary>A run at an uneven frame rate, with every kind of input, a lost focus and a resize.</summary>
    private static (Replay Replay, List<string> Lines, ClockState End) Record(int seed)
    {
        using var host = TestHost.Create(seed);
        var journal = new GameObject("Journal").AddComponent<Journal>();
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "sha256:test" }, expectedFrames: 64);
        // Seeded, so positions and frame times are the same on each run of the test.
        var rate = new Random(seed);
        for (int frame = 0; frame < 600; frame++)
        {
            // The pattern repeats every 50 frames, 12 times in all. The cases with a condition
            // happen once: the pause lasts from frame 219 to 269, and the resize comes at 323.
            switch (frame % 50)
            {
                case 3: host.Input.Press(new Vector2(rate.Next(1080), 900)); break;
                case 5: host.Input.MoveTo(new Vector2(rate.Next(1080), 960)); break;
                case 7: host.Input.Release(new Vector2(rate.Next(1080), 960)); break;
                case 11: host.Input.InjectTap(); break;
                case 13: host.Input.InjectSwipe(new Vector2(-300, 0)); break;
                case 17: host.Input.InjectBack(); break;
                case 18: host.Input.InjectKeys(NavigationKeys.Next | NavigationKeys.Up); break;
                case 19 when frame == 219: host.SetApplicationPaused(true); break;
                case 19 when frame == 269: host.SetApplicationPaused(false); break;
                case 23 when frame == 323: host.Platform.ScreenSize = new Vector2(600, 1000); break;
                case 29: host.Input.Press(new Vector2(800, 800)); host.Input.Release(new Vector2(805, 802)); break;
            }
            // Frame times lie between 0.004 and 0.064 s, far from the steady 1/60 that Play uses.
            host.Step(0.004f + (float)rate.NextDouble() * 0.06f);
        }
        var replay = recorder.Stop(outcome: "done");
        return (replay, journal.Lines, host.Clock.State);
    }

    /// <summary>Plays at a steady 60 frames a second while the "window" keeps pressing, tapping and losing focus: none of it may count.</summary>
    private static (List<string> Lines, ClockState End) Play(Replay replay)
    {
        using var host = TestHost.Create(replay.Seed);
        // The scene is built as in Record and before the player starts, because the journals are
        // compared line by line.
        var journal = new GameObject("Journal").AddComponent<Journal>();
        var player = ReplayPlayer.Start(host, replay);
        for (int frame = 0; !player.Finished; frame++)
        {
            // This point is on the half the router claims, so a press that got through would add a
            // "button down" line.
            if (frame % 7 == 0) host.Input.Press(new Vector2(100, 100));
            if (frame % 7 == 1) host.Input.Release(new Vector2(100, 100));
            if (frame % 13 == 0) host.Input.InjectTap();
            // Pauses at frames 0, 34, 68 and resumes at 17, 51, 85, out of step with the recorded
            // pause.
            if (frame % 17 == 0) host.SetApplicationPaused(frame % 34 == 0);
            // Set again before each step. Notes print the screen size, so they show whether the
            // recorded one is in force.
            host.Platform.ScreenSize = new Vector2(1, 1);
            host.Step(1f / 60f);
        }
        return (journal.Lines, host.Clock.State);
    }

    [Fact]
    public void ARunAtAnUnevenRatePlaysBackAtASteadyRateExactlyThroughItsFile()
    {
        var (recorded, original, end) = Record(seed: 7);
        // Makes sure the run had something to compare: two nearly empty journals would also be
        // equal.
        Assert.True(original.Count > 50);
        Assert.Contains(original, l => l.StartsWith("button up"));
        Assert.Contains(original, l => l.StartsWith("paused True"));

        // Goes through bytes and back, so the file format has to keep every time step and event
        // exactly too.
        var read = ReplayFile.Read(ReplayFile.ToBytes(recorded), "test");
        var (played, playedEnd) = Play(read);

        Assert.Equal(original, played);
        Assert.Equal(end, playedEnd);
        Assert.Equal("done", read.Outcome);
        Assert.Equal(recorded.TimeSteps, read.TimeSteps);
    }

    [Fact]
    public void AReplayStartedLaterInARunPicksUpItsClock()
    {
        using var host = TestHost.Create();
        // Half speed and 100 earlier frames give a clock that a new host doesn't have. The
        // playback host sets neither, so both must come from the replay.
        host.Clock.Scale = 0.5f;
        host.Run(100, 0.013f);
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "" });
        host.Run(10, 0.02f);
        var replay = recorder.Stop();

        using var playback = TestHost.Create();
        ReplayPlayer.Start(playback, ReplayFile.Read(ReplayFile.ToBytes(replay), "test"));
        playback.Run(10);
        Assert.Equal(host.Clock.State, playback.Clock.State);
    }

    [Fact]
    public void AReplayThatStartsWithTheFingerDownFinishesItsGesture()
    {
        Replay replay;
        int taps = 0;
        using (var host = TestHost.Create())
        {
            host.Input.Tapped += () => taps++;
            host.Input.Press(new Vector2(600, 600));
            host.Run(6);
            var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "" });
            // The press came before recording began, so the replay can only finish the tap if its
            // start state holds the finger that is down.
            host.Input.Release(new Vector2(610, 600));
            host.Run(3);
            replay = ReplayFile.Read(ReplayFile.ToBytes(recorder.Stop()), "test");
        }
        // The recorded run must have tapped itself, or the count from the playback would prove
        // nothing.
        Assert.Equal(1, taps);

        using var playback = TestHost.Create();
        int played = 0;
        playback.Input.Tapped += () => played++;
        var player = ReplayPlayer.Start(playback, replay);
        while (!player.Finished) playback.Step(1f / 60f);
        Assert.Equal(1, played);
    }

    [Fact]
    public void RecordingAllocatesNothingInSteadyState()
    {
        using var host = TestHost.Create();
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "" }, expectedFrames: 1000);
        // Warms up first, so that one-time allocations fall outside the measured part.
        host.Run(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            if (i % 10 == 0) host.Input.InjectSwipe(new Vector2(i, 1));
            // Alternating steps mean no two frames in a row share a time step, and a swipe comes
            // every tenth frame. The 60 + 300 = 360 frames stay within the 1000 expected.
            host.Step(i % 2 == 0 ? 0.01f : 0.02f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(360, recorder.Stop().Frames);
    }

    /// <summary>
    /// Each row is a label, a way to spoil a good file and a part of the expected reason. For the
    /// lost end line, the search starts before the final newline, finds the one before it and keeps
    /// everything up to there. The spoiled files are not sealed again, so the two version rows also
    /// show that the version is judged before the check sum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "empty", _ => [], "is empty" },
        { "not a replay", _ => "hello\n"u8.ToArray(), "is not a Varko replay" },
        { "cut short", b => b[..(b.Length * 2 / 3)], "is cut short" },
        { "end line lost", b => b[..(Array.LastIndexOf(b, (byte)'\n', b.Length - 2) + 1)], "is cut short" },
        { "a number changed", b => Replace(b, "\"dt\":0.02", "\"dt\":0.03"), "is damaged: its contents do not match" },
        { "newer format", b => Replace(b, Version(0), Version(1)), $"newer version of Varko (replay format {ReplayFile.FormatVersion + 1}; this version plays format {ReplayFile.FormatVersion})" },
        { "older format", b => Replace(b, Version(0), Version(-1)), $"replay format {ReplayFile.FormatVersion - 1}, which this version of Varko no longer plays" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotPlayExactlyIsRefusedWithOneReason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        using var host = TestHost.Create();
        var recorder = ReplayRecorder.Start(host, new ReplayStart { Content = "" });
        // Steps of 0.02 put the text "dt":0.02 into the file, which one of the rows looks for.
        for (int i = 0; i < 40; i++)
        {
            if (i % 5 == 0) host.Input.InjectTap();
            host.Step(0.02f);
        }
        var bytes = ReplayFile.ToBytes(recorder.Stop());

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(spoil(bytes), "bad.replay"));
        Assert.StartsWith("replay 'bad.replay' ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        _ = what;
    }

    private static string Version(int fromThis) => $"\"version\":{ReplayFile.FormatVersion + fromThis}";

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var text = Encoding.UTF8.GetString(bytes);
        // If the file no longer spelled the field this way, Replace would change nothing. This
        // check makes that fail here, with a clear cause.
        Assert.Contains(from, text);
        return Encoding.UTF8.GetBytes(text.Replace(from, to));
    }
}
