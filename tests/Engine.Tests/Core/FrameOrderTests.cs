/*
 * Checks the order in which a GameHost calls components, systems, routines and tweens within a
 * frame. Nested components and a test system append a label to a static event list from their
 * callbacks; the tests step the host one frame at a time and compare the list with the expected
 * sequence. The first class covers the stages of a frame and what spawning, disabling and
 * destroying do to them, the second how UpdateOrder sorts components within a stage. The static
 * lists outlive a test instance, so both constructors clear theirs.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private static readonly List<string> Events = new();
    private readonly GameHost host = TestHost.Create();

    public FrameOrderTests()
    {
        Events.Clear();
        // Equals the 0.02 s the tests pass to Step, so a stepped frame holds one physics step and
        // "physics" appears once per running component.
        Time.FixedStep = 0.02f;
    }

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>Set before AddComponent: the creation call already records it.</summary>
        public static string NextLabel = "";
        /// <summary>
        /// Copied while AddComponent constructs the component, so a later change of NextLabel
        /// leaves existing recorders alone: a keeps "a." after the spawn sets "b.".
        /// </summary>
        public readonly string Label = NextLabel;
        public bool SpawnOnFirstFrame, DestroyOnSecondFrame;
        private int frames;

        protected internal override void OnCreate() => Events.Add(Label + "create");
        protected internal override void OnEnable() => Events.Add(Label + "enable");
        protected internal override void OnDisable() => Events.Add(Label + "disable");
        protected internal override void OnPhysicsStep() => Events.Add(Label + "physics");
        protected internal override void OnLateFrame() => Events.Add(Label + "late");
        protected internal override void OnDestroyed() => Events.Add(Label + "destroyed");

        protected internal override void OnFirstFrame()
        {
            Events.Add(Label + "first");
            // The routine and the tween start here but first report a frame later: the expected
            // list of frame one has neither, and frame two has one of each, both from a, because b
            // starts its own only in that frame.
            StartRoutine(EveryFrame());
            Tweens.To(() => 0f, _ => Events.Add("tween"), 1f, 10f);
        }

        protected internal override void OnFrame()
        {
            Events.Add(Label + "frame");
            frames++;
            // The counter already includes this call, so 1 means the first OnFrame. The new
            // component leaves both flags false, so it neither spawns nor destroys in turn.
            if (SpawnOnFirstFrame && frames == 1) {
                NextLabel = "b.";
                new GameObject("b").AddComponent<Recorder>();
            }
            // Destruction is deferred: a still gets its late call in this frame, and only then its
            // disable and destroyed calls.
            if (DestroyOnSecondFrame && frames == 2) GameObject.Destroy(GameObject);
        }

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Events.Add("routine");
            }
        }
    }

    private sealed class System : IEngineSystem
    {
        public void FixedStep(float step) => Events.Add("system.physics");
        public void Frame() => Events.Add("system");
        public void SceneUnloading(Scene scene) { }
    }

    [Fact]
    public void OneFrameRunsFirstFramesBeforePhysicsThenFramesRoutinesTweensSystemsLateFramesAndDestroys()
    {
        host.AddSystem(new System());
        Recorder.NextLabel = "a.";
        var a = new GameObject("a").AddComponent<Recorder>();
        // Setting the flags after creation is early enough, since OnFrame is the first to read
        // them.
        a.SpawnOnFirstFrame = a.DestroyOnSecondFrame = true;
        Assert.Equal(["a.create", "a.enable"], Events);

        Events.Clear();
        host.Step(0.02f);
        // The spawned component waits for the next frame: no physics step or frame before its first frame.
        Assert.Equal(["a.first", "a.physics", "system.physics", "a.frame", "b.create", "b.enable", "system", "a.late"], Events);

        Events.Clear();
        host.Step(0.02f);
        Assert.Equal([
            "b.first", "a.physics", "b.physics", "system.physics", "a.frame", "b.frame", "routine", "tween", "system",
            "a.late", "b.late", "a.disable", "a.destroyed"], Events);
    }

    [Fact]
    public void ADisabledComponentGetsNoPhysicsStepsAndNoSecondFirstFrame()
    {
        // The label is static and may still be "b." from the other test, while the names compared
        // below have no prefix.
        Recorder.NextLabel = "";
        var a = new GameObject("a").AddComponent<Recorder>();
        host.Step(0.02f);
        a.Enabled = false;
        Events.Clear();
        host.Step(0.02f);
        Assert.DoesNotContain("physics", Events);
        Events.Clear();
        a.Enabled = true;
        host.Step(0.02f);
        // The routine and tween begun in the first frame can still report, so they are filtered
        // out. That "first" is absent shows that enabling again does not repeat OnFirstFrame.
        Assert.Equal(["enable", "physics", "frame", "late"], Events.Where(e => e is not ("routine" or "tween")));
        Assert.Equal(ComponentState.Running, a.LifecycleState);
    }
}

public sealed class UpdateOrderTests : IDisposable
{
    private static readonly List<string> Events = new();
    private readonly GameHost host = TestHost.Create();

    public UpdateOrderTests() => Events.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Ordered : Component
    {
        protected internal override void OnFirstFrame() => Events.Add("first " + Name);
        protected internal override void OnFrame() => Events.Add("frame " + Name);
        protected internal override void OnLateFrame() => Events.Add("late " + Name);
    }

    private static Ordered Make(string name, int order)
    {
        // The order is set only after creation, yet it counts from the first pass, because
        // OnFirstFrame waits for the next host step.
        var c = new GameObject(name).AddComponent<Ordered>();
        c.UpdateOrder = order;
        return c;
    }

    /// <summary>
    /// Picks the events of one stage and cuts off the stage name and the space: "late hud" with
    /// kind "late" becomes "hud".
    /// </summary>
    private static string[] Pass(string kind) => Events.Where(e => e.StartsWith(kind + " ")).Select(e => e[(kind.Length + 1)..]).ToArray();

    [Fact]
    public void LowerOrderRunsFirst_EqualOrdersKeepTheirCreationOrder_InEveryPass()
    {
        Make("camera", 100);
        Make("meter1", 0);
        Make("controller", -10);
        Make("meter2", 0);
        Make("hud", 50);
        host.Run(1);
        // The orders here run -10, 0, 0, 50, 100. The objects are made in a different sequence, so
        // creation order alone would not pass.
        string[] expected = ["controller", "meter1", "meter2", "hud", "camera"];
        Assert.Equal(expected, Pass("first"));
        Assert.Equal(expected, Pass("frame"));
        Assert.Equal(expected, Pass("late"));
    }

    [Fact]
    public void ALateComerAndAChangedOrderTakeTheirPlaceFromTheNextFrame()
    {
        Make("a", 0);
        var b = Make("b", 0);
        host.Run(1);
        Make("early", -5);
        b.UpdateOrder = -1;
        // Drops the frame that ran under the old orders; the next one sorts by -5, -1, 0.
        Events.Clear();
        host.Run(1);
        Assert.Equal(["early", "b", "a"], Pass("frame"));
    }
}
