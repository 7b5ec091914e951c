/*
 * Checks how tweens are completed, killed, paused and restarted, how they are found by target or
 * id, and which one wins when several write the same value. Most tests tween the value field
 * linearly, step the host in quarter-second frames and compare with exact numbers. Callbacks add
 * their names to the events list, which lets a test check both their order and that none ran
 * twice.
 */
namespace Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> events = new();
    /// <summary>
    /// Starts at 0 in each test case, because xUnit makes a new instance; tweens read it as their
    /// start unless a test sets it first.
    /// </summary>
    private float value;

    public void Dispose() => host.Dispose();

    private Tween<float> Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Returns the tween as its own type T, so callers keep the members of Tween&lt;float&gt; and
    /// the like.
    /// </summary>
    private T Recorded<T>(T tween) where T : Tween =>
        tween.OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));

    /// <summary>
    /// With a finite count, Complete lands where the last loop would end: three Incremental loops
    /// from 0 to 1 give 3. An endless tween has no last loop, so it finishes the current one: five
    /// frames make 1.25 seconds, which is in the second loop, and Incremental ends that at 2.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 1, 1f)]
    [InlineData(2, LoopType.Yoyo, 1, 0f)]
    [InlineData(3, LoopType.Incremental, 1, 3f)]
    [InlineData(-1, LoopType.Yoyo, 2, 1f)]     // in the first, forward loop
    [InlineData(-1, LoopType.Yoyo, 5, 0f)]     // in the second, backward loop: ends where it began
    [InlineData(-1, LoopType.Incremental, 5, 2f)]
    [InlineData(-1, LoopType.Restart, 0, 1f)]  // not even started yet
    public void CompleteJumpsToTheEnd(int loops, LoopType type, int framesBefore, float expected)
    {
        var tween = Recorded(Linear(1f, 1f).SetLoops(loops, type));
        host.Run(framesBefore, Frame);
        tween.Complete();
        Assert.Equal(expected, value, 5);
        Assert.Equal(new[] { "complete", "kill" }, events);
        Assert.False(tween.IsActive);
        // Further frames show that the killed tween no longer writes the value.
        host.Run(4, Frame);
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void CompleteOfAKeptTweenLeavesItRestartable()
    {
        var tween = Recorded(Linear(1f, 1f).SetAutoKill(false));
        tween.Complete();
        // The second call must not raise OnComplete again. No "kill" is recorded either, since
        // SetAutoKill(false) keeps the finished tween alive.
        tween.Complete();
        Assert.Equal(new[] { "complete" }, events);
        Assert.True(tween.IsActive);
        tween.Restart();
        host.Step(Frame);
        Assert.Equal(0.25f, value);
    }

    [Theory]
    [InlineData(false, 0.5f, new[] { "kill" })]
    [InlineData(true, 1f, new[] { "complete", "kill" })]
    public void KillStopsWhereItIs(bool complete, float expected, string[] expectedEvents)
    {
        var tween = Recorded(Linear(1f, 1f));
        host.Run(2, Frame);
        tween.Kill(complete);
        // Killing a dead tween must do nothing, or the events would appear twice.
        tween.Kill(complete);
        host.Run(2, Frame);
        Assert.Equal(expected, value);
        Assert.Equal(expectedEvents, events);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// The tweens pull towards 0 and 100. With the delay, the first starts in frame 2, after the
    /// other has written 50, and takes that as its start. At 0.75 seconds it is a quarter of the
    /// way from 50 to 0, so its 37.5 overwrites the other's 75.
    /// </summary>
    [Theory]
    [InlineData(0f, 75f)]    // same start: the one made later wins
    [InlineData(0.5f, 37.5f)] // the first starts later (after its delay) and wins from then on
    public void TheTweenStartedLaterWins(float delayOfFirst, float expectedAt0_75)
    {
        Linear(0f, 1f).SetDelay(delayOfFirst);
        Linear(100f, 1f);
        host.Run(3, Frame);
        Assert.Equal(expectedAt0_75, value);
    }

    [Fact]
    public void SettingTwoValuesInOneFrameEndsOnTheLastSet()
    {
        // A face resets every weight, then sets one: the second tween on the same weight must win.
        value = 40f;
        Tweens.To(() => value, v => value = v, 0f, 0.5f);
        Tweens.To(() => value, v => value = v, 100f, 0.5f);
        // Both tweens end in the same frame, so the result depends on the later one writing last.
        host.Run(3, Frame);
        Assert.Equal(100f, value);
    }

    [Fact]
    public void TweenOfADestroyedTargetDiesSilently()
    {
        var log = new List<LogLine>();
        host.Log.LineWritten += log.Add;
        var go = new GameObject("box");
        var keep = new GameObject("keep");
        // The image sits on an object that stays alive, so destroying a single component is tested
        // apart from destroying a whole object.
        var image = keep.AddComponent<Image>();
        var onTransform = Recorded(go.Transform.MoveTo(new(5, 0, 0), 1f));
        // A tween made from a getter and setter has no target of its own; SetTarget ties its life
        // to the image.
        var onComponent = Recorded(Linear(1f, 1f).SetTarget(image));
        host.Step(Frame);

        GameObject.Destroy(go);
        GameObject.Destroy(image);
        host.Run(2, Frame);

        Assert.False(onTransform.IsActive);
        Assert.False(onComponent.IsActive);
        // Not even OnKill runs here, unlike after a call to Kill.
        Assert.Empty(events);
        Assert.Empty(log);
        Assert.Equal(0.5f, value); // the destroy itself lands at the end of the next frame
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void PerTargetControlFindsTargetIdAndTheObjectCarryingTheTarget()
    {
        var go = GameObject.CreateUI("panel");
        var image = go.AddComponent<Image>();
        var other = new GameObject("other");
        var move = go.Transform.MoveTo(new(1, 0, 0), 1f);
        var fade = image.FadeTo(0f, 1f);
        var byId = Linear(1f, 1f).SetId("meter");
        var elsewhere = other.Transform.MoveTo(new(1, 0, 0), 1f);

        // A component matches only tweens aimed at that very component, so the fade on the image
        // plays on.
        Assert.Equal(1, Tweens.Pause(go.Transform));
        Assert.False(move.IsPlaying);
        Assert.True(fade.IsPlaying);
        // A GameObject matches the tweens of all its components. The count is of tweens found, not
        // changed: the fade was already playing and still counts.
        Assert.Equal(2, Tweens.Play(go));
        Assert.True(move.IsPlaying);

        Assert.Equal(1, Tweens.Complete("meter"));
        Assert.Equal(1f, value);
        Assert.False(byId.IsActive);

        Assert.Equal(2, Tweens.Kill(go));
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void RestartOfATargetRewindsItsTweens()
    {
        var go = new GameObject("arrow");
        go.Transform.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        host.Run(2, Frame);
        Assert.Equal(1, Tweens.Restart(go.Transform));
        // Restart writes the start value at once, before any frame runs.
        Assert.Equal(1f, go.Transform.LocalScale.X);
        host.Step(Frame);
        Assert.Equal(1.25f, go.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAllMaySpareObjectsKeptAcrossScenes(bool spareKept)
    {
        var kept = new GameObject("music");
        GameObject.KeepAcrossScenes(kept);
        // The tween sits on a child, so sparing must look up to the kept root and not just at the
        // target's own object.
        var keptChild = new GameObject("child", kept.Transform);
        var local = new GameObject("local");
        var keptTween = keptChild.Transform.ScaleTo(2f, 1f);
        var localTween = local.Transform.ScaleTo(2f, 1f);
        // Belongs to no object, so KillAll ends it even when kept objects are spared.
        var untargeted = Linear(1f, 1f);

        Tweens.KillAll(spareKept);

        Assert.Equal(spareKept, keptTween.IsActive);
        Assert.False(localTween.IsActive);
        Assert.False(untargeted.IsActive);
    }

    [Fact]
    public void AFailingTweenIsLoggedAndKilledAlone()
    {
        // Makes way for the lenient host, which then runs the tweens made below. The test class
        // disposes this host again at the end, so GameHost.Dispose must bear a second call.
        host.Dispose();
        using var lenient = TestHost.Create(failures: FailurePolicy.LogAndContinue);
        var errors = new List<LogLine>();
        lenient.Log.LineWritten += l => { if (l.Level == LogLevel.Error) errors.Add(l); };
        // Made before the good tween and so updated before it; the good one reaching 0.5 shows
        // that the failure does not cut the frame short.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = Linear(1f, 1f);
        lenient.Run(2, Frame);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.Equal(0.5f, value);
        // Two frames ran but only one error is logged, because the tween is killed at its first
        // failure.
        Assert.Single(errors);
        Assert.Contains("boom", errors[0].Message);
    }

    [Fact]
    public void ATweenRestartedByItsOwnCompletionLivesOn()
    {
        int rounds = 0;
        Tween<float>? shrink = null;
        // Each round takes two frames, so completions fall in frames 2 and 4, and frame 5 is half
        // way through the third round. Killing the tween after its callback without checking for a
        // restart would break this.
        shrink = Linear(1f, 0.5f).OnComplete(() =>
        {
            rounds++;
            shrink!.Restart();
        });
        host.Run(5, Frame);
        Assert.Equal(2, rounds);
        Assert.True(shrink.IsPlaying);
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void CompleteDuringTheDelayStillStartsFirst()
    {
        value = 3f;
        var tween = Linear(1f, 1f).SetDelay(2f).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete"));
        host.Step(Frame);
        // Only 0.25 of the 2 seconds of delay have passed. Complete skips the rest but still runs
        // OnStart, so code that pairs the two callbacks keeps working.
        tween.Complete();
        Assert.Equal(new[] { "start", "complete" }, events);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void CompletionCallbacksChainSteps()
    {
        var go = new GameObject("marker");
        go.Transform.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => go.Transform.LocalMoveXTo(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add("back")));
        // The first move ends in frame 2, and its callback makes the second, which first moves in
        // frame 3. That is why x is exactly 1 here and 0.5 one frame later.
        host.Run(2, Frame);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
        host.Step(Frame);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X);
        host.Step(Frame);
        Assert.Equal(new[] { "back" }, events);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
    }
}
