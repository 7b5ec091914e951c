/*
 * Tests routines, which are C# iterators started on a component and resumed by the host's frames.
 * RoutineTests covers when they resume, what they can wait for, what ends them and what happens
 * when one throws; RoutineCleanUpTests covers their finally blocks. In both, the iterators write
 * to a shared log list, and the tests run the host and then compare that list or IsRunning.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly Component owner;
    private readonly List<string> log = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// owner is created.
    /// </summary>
    public RoutineTests() => owner = new GameObject("owner").AddComponent<Dummy>();

    public void Dispose() => host.Dispose();

    private sealed class Dummy : Component { }

    /// <summary>
    /// Logs the frame number at the start of each segment, so the entries show when it resumed:
    /// with one null wait, "step0@0" and then "end@1".
    /// </summary>
    private IEnumerator Steps(object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.FrameCount}");
            yield return wait;
        }
        log.Add($"end@{Time.FrameCount}");
    }

    [Fact]
    public void StartRunsTheFirstSegmentAtOnce()
    {
        owner.StartRoutine(Steps(null));
        Assert.Equal(["step0@0"], log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(0.001f)]
    public void ZeroAndSubFrameWaitsResumeOnTheNextFrame(float? seconds)
    {
        // A zero wait must not carry on within the same frame, and one shorter than a frame must
        // not cost a second one, so all three cases end on frame 1.
        owner.StartRoutine(Steps(seconds is { } s ? Wait.Seconds(s) : null, 1));
        host.Run(1);
        Assert.Equal(["step0@0", "end@1"], log);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroButRealWaitsDoNot()
    {
        // Both wait half a second. During the second at scale zero only the real-time wait runs
        // out; the game-time one still has its whole wait ahead, which the final 0.6 s covers.
        var game = owner.StartRoutine(Steps(Wait.Seconds(0.5f), 1));
        Routine real = owner.StartRoutine(RealWait());
        Time.Scale = 0f;
        host.RunFor(1f);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Time.Scale = 1f;
        host.RunFor(0.6f);
        Assert.False(game.IsRunning);

        static IEnumerator RealWait() { yield return Wait.RealSeconds(0.5f); }
    }

    [Fact]
    public void WaitingForAnotherRoutineAndNestedIterators()
    {
        // Outer first waits for a routine already running, then yields a bare iterator, which must
        // run to its end before Outer goes on. That comes shortly after 0.3 s, well inside the 0.5
        // s run.
        var inner = owner.StartRoutine(Steps(Wait.Seconds(0.1f), 1));
        owner.StartRoutine(Outer(inner));
        host.RunFor(0.5f);
        Assert.Contains("outer-done", log);
        Assert.True(log.IndexOf("outer-done") > log.FindIndex(l => l.StartsWith("end")));

        IEnumerator Outer(Routine r)
        {
            yield return r;
            yield return Nested();
            log.Add("outer-done");
        }

        IEnumerator Nested()
        {
            yield return Wait.Until(() => Time.Now > 0.3f);
            log.Add("nested");
        }
    }

    [Fact]
    public void StoppingEndsOneOrAllAndDeactivationEndsThem()
    {
        var a = owner.StartRoutine(Steps(null, 10));
        var b = owner.StartRoutine(Steps(null, 10));
        owner.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        owner.StopAllRoutines();
        Assert.False(b.IsRunning);

        // No frame runs between these calls and the checks, so IsRunning must turn false within
        // the call itself.
        var c = owner.StartRoutine(Steps(null, 10));
        owner.GameObject.SetActive(false);
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsRoutines()
    {
        var r = owner.StartRoutine(Steps(Wait.Seconds(1f), 5));
        GameObject.Destroy(owner.GameObject);
        host.Run(1);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds_AndFailsATestHost()
    {
        var lines = new List<LogLine>();
        host.Log.LineWritten += lines.Add;
        // StartRoutine runs only as far as the first yield, so the exception comes up during
        // host.Run. It has to reach the log as an error as well as the caller.
        var r = owner.StartRoutine(Throws());
        Assert.Throws<InvalidOperationException>(() => host.Run(2));
        Assert.False(r.IsRunning);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}

/// <summary>
/// Ends a routine in each of six ways and checks that its finally blocks run exactly once. An
/// iterator suspended inside a try runs its finally only when it is resumed to the end or disposed,
/// so merely dropping it would skip the clean-up.
/// </summary>
public sealed class RoutineCleanUpTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly Owner owner;
    private readonly List<string> log = new();

    public RoutineCleanUpTests() => owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component { }

    public enum Ending { StopRoutine, StopAllRoutines, StoppedByItself, OwnerDestroyed, OwnerHidden, ParentStopped }

    /// <summary>
    /// The loop never finishes, so a log entry can only come from the routine being ended from
    /// outside or through stopSelf.
    /// </summary>
    private IEnumerator Guarded(string name, Func<bool>? stopSelf = null)
    {
        try
        {
            while (true)
            {
                yield return null;
                // When stopSelf returns true the routine has been stopped from inside its own
                // running code, where disposing the iterator can't run the finally yet. This yield
                // hands control back so that the clean-up can follow.
                if (stopSelf?.Invoke() == true) yield return null;
            }
        }
        finally { log.Add(name + " cleaned up"); }
    }

    private IEnumerator Parent()
    {
        try { yield return Guarded("child"); }
        finally { log.Add("parent cleaned up"); }
    }

    [Theory]
    [InlineData(Ending.StopRoutine)]
    [InlineData(Ending.StopAllRoutines)]
    [InlineData(Ending.StoppedByItself)]
    [InlineData(Ending.OwnerDestroyed)]
    [InlineData(Ending.OwnerHidden)]
    [InlineData(Ending.ParentStopped)]
    public void EveryWayARoutineEndsRunsItsFinallyBlocksOnce(Ending ending)
    {
        Routine? r = null;
        // The lambda reads r when it is called, from frame 3 on, by which time StartRoutine has
        // returned and set it. Waiting until then also keeps the log empty for the check after two
        // frames.
        if (ending == Ending.ParentStopped) r = owner.StartRoutine(Parent());
        else if (ending == Ending.StoppedByItself) r = owner.StartRoutine(Guarded("routine", () =>
        {
            if (Time.FrameCount < 3) return false;
            owner.StopRoutine(r);
            return true;
        }));
        else r = owner.StartRoutine(Guarded("routine"));
        host.Run(2);
        Assert.Empty(log);

        // StoppedByItself has no case here, since it acts during the frames run below.
        switch (ending)
        {
            case Ending.StopRoutine or Ending.ParentStopped: owner.StopRoutine(r); break;
            case Ending.StopAllRoutines: owner.StopAllRoutines(); break;
            case Ending.OwnerDestroyed: GameObject.Destroy(owner.GameObject); break;
            case Ending.OwnerHidden: owner.GameObject.SetActive(false); break;
        }
        host.Run(3);

        Assert.False(r.IsRunning);
        // Sorting leaves open whether the child or the parent cleans up first.
        if (ending == Ending.ParentStopped) Assert.Equal(["child cleaned up", "parent cleaned up"], log.Order());
        else Assert.Equal(["routine cleaned up"], log);
    }
}
