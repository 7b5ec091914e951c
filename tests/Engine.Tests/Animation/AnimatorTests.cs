/*
 * Checks the animator's state changes, conditions, events, parameters, blending and controller
 * swaps through its public calls. Most cases build an actor with AnimatorFixture, set a parameter
 * or call Play, advance the host by a chosen time and then look at the state, the pose or the
 * event log. Expected moments follow from the fixture's clip lengths and exit times. Cases on
 * weights, damping and parameters need no frame, as those calls answer directly.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Animation.AnimatorController;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own host and Dispose ends it.
    /// </summary>
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static string State(Animator a) => a.GetCurrentStateInfo().Name;

    [Fact]
    public void StartsInTheDefaultState()
    {
        var (animator, _, _) = Actor();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.False(animator.IsInTransition);
    }

    /// <summary>
    /// While the 0.1 s fade runs, the current state is still Idle and Attack is only the next one;
    /// they change over when the fade ends. GetBool also reads triggers, and false after one frame
    /// shows that the transition consumed it.
    /// </summary>
    [Fact]
    public void TriggerStartsACrossFadeAndIsSpent()
    {
        var (animator, _, _) = Actor();
        animator.SetTrigger("Attack");
        host.Step(Frame);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", State(animator));
        Assert.Equal("Attack", animator.GetNextStateInfo().Name);
        Assert.False(animator.GetBool("Attack"));
        host.RunFor(0.1f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Attack", State(animator));
    }

    [Fact]
    public void ExitTimeHandsBackOnlyAfterItPasses()
    {
        var (animator, _, _) = Actor();
        animator.Play("Attack");
        host.RunFor(0.4f); // 80 % of the half-second clip
        Assert.Equal("Attack", State(animator));
        Assert.False(animator.IsInTransition);
        // The total of 0.46 s is 92 % of the clip, past the exit time of 0.9. The fade has only
        // just begun, so Attack is still the current state and its time can still be read.
        host.RunFor(0.06f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", animator.GetNextStateInfo().Name);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.9f, 0.97f);
    }

    [Fact]
    public void AnyStateTransitionInterruptsWhateverPlaysButNotItself()
    {
        var (animator, _, _) = Actor();
        animator.SetTrigger("Attack");
        // Stops well inside the 0.1 s fade, so that the Hit trigger has to break into a running
        // transition.
        host.Run(2);
        Assert.True(animator.IsInTransition);
        animator.SetTrigger("Hit");
        host.Step(Frame);
        // The transition to Hit has zero duration, so one frame is enough to make it current with
        // no fade left.
        Assert.Equal("Hit", State(animator));
        Assert.False(animator.IsInTransition);

        host.RunFor(0.1f);
        animator.SetTrigger("Hit");
        host.Step(Frame);
        // Already in Hit: the trigger waits, the state is not restarted.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.2f);
        Assert.True(animator.GetBool("Hit"));
    }

    /// <summary>
    /// A Bool row ignores the threshold. Rows where value and threshold are equal pin down that
    /// Greater and Less are strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, -1f, true)]
    public void ConditionsOfEachKindGateTheTransition(AnimatorParameterKind kind, ConditionMode mode, float threshold, float value, bool moves)
    {
        // Zero duration makes B current in the very frame the condition holds, so one step decides
        // the case.
        var c = new AnimatorController
        {
            defaultState = "A",
            parameters = { new() { name = "P", kind = kind } },
            states = { new() { name = "A", clip = Clip("A", 1f, true) }, new() { name = "B", clip = Clip("B", 1f, true) } },
            transitions = { new() { from = "A", to = "B", duration = 0f, conditions = { new() { parameter = "P", mode = mode, threshold = threshold } } } },
        }.Prepare();
        var (animator, _, _) = Actor(c);
        // The value travels as a float so that one signature serves all kinds; here it becomes a
        // bool (non-zero is true) or an int before it is set.
        switch (kind)
        {
            case AnimatorParameterKind.Bool: animator.SetBool("P", value != 0f); break;
            case AnimatorParameterKind.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetFloat("P", value); break;
        }
        host.Step(Frame);
        Assert.Equal(moves ? "B" : "A", State(animator));
    }

    [Fact]
    public void EventFiresOnceWhenAFrameStepsOverIt()
    {
        var (animator, _, log) = Actor();
        animator.Play("Attack");
        host.Step(0.2f); // 40 %
        host.Step(0.2f); // 80 %: jumps over the contact at 50 %
        // The third step runs beyond the end of the clip, to show that the contact is not
        // repeated. The comparison is of the whole list, so Idle's own event must stay out too; it
        // lies 0.5 s into Idle, further than this step can reach.
        host.Step(0.2f);
        Assert.Equal(new[] { "Contact" }, log.Events);
    }

    /// <summary>
    /// The span counted is open at its start and closed at its end, except on entry, when the start
    /// belongs to it too. From 0.4 to 2.6 a looping event at 0.5 is met at 0.5, 1.5 and 2.5, hence
    /// three passes; without looping only the first counts.
    /// </summary>
    [Theory]
    // event time, from, to, on entry, looping → passes
    [InlineData(0.5f, 0f, 0.49f, true, true, 0)]
    [InlineData(0.5f, 0f, 0.5f, true, true, 1)]
    [InlineData(0f, 0f, 0.1f, true, true, 1)]    // an event at the very start fires on entry
    [InlineData(0f, 0f, 0.1f, false, true, 0)]   // … but not again on the next frame
    [InlineData(0.5f, 0.4f, 2.6f, false, true, 3)] // a long frame over three loops: three passes
    [InlineData(0.5f, 0.4f, 2.6f, false, false, 1)] // a clip that does not loop passes once
    [InlineData(0.5f, 0.5f, 0.9f, false, false, 0)] // already past
    public void EventPassesCountEveryCrossing(float e, float from, float to, bool entry, bool loop, int passes) =>
        Assert.Equal(passes, Animator.Passes(e, from, to, entry, loop));

    [Fact]
    public void EventsCarryTheirAssetToEveryReceiverOnTheObject()
    {
        var clip = Clip("Swing", 1f, false, events: (0.2f, "PlaySound"));
        var cue = new TextAsset("cue", "whoosh");
        // The argument is set on the clip's own event key, and the check below is by reference, so
        // the receiver must get this very asset.
        clip.events[0].argument = cue;
        var c = new AnimatorController { defaultState = "S", states = { new() { name = "S", clip = clip } } }.Prepare();
        var (animator, _, log) = Actor(c);
        var second = animator.GameObject.AddComponent<EventLog>();
        host.RunFor(0.3f);
        Assert.Equal(new[] { "PlaySound" }, log.Events);
        Assert.Same(cue, log.Arguments[0]);
        Assert.Equal(new[] { "PlaySound" }, second.Events);
    }

    /// <summary>
    /// The host is never stepped: the damping advances only by the dt given to each call. The loop
    /// covers four damp times, about 48 calls for 0.2 s at one frame each.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1f, 2)] // twice the frame time per call, as the slow meters use it
    public void DampedFloatApproachesItsTargetWithoutOvershoot(float dampTime, int framesPerCall)
    {
        var (animator, _, _) = Actor();
        float dt = Frame * framesPerCall;
        float last = 0f;
        // Stays negative until the value first reaches 0.5; if it never does, the range check
        // below fails.
        float halfway = -1f;
        for (int i = 1; i <= (int)(dampTime * 4f / dt); i++)
        {
            animator.SetFloat("Blend", 1f, dampTime, dt);
            float v = animator.GetFloat("Blend");
            Assert.True(v >= last && v <= 1f, $"step {i}: {v} after {last}");
            if (halfway < 0f && v >= 0.5f) halfway = i * dt;
            last = v;
        }
        // About the damp time to cover most of the way, and nearly there after four.
        Assert.InRange(halfway, dampTime * 0.3f, dampTime * 1.2f);
        Assert.True(last > 0.95f, $"only reached {last}");
    }

    /// <summary>
    /// Setting by hash and reading by name must reach the same value. The second check guards
    /// against two names with a common beginning sharing a hash.
    /// </summary>
    [Fact]
    public void ParametersAnswerToTheirHashAsToTheirName()
    {
        var (animator, _, _) = Actor();
        animator.SetFloat(Animator.StringToHash("Blend"), 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
        Assert.NotEqual(Animator.StringToHash("Blend"), Animator.StringToHash("Blend_Hit"));
    }

    [Fact]
    public void UnknownParameterIsWarnedAboutOnce()
    {
        var warnings = new List<string>();
        // Subscribed before the actor exists, so its set-up is logged too; the filter on the
        // message keeps unrelated lines from counting.
        host.Log.LineWritten += line => warnings.Add(line.Message);
        var (animator, _, _) = Actor();
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        Assert.Single(warnings, w => w.Contains("Parameter 'Nope' does not exist."));
    }

    /// <summary>
    /// Outside the thresholds 0 and 1 the nearest motion takes all the weight, so −1 acts as 0 and
    /// 3 as 1. Between them the weights are linear: 0.25 gives 0.75 to Low and 0.25 to High.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void OneDimensionalBlendWeighsTheNeighbouringMotions(float value, float low, float high)
    {
        var (animator, _, _) = Actor();
        animator.SetFloat("Blend", value);
        Span<float> w = stackalloc float[2];
        animator.Weights(3, w);
        Assert.Equal(low, w[0], 4);
        Assert.Equal(high, w[1], 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, 1f, 2)]
    public void TwoDimensionalBlendGivesAMotionAloneAtItsPosition(float x, float y, int alone)
    {
        var blend = new BlendTree
        {
            parameter = "X",
            parameterY = "Y",
            motions =
            {
                new() { clip = Clip("C", 1f, true), position = new Vector2(0, 0) },
                new() { clip = Clip("R", 1f, true), position = new Vector2(1, 0) },
                new() { clip = Clip("U", 1f, true), position = new Vector2(0, 1) },
            },
        };
        var c = new AnimatorController
        {
            defaultState = "B",
            parameters = { new() { name = "X" }, new() { name = "Y" } },
            states = { new() { name = "B", blend = blend } },
        }.Prepare();
        var (animator, _, _) = Actor(c);
        animator.SetFloat("X", x);
        animator.SetFloat("Y", y);
        Span<float> w = stackalloc float[3];
        animator.Weights(0, w);
        for (int i = 0; i < 3; i++) Assert.Equal(i == alone ? 1f : 0f, w[i], 4);

        // Between the motions the exact weights are left open. They must still sum to 1, or the
        // pose would be scaled, and the point lies further along X than Y, so R must outweigh U.
        animator.SetFloat("X", 0.5f);
        animator.SetFloat("Y", 0.25f);
        animator.Weights(0, w);
        Assert.Equal(1f, w[0] + w[1] + w[2], 4);
        Assert.True(w[1] > w[2]);
    }

    [Fact]
    public void PoseFollowsTheKeysAndTheBlend()
    {
        var (animator, arm, _) = Actor();
        animator.Play("Attack");
        host.RunFor(0.25f); // half way from 0° to 90°
        Assert.InRange(ArmAngle(arm), 40f, 50f);

        // Play enters Pose directly, without the Posing bool that the transition from Idle asks
        // for.
        animator.Play("Pose");
        animator.SetFloat("Blend", 0.5f);
        host.Step(0.5f); // Low holds 0°, High is at 45° half way: the blend gives about 22°
        Assert.InRange(ArmAngle(arm), 18f, 27f);
    }

    /// <summary>
    /// At double speed the exit time of 0.45 s arrives after 0.225 s; at normal speed 0.23 s would
    /// be only 46 % of the clip.
    /// </summary>
    [Fact]
    public void SpeedScalesPlayback()
    {
        var (animator, _, _) = Actor();
        animator.Speed = 2f;
        animator.Play("Attack");
        host.RunFor(0.23f);
        Assert.True(animator.IsInTransition, "twice as fast, the exit time comes at 0.225 s");
    }

    [Fact]
    public void DisabledAnimatorLeavesThePoseAlone()
    {
        var (animator, arm, _) = Actor();
        animator.Play("Attack");
        // A fifth of the clip is played, so the arm is at about 18° and still turning; any further
        // playback would change the rotation compared below.
        host.RunFor(0.1f);
        animator.Enabled = false;
        var held = arm.LocalRotation;
        host.RunFor(0.3f);
        Assert.Equal(held, arm.LocalRotation);
        Assert.Equal("Attack", State(animator));
    }

    [Fact]
    public void ACopyStartsInTheDefaultStateWithDefaultValues()
    {
        var (animator, _, _) = Actor();
        animator.SetFloat("Blend", 0.7f);
        animator.SetTrigger("Attack");
        host.RunFor(0.3f);
        Assert.Equal("Attack", State(animator));

        var copy = Template.Copy(animator.GameObject).GetComponent<Animator>()!;
        Assert.Equal("Idle", State(copy));
        Assert.Equal(0f, copy.GetFloat("Blend"));
        // Both animators advance here. The copy staying in Idle shows that it took over no pending
        // trigger, while the original, about 80 % through Attack, has not yet reached its exit
        // time.
        host.RunFor(0.1f);
        Assert.Equal("Idle", State(copy));
        Assert.Equal("Attack", State(animator));
    }

    /// <summary>
    /// No frame runs between assignment and check, so the new default state must be current as soon
    /// as the controller is set.
    /// </summary>
    [Fact]
    public void AssigningAControllerAtRunTimeRestartsInItsDefaultState()
    {
        var (animator, _, _) = Actor();
        animator.Play("Attack");
        var other = new AnimatorController { defaultState = "Rest", states = { new() { name = "Rest", clip = Clip("Rest", 1f, true) } } }.Prepare();
        animator.Controller = other;
        Assert.Equal("Rest", State(animator));
        animator.Controller = Machine();
        Assert.Equal("Idle", State(animator));
    }

    /// <summary>
    /// Replaces the controller from inside the event callback, while the animator is still busy
    /// with the frame that raised it. Rest has no events, so the swap is not set off again.
    /// </summary>
    private sealed class Swapper : Component, IAnimationEventReceiver
    {
        public AnimatorController? Next;
        public void OnAnimationEvent(string function, object? argument) => GetComponent<Animator>()!.Controller = Next;
    }

    [Fact]
    public void AnEventMaySwapTheControllerMidFrame()
    {
        var (animator, _, _) = Actor();
        var swapper = animator.GameObject.AddComponent<Swapper>();
        swapper.Next = new AnimatorController { defaultState = "Rest", states = { new() { name = "Rest", clip = Clip("Rest", 1f, true) } } }.Prepare();
        animator.SetTrigger("Attack");
        host.RunFor(0.6f); // the contact event of the attack swaps the controller
        Assert.Equal("Rest", State(animator));
    }
}
