/*
 * Checks what the host does when game code throws from a callback: lifecycle calls, routines,
 * tweens, scheduled calls, input, buttons, physics, animation events and scene loading. Thrower
 * fails at one chosen point, while Counter and other healthy listeners show that the rest went on.
 * The constructor gathers error lines from the log, so tests can check both what kept running and
 * how it was reported. The last test uses the stricter policy, under which the exception is logged
 * and then thrown on to the caller.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Tests.Animation;
using Engine.Tests.Simulation;

namespace Engine.Tests.Core;

/// <summary>The host's guard: a throwing callback is reported once and everything else plays on.</summary>
public sealed class FailurePolicyTests : IDisposable
{
    private readonly GameHost host = TestHost.Create(failures: FailurePolicy.LogAndContinue);
    private readonly List<LogLine> errors = new();

    public FailurePolicyTests() => host.Log.LineWritten += l => { if (l.Level == LogLevel.Error) errors.Add(l); };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names the point where a Thrower fails. None matches no call to Fail, so such a Thrower does
    /// no harm.
    /// </summary>
    public enum Kind { None, Create, Enable, FirstFrame, Frame, LateFrame, PhysicsStep, Routine, WaitUntil, Tween, Scheduled, Tap, Click, Pause }

    private sealed class Thrower : Component
    {
        /// <summary>Set before AddComponent: the creation call already needs it.</summary>
        public static Kind Next;
        /// <summary>
        /// Copies the static choice when the component is constructed, so later changes to Next
        /// don't alter a Thrower that already exists.
        /// </summary>
        public readonly Kind Kind = Next;
        private void Fail(Kind when)
        {
            if (Kind == when) throw new InvalidOperationException("boom in " + when);
        }
        protected internal override void OnCreate()
        {
            Fail(Kind.Create);
            if (Kind == Kind.Routine) StartRoutine(FailsEachFrame());
            if (Kind == Kind.WaitUntil) StartRoutine(WaitsOnAFailingCondition());
            // The setter throws, so the failure comes while the tween is being advanced and not
            // from OnCreate.
            if (Kind == Kind.Tween) Tweens.To(() => 0f, _ => Fail(Kind.Tween), 1f, 10f);
            if (Kind == Kind.Scheduled) After(0.1f, () => Fail(Kind.Scheduled));
            if (Kind == Kind.Tap) GameHost.Current.Input.Tapped += () => Fail(Kind.Tap);
            // Needs the Button to be on the object already, so a test must add it before the
            // Thrower.
            if (Kind == Kind.Click) GetComponent<Button>()!.Clicked += () => Fail(Kind.Click);
        }
        protected internal override void OnEnable() => Fail(Kind.Enable);
        protected internal override void OnFirstFrame() => Fail(Kind.FirstFrame);
        protected internal override void OnFrame()
        {
            Fail(Kind.Frame);
            if (Kind == Kind.Tap) GameHost.Current.Input.InjectTap();
            if (Kind == Kind.Click) GameObject.GetComponent<Button>()!.Click();
        }
        protected internal override void OnLateFrame() => Fail(Kind.LateFrame);
        protected internal override void OnPhysicsStep() => Fail(Kind.PhysicsStep);
        protected internal override void OnApplicationPause(bool paused) => Fail(Kind.Pause);

        private IEnumerator FailsEachFrame()
        {
            // Waiting a frame first makes the failure come from a later step of the routine and
            // not from its start.
            yield return null;
            Fail(Kind.Routine);
        }

        private IEnumerator WaitsOnAFailingCondition()
        {
            // Here the routine's own code doesn't throw; the condition it waits on does, and that
            // must still be reported as a routine failure.
            yield return Wait.Until(() => throw new InvalidOperationException("boom in condition"));
        }
    }

    private sealed class Counter : Component
    {
        public int Frames, LateFrames, Steps, Taps;
        /// <summary>
        /// Subscribes to Tapped as well, so that a throwing handler which subscribed earlier can be
        /// shown not to cut this one off.
        /// </summary>
        protected internal override void OnCreate() => GameHost.Current.Input.Tapped += () => Taps++;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnLateFrame() => LateFrames++;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// The last number is how often the callback fails in 30 frames. Frame callbacks are called
    /// again after failing, giving 30, while a failed routine, tween or scheduled call is not run
    /// again, giving 1. Tap gives 29 because a tap injected in one frame is heard in the next, so
    /// the last one goes unheard.
    /// </summary>
    [Theory]
    [InlineData(Kind.Create, "OnCreate", 1)]
    [InlineData(Kind.Enable, "OnEnable", 1)]
    [InlineData(Kind.FirstFrame, "OnFirstFrame", 1)]
    [InlineData(Kind.Frame, "OnFrame", 30)]
    [InlineData(Kind.LateFrame, "OnLateFrame", 30)]
    [InlineData(Kind.PhysicsStep, "OnPhysicsStep", 30)]
    [InlineData(Kind.Routine, "routine", 1)]
    [InlineData(Kind.WaitUntil, "routine", 1)]
    [InlineData(Kind.Tween, "tween", 1)]
    [InlineData(Kind.Scheduled, "scheduled call", 1)]
    [InlineData(Kind.Tap, "Tapped", 29)]
    [InlineData(Kind.Click, "Clicked", 30)]
    public void AThrowingCallbackLeavesTheOthersRunning_AndIsLoggedOnceWithItsRepeatsCounted(Kind kind, string callback, int failures)
    {
        // The fixed step equals the frame time passed to Run, so 30 frames make 30 physics steps
        // and the counts below can be exact.
        Time.FixedStep = 0.02f;
        var badObject = new GameObject("Bad", new GameObject("Parent").Transform);
        var button = badObject.AddComponent<Button>();
        Thrower.Next = kind;
        badObject.AddComponent<Thrower>();
        int laterClickHandler = 0;
        // Added after the Thrower's handler, so it is reached only if that handler's exception
        // doesn't end the event's list of calls.
        button.Clicked += () => laterClickHandler++;
        // Created after the bad object, so its callbacks come later in line and would be the ones
        // to suffer from a broken-off frame.
        var good = new GameObject("Good").AddComponent<Counter>();

        host.Run(30, 0.02f);
        // Disposing writes the closing totals of repeated failures, so it must come before the log
        // is checked. The class's own Dispose then calls it a second time.
        host.Dispose();

        Assert.Equal(30, good.Frames);
        Assert.Equal(30, good.LateFrames);
        Assert.Equal(30, good.Steps);
        if (kind == Kind.Tap) Assert.Equal(29, good.Taps);
        if (kind == Kind.Click) Assert.Equal(30, laterClickHandler);
        // The text " at " comes from a stack trace, which only the first report of a failure
        // carries; the repeat summaries have none.
        var first = Assert.Single(errors, l => l.Message.Contains(" at "));
        Assert.Contains(callback, first.Message);
        // The path reads scene, then parents, then object. A tween's report is not held to naming
        // an object.
        if (kind != Kind.Tween) Assert.Contains("Empty:Parent/Bad", first.Message);
        int repeats = failures - 1;
        if (repeats >= 10) Assert.Contains(errors, l => l.Message.Contains("10 repeats so far"));
        if (repeats > 10) Assert.Contains(errors, l => l.Message.Contains($"{repeats} repeats in all"));
        // With 30 failures there are 29 repeats, giving three lines: the first report, the note at
        // 10 repeats and the total of 29. A single failure gives one line. Exactly 10 repeats
        // would give two, since the note at 10 already states the total.
        Assert.Equal(repeats == 0 ? 1 : repeats == 10 ? 2 : 3, errors.Count);
    }

    private sealed class FailingListener : Component, ITriggerListener, IAnimationEventReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom in trigger");
        public void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom in trigger");
        public void OnTriggerExit(Collider other) => throw new InvalidOperationException("boom in trigger");
        public void OnAnimationEvent(string function, object? argument) => throw new InvalidOperationException("boom in event");
    }

    [Fact]
    public void AThrowingPhysicsListenerLeavesTheNextListenerOnTheObjectAndTheFrameRunning()
    {
        var zone = PhysicsFixture.TriggerBox(Vector3.Zero, new Vector3(2, 2, 2));
        // Added before the Recorder, so the failing listener stands ahead of it on the same
        // object.
        zone.GameObject.AddComponent<FailingListener>();
        var heard = zone.GameObject.AddComponent<PhysicsFixture.Recorder>();
        // The ball starts at the centre of the zone, so they overlap from the beginning and
        // nothing needs to move.
        PhysicsFixture.Ball(Vector3.Zero, kinematic: true);
        var good = new GameObject("Good").AddComponent<Counter>();
        host.Run(30);
        Assert.Equal("enter:Ball", heard.Calls[0]);
        Assert.Equal(30, good.LateFrames);
        // Enter once, stay every step: each reported once with its stack.
        Assert.Equal(["OnTriggerEnter", "OnTriggerStay"], errors.Where(l => l.Message.Contains(" at ")).Select(l => l.Message.Split(' ')[0]));
        Assert.Contains("of FailingListener on 'Empty:Zone'", errors[0].Message);
    }

    [Fact]
    public void AThrowingAnimationEventReceiverLeavesTheNextReceiverAndTheFrameRunning()
    {
        var (animator, _, log) = AnimatorFixture.Actor();
        animator.GameObject.AddComponent<FailingListener>();
        var good = new GameObject("Good").AddComponent<Counter>();
        animator.Play("Attack");
        host.RunFor(1f);
        // The healthy receiver must hear Contact exactly once: neither lost through the other's
        // exception nor sent again because of it.
        Assert.Equal(["Contact"], log.Events.Where(e => e == "Contact"));
        // Equal counts show that no frame was broken off between OnFrame and OnLateFrame.
        Assert.Equal(good.Frames, good.LateFrames);
        Assert.Contains("OnAnimationEvent of FailingListener on 'Empty:Actor'", errors[0].Message);
    }

    [Fact]
    public void ApplicationPauseReachesTheOthersWhenOneThrows()
    {
        Thrower.Next = Kind.Pause;
        new GameObject("Bad").AddComponent<Thrower>();
        var good = new GameObject("Good").AddComponent<PauseListener>();
        host.SetApplicationPaused(true);
        Assert.True(good.Paused);
        Assert.Single(errors);
    }

    private sealed class PauseListener : Component
    {
        public bool Paused;
        protected internal override void OnApplicationPause(bool paused) => Paused = paused;
    }

    [Fact]
    public void AThrowingCreationCallStillFinishesTheSceneSwitch()
    {
        string? loaded = null;
        host.Scenes.SceneLoaded += name => loaded = name;
        // The broken object is built between two healthy ones, so Last exists only if the builder
        // carries on after the exception in OnCreate.
        host.Scenes.Register("Arena", _ =>
        {
            new GameObject("First").AddComponent<Counter>();
            Thrower.Next = Kind.Create;
            new GameObject("Broken").AddComponent<Thrower>();
            new GameObject("Last").AddComponent<Counter>();
        });
        host.Scenes.Load("Arena");
        host.Run(3);
        Assert.Equal("Arena", loaded);
        Assert.Equal(ComponentState.Running, GameObject.Find("Last")!.GetComponent<Counter>()!.LifecycleState);
        // Three frames are run but Last counts two, because the first goes by before its OnFrame
        // calls begin.
        Assert.Equal(2, GameObject.Find("Last")!.GetComponent<Counter>()!.Frames);
        Assert.Contains("Arena:Broken", Assert.Single(errors).Message);
    }

    [Fact]
    public void AThrowingSceneLoadedListenerDoesNotSilenceTheNext()
    {
        string? heard = null;
        host.Scenes.SceneLoaded += _ => throw new InvalidOperationException("boom");
        // Subscribed after the throwing listener, so it hears the name only if listeners are
        // guarded one by one.
        host.Scenes.SceneLoaded += name => heard = name;
        host.Scenes.Register("Arena", _ => { });
        host.Scenes.Load("Arena");
        host.Run(1);
        Assert.Equal("Arena", heard);
        Assert.Contains("SceneLoaded", Assert.Single(errors).Message);
    }

    [Fact]
    public void TheTestPolicyRethrowsAfterLogging()
    {
        // Components reach the host through the one current host, so the lenient host from the
        // field is closed before the strict one takes its place.
        host.Dispose();
        using var strict = TestHost.Create();
        var lines = new List<LogLine>();
        strict.Log.LineWritten += lines.Add;
        Thrower.Next = Kind.Frame;
        new GameObject("Bad").AddComponent<Thrower>();
        // The original exception comes out of Run itself, so a faulty callback fails the test that
        // ran it.
        var e = Assert.Throws<InvalidOperationException>(() => strict.Run(1));
        Assert.Equal("boom in Frame", e.Message);
        // The report must be in the log even though the exception also escapes, since the trace
        // back to the component and object is found there.
        Assert.Contains(lines, l => l.Message.Contains("OnFrame of Thrower on 'Empty:Bad' failed"));
    }
}
