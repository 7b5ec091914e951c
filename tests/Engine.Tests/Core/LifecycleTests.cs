namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        public static readonly List<string> Events = new();
        public string Label = "";
        protected internal override void OnCreate() => Events.Add(Label + ":create");
        protected internal override void OnEnable() => Events.Add(Label + ":enable");
        protected internal override void OnDisable() => Events.Add(Label + ":disable");
        protected internal override void OnFirstFrame() => Events.Add(Label + ":first");
        protected internal override void OnFrame() => Events.Add(Label + ":frame");
        protected internal override void OnDestroyed() => Events.Add(Label + ":destroyed");
    }

    [Fact]
    public void AddComponentRunsCreateAndEnableBeforeReturning()
    {
        Recorder.Events.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { ":create", ":enable" }, Recorder.Events);
        host.Run(2);
        Assert.Equal(new[] { ":create", ":enable", ":first", ":frame", ":frame" }, Recorder.Events);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        Recorder.Events.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        Assert.True(go.Exists);
        host.Run(1);
        Assert.False(go.Exists);
        Assert.False(r.Exists);
        Assert.EndsWith(":destroyed", Recorder.Events[^1]);
        Assert.Contains(":disable", Recorder.Events);
    }
}
