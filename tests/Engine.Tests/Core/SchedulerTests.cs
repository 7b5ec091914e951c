/*
 * Checks delayed calls made through After: when they run, in what order, and what stops them. Each
 * call notes its name and the frame it ran in, so the expected strings pin down both order and
 * timing. Frame numbers continue through a test, which is why later stages expect higher ones.
 */
namespace Engine.Tests.Core;

public sealed class SchedulerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> ran = new();
    private readonly Component owner;

    public SchedulerTests() => owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component { }

    /// <summary>
    /// Reads FrameCount when the call runs, not when it is scheduled.
    /// </summary>
    private Action Note(string name) => () => ran.Add($"{name}@{Time.FrameCount}");

    [Fact]
    public void CallsRunWhenDue_InDueOrder_AndInTheOrderMadeWhenDueTogether()
    {
        owner.After(0.5f, Note("late"));
        owner.After(0.1f, Note("first"));
        owner.After(0.1f, Note("second"));
        owner.After(0f, Note("now"));
        host.Run(60, 0.05f);
        // At 0.05 s a frame, 0.1 s falls due in frame 2 and 0.5 s in frame 10; a delay of zero
        // still waits for the first frame.
        Assert.Equal(["now@1", "first@2", "second@2", "late@10"], ran);
    }

    [Fact]
    public void TheGameClockDrivesThem_ATimeScaleOfZeroHoldsThem()
    {
        owner.After(0.2f, Note("call"));
        Time.Scale = 0f;
        host.Run(20, 0.05f);
        Assert.Empty(ran);
        Time.Scale = 1f;
        host.Run(4, 0.05f);
        Assert.Single(ran);
    }

    [Fact]
    public void ACallMadeByARunningCallWaitsForTheNextFrame()
    {
        owner.After(0f, () => owner.After(0f, Note("inner")));
        host.Run(1);
        Assert.Empty(ran);
        host.Run(1);
        Assert.Equal(["inner@2"], ran);
    }

    [Fact]
    public void CancellingOne_AllOfAComponent_AllOfAnObject_OrDestroyingTheOwnerStopsThem()
    {
        var other = owner.GameObject.AddComponent<Owner>();
        var elsewhere = new GameObject("elsewhere").AddComponent<Owner>();
        var one = owner.After(0.1f, Note("cancelled one"));
        owner.After(0.1f, Note("kept"));
        one.Cancel();
        host.Run(10);
        // Six default frames cover 0.1 s. The later stages start after 10 and 20 frames, hence 16
        // and 26.
        Assert.Equal(["kept@6"], ran);
        Assert.False(one.IsPending);

        ran.Clear();
        owner.After(0.1f, Note("owner"));
        other.After(0.1f, Note("other"));
        elsewhere.After(0.1f, Note("elsewhere"));
        // Cancelling by object also drops the calls of other, which sits on the same object;
        // CancelDelayedCalls further down spares that sibling.
        host.Scheduler.CancelAll(owner.GameObject);
        host.Run(10);
        Assert.Equal(["elsewhere@16"], ran);

        ran.Clear();
        owner.After(0.1f, Note("component"));
        other.After(0.1f, Note("sibling"));
        owner.CancelDelayedCalls();
        elsewhere.After(1f, Note("destroyed first"));
        GameObject.Destroy(elsewhere.GameObject);
        // Long enough for the 1 s call to have come due, had destroying its owner not removed it.
        host.Run(90);
        Assert.Equal(["sibling@26"], ran);
        Assert.Equal(0, host.Scheduler.Count);
        Assert.False(elsewhere.After(0f, Note("never")).IsPending);
    }
}
