/*
 * Checks when tweens start, how far they get per frame and what changes their pace: delays, loops,
 * the game's time scale, a tween's own scale, pausing and restarting. Each test tweens the value
 * field linearly, steps the host by whole frames and compares the value with one worked out by
 * hand. A frame count times 0.25 gives the seconds passed, which is the key to the expected
 * numbers.
 */
namespace Engine.Tests.Tweening;

/// <summary>Frames of a quarter second keep the arithmetic exact.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly GameHost host = TestHost.Create();
    private float value;

    public void Dispose() => host.Dispose();

    private Tween<float> Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Makes a tween from inside a frame's update, which a test method cannot do as it only runs
    /// between frames. Make is cleared after use, so just one tween is made.
    /// </summary>
    private sealed class MakesTweenInFrame : Component
    {
        public Func<Tween>? Make;
        protected internal override void OnFrame()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    [Fact]
    public void TweenMadeDuringAFrameFirstMovesInTheNext()
    {
        var maker = new GameObject("maker").AddComponent<MakesTweenInFrame>();
        maker.Make = () => Linear(1f, 1f);
        host.Step(Frame);
        // The frame that made the tween must not move it, or it would be a frame ahead.
        Assert.Equal(0f, value);
        host.Run(2, Frame);
        Assert.Equal(0.5f, value);
    }

    /// <summary>
    /// Time left over from the delay counts as progress. With a delay of 0.6, the third frame
    /// reaches 0.75 and the tween starts 0.15 in; the value has been moved to 12 by then, so it
    /// reads 12 + 8 * 0.15 = 13.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.25f)]
    [InlineData(0.5f, 2, 0f)]
    [InlineData(0.6f, 3, 0.15f)]
    public void StartsAfterItsDelayFromTheValueOfThatMoment(float delay, int startFrame, float progressAtStart)
    {
        int startedInFrame = 0;
        value = 10f;
        Linear(20f, 1f).SetDelay(delay).OnStart(() => startedInFrame = (int)Time.FrameCount);
        for (int frame = 1; frame < startFrame; frame++)
        {
            host.Step(Frame);
            Assert.Equal(0, startedInFrame);
            value = 10f + frame; // moved by someone else while the tween waits
        }
        host.Step(Frame);
        float from = 10f + (startFrame - 1);
        Assert.Equal(startFrame, startedInFrame);
        Assert.Equal(from + (20f - from) * progressAtStart, value, 4);
    }

    /// <summary>
    /// Columns hold the value after 5, 9 and 17 frames. At 1.25 seconds Yoyo is a quarter into its
    /// backward loop, at 0.75, while Incremental has added a whole loop, at 1.25. Two Yoyo loops
    /// are over by 2 seconds and stay at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 2.25f, 3f)]
    public void Loops(LoopType type, int loops, float at1_25, float at2_25, float atEnd)
    {
        int steps = 0, completions = 0;
        var tween = Linear(1f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completions++);
        host.Run(5, Frame);
        Assert.Equal(at1_25, value, 5);
        host.Run(4, Frame);
        Assert.Equal(at2_25, value, 5);
        host.Run(8, Frame);
        Assert.Equal(atEnd, value, 5);
        // The last loop raises OnStepComplete too, so steps equals the loop count, while
        // OnComplete runs once.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsKeepGoing()
    {
        var tween = Linear(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // 401 frames are 100.25 seconds, or 200.5 loops of half a second: 200 are done, and the
        // next runs forward and is half way.
        host.Run(401, Frame);
        Assert.True(tween.IsPlaying);
        Assert.Equal(200, tween.CompletedLoops);
        Assert.Equal(0.5f, value);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(2f, true, 0.5f)]
    public void GameTimeScaleDrivesScaledTweensOnly(float timeScale, bool unscaled, float expected)
    {
        bool started = false;
        Time.Scale = timeScale;
        Linear(1f, 1f).SetUnscaled(unscaled).OnStart(() => started = true);
        host.Run(2, Frame);
        Assert.Equal(expected, value, 5);
        // At scale 0 a scaled tween does not even start, so OnStart must not run.
        Assert.Equal(expected > 0f, started);
    }

    [Fact]
    public void OwnTimeScaleMayChangeWhileRunning()
    {
        var tween = Linear(1f, 1f);
        host.Step(Frame);
        tween.TimeScale = 2f;
        host.Step(Frame);
        // The new scale applies only from the change on: 0.25 + 0.25 * 2 = 0.75.
        Assert.Equal(0.75f, value);
    }

    [Fact]
    public void PausedTweenWaitsForPlay()
    {
        var tween = Linear(1f, 1f).StartPaused();
        host.Run(2, Frame);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(Frame);
        tween.Pause();
        host.Run(2, Frame);
        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void KeptTweenRestartsFromItsStartWithItsDelay()
    {
        int starts = 0;
        value = 2f;
        var tween = Linear(4f, 0.5f).SetDelay(0.25f).SetAutoKill(false).OnStart(() => starts++);
        host.Run(4, Frame);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(4f, value);

        // A value far from the start shows that Restart goes back to the stored 2 and does not
        // read the value again.
        value = 100f;
        tween.Restart();
        Assert.Equal(2f, value); // rewound at once, to the start read the first time
        // Rewinding does not call OnStart; that waits until the delay has run again, which takes
        // the next frame.
        Assert.Equal(1, starts);
        host.Step(Frame);
        Assert.Equal(2, starts);
        Assert.Equal(2f, value);
        host.Step(Frame);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void RestartOfAFinishedAutoKilledTweenDoesNothing()
    {
        var tween = Linear(1f, 0.25f);
        host.Run(2, Frame);
        // Any write by the dead tween would replace this 7.
        value = 7f;
        tween.Restart();
        host.Run(2, Frame);
        Assert.Equal(7f, value);
        Assert.False(tween.IsActive);
    }
}
