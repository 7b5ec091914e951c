/*
 * Checks the life of objects and components: creation, enabling, first frame, frames, hiding and
 * destruction, along with the physics rate and the lookup queries. Each test builds objects in a
 * fresh host, advances it by frames or seconds, and then examines object state or the events a
 * Recorder has logged. That log is static and is not emptied between tests, so a test that reads
 * it must clear it first.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    internal sealed class Recorder : Component
    {
        public static readonly List<string> Events = new();
        public string Label = "";
        protected internal override void OnCreate() => Events.Add(Label + "create");
        protected internal override void OnEnable() => Events.Add(Label + "enable");
        protected internal override void OnDisable() => Events.Add(Label + "disable");
        protected internal override void OnFirstFrame() => Events.Add(Label + "first");
        protected internal override void OnFrame() => Events.Add(Label + "frame");
        protected internal override void OnDestroyed() => Events.Add(Label + "destroyed");
    }

    [Fact]
    public void AddComponentRunsCreateAndEnableBeforeReturning_ThenFirstFrameBeforeFrames()
    {
        Recorder.Events.Clear();
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["create", "enable"], Recorder.Events);
        // OnFirstFrame does not run inside AddComponent; the first of these two frames delivers
        // both "first" and "frame".
        host.Run(2);
        Assert.Equal(["create", "enable", "first", "frame", "frame"], Recorder.Events);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedButNotEnabledUntilShown()
    {
        Recorder.Events.Clear();
        var go = new GameObject("a");
        // Hidden before the component is added, so that AddComponent itself has to hold back
        // OnEnable. Showing the object later brings the enable, and the first frame follows in the
        // next step.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        host.Run(1);
        Assert.Equal(["create"], Recorder.Events);
        go.SetActive(true);
        host.Run(1);
        Assert.Equal(["create", "enable", "first", "frame"], Recorder.Events);
    }

    [Fact]
    public void HidingAParentDisablesChildrenAndStopsTheirFrames()
    {
        Recorder.Events.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        host.Run(1);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Checked before any frame has run: hiding the parent disables the child's component
        // within the SetActive call.
        Assert.Equal("disable", Recorder.Events[^1]);
        int count = Recorder.Events.Count;
        host.Run(3);
        Assert.Equal(count, Recorder.Events.Count);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame_DisableThenDestroyed()
    {
        Recorder.Events.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        Assert.True(go.Exists);
        // Until the frame ends, a destroyed object still exists and can be found by name.
        Assert.Same(go, GameObject.Find("a"));
        host.Run(1);
        Assert.False(go.Exists);
        Assert.False(r.Exists);
        // Only the last two events matter, since the frame that carries out the destruction may
        // log others before them.
        Assert.Equal(["disable", "destroyed"], Recorder.Events[^2..]);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DestroyingNothingOrTwiceIsHarmless_AndDestroyedComponentIsSafeToUse()
    {
        GameObject.Destroy((GameObject?)null);
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        GameObject.Destroy(go);
        host.Run(1);
        // The third call hits an object that is already gone, whereas the second hit one still
        // waiting for the end of the frame.
        GameObject.Destroy(go);
        Assert.False(r.Exists);
        // The C# reference r stays usable after destruction: starting a routine gives a handle
        // that is not running, and a component lookup gives null instead of throwing.
        Assert.False(r.StartRoutine(Empty()).IsRunning);
        Assert.Null(r.GetComponent<Recorder>());
        host.Run(1);

        static System.Collections.IEnumerator Empty() { yield break; }
    }

    [Fact]
    public void DelayedDestroyWaitsGameTimeAndFreezesWithTimeScaleZero()
    {
        var go = new GameObject("a");
        GameObject.Destroy(go, 0.5f);
        Time.Scale = 0f;
        // RunFor counts time that ignores the scale, so a full second of frames passes here while
        // the 0.5 s delay does not move.
        host.RunFor(1f);
        Assert.True(go.Exists);
        Time.Scale = 1f;
        host.RunFor(0.4f);
        Assert.True(go.Exists);
        // Game time reaches about 0.6 s, past the 0.5 s delay; after the previous run it stood at
        // about 0.4 s.
        host.RunFor(0.2f);
        Assert.False(go.Exists);
    }

    private sealed class Stepper : Component
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.04f, 25)]
    public void PhysicsStepRunsAtTheFixedRate(float step, int expected)
    {
        var s = new GameObject("s").AddComponent<Stepper>();
        Time.FixedStep = step;
        host.RunFor(1f, 1f / 60f);
        // Sixty frames of 1/60 s add up to one second only within float rounding, so the last step
        // may still be outstanding: 49 or 50 steps at 0.02 s, 24 or 25 at 0.04 s.
        Assert.InRange(s.Steps, expected - 1, expected);
    }

    [Fact]
    public void QueriesFindByNameTagAndTypeIncludingKeptObjects()
    {
        var kept = new GameObject("Kept") { Tag = "Service" };
        kept.AddComponent<Recorder>();
        GameObject.KeepAcrossScenes(kept);
        var a = new GameObject("A") { Tag = "Enemy" };
        var b = new GameObject("B", a.Transform) { Tag = "Enemy" };
        b.AddComponent<Recorder>();
        var hidden = new GameObject("Hidden");
        // An inactive object is skipped by Find but still listed by AllInLoadedScenes, as the
        // asserts below show.
        hidden.SetActive(false);

        Assert.Same(kept, GameObject.Find("Kept"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Nobody"));
        Assert.Equal(2, GameObject.FindAllWithTag("Enemy").Length);
        // One is on the kept object and one on B, so the type query covers kept objects too.
        Assert.Equal(2, GameObject.FindAllOfType<Recorder>().Length);
        Assert.Same(b.GetComponent<Recorder>(), a.GetComponentInChildren<Recorder>());
        // The search upwards begins at the object itself: B holds the component, its parent A does
        // not.
        Assert.Same(b.GetComponent<Recorder>(), b.GetComponentInParent<Recorder>());
        Assert.Single(a.GetComponentsInDirectChildren<Recorder>());
        Assert.Contains(hidden, GameObject.AllInLoadedScenes());
    }
}
