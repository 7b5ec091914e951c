/*
 * Drives the host's scenes through direct loads, held background loads and cancellations, and
 * checks which scene is active and in what order things happen. Each test has its own host with
 * scenes A and B, each building one object with a Probe. The probes and the SceneLoaded handler
 * write to the same events list, so its order shows how a swap unfolds. Requests take effect while
 * host.Run advances frames, so a test asks first and runs afterwards.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> events = new();

    public SceneTests()
    {
        // Events is assigned only after AddComponent returns, yet "create InA" is expected in the
        // list. OnCreate therefore has to run later, when the scene comes to life; run inside
        // AddComponent it would find Events null and record nothing.
        host.Scenes.Register("A", _ => new GameObject("InA").AddComponent<Probe>().Events = events);
        host.Scenes.Register("B", _ => new GameObject("InB").AddComponent<Probe>().Events = events);
        host.Scenes.SceneLoaded += name => events.Add("loaded " + name);
    }

    public void Dispose() => host.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Left null on the kept object's probe, which then records nothing, so the expected list
        /// holds only the scenes' own objects.
        /// </summary>
        public List<string>? Events;
        protected internal override void OnCreate() => Events?.Add("create " + Name);
        protected internal override void OnDisable() => Events?.Add("disable " + Name);
    }

    [Fact]
    public void LoadSwapsAtEndOfFrameAndKeepsKeptObjects()
    {
        host.Scenes.Load("A");
        Assert.Equal("Empty", host.Scenes.ActiveScene.Name);
        host.Run(1);
        Assert.Equal("A", host.Scenes.ActiveScene.Name);
        var kept = new GameObject("Kept");
        var keptProbe = kept.AddComponent<Probe>();
        GameObject.KeepAcrossScenes(kept);

        host.Scenes.Load("B");
        host.Run(1);
        Assert.Null(GameObject.Find("InA"));
        Assert.NotNull(GameObject.Find("InB"));
        Assert.True(keptProbe.IsActiveAndEnabled);
        // The old scene's objects are disabled before the new ones are created, and SceneLoaded
        // comes last, when the new objects already exist.
        Assert.Equal(["create InA", "loaded A", "disable InA", "create InB", "loaded B"], events);
    }

    [Fact]
    public void BackgroundLoadWaitsForActivation()
    {
        var load = host.Scenes.LoadInBackground("A")!;
        host.Run(3);
        // Progress rests at 0.9 while activation is withheld, however many frames pass, so waiting
        // for 1 before setting AllowActivation would never end.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(GameObject.Find("InA"));
        bool completed = false;
        // Completed is also raised for a cancelled load, so a handler has to look at IsCancelled
        // before it counts on the scene.
        load.Completed += l => completed = !l.IsCancelled;
        load.AllowActivation = true;
        host.Run(1);
        Assert.True(load.IsDone);
        Assert.True(completed);
        Assert.Equal("A", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ImmediateLoadCancelsAHeldBackgroundLoadAndReportsIt()
    {
        var load = host.Scenes.LoadInBackground("A")!;
        SceneLoad? reported = null;
        load.Completed += l => reported = l;
        host.Run(1);
        host.Scenes.Load("B");
        host.Run(1);
        Assert.Same(load, reported);
        Assert.True(load.IsCancelled);
        Assert.Equal("B", host.Scenes.ActiveScene.Name);
        // The cancelled scene's objects never came to life.
        Assert.DoesNotContain("create InA", events);
        // A later background load works again.
        var next = host.Scenes.LoadInBackground("A")!;
        next.AllowActivation = true;
        host.Run(2);
        Assert.Equal("A", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ACancelledBackgroundLoadEndsReportedAndItsSceneNeverComes()
    {
        var load = host.Scenes.LoadInBackground("A")!;
        SceneLoad? reported = null;
        load.Completed += l => reported = l;
        host.Run(1);
        host.Scenes.CancelBackgroundLoad(load);
        // Allowing activation after the cancel must not revive the load; without this line the
        // scene would stay away merely because it was held.
        load.AllowActivation = true;
        host.Run(2);
        Assert.Same(load, reported);
        Assert.True(load.IsCancelled);
        Assert.DoesNotContain("create InA", events);
        // Cancelling a load that has ended touches the next one not.
        var next = host.Scenes.LoadInBackground("B")!;
        // The old handle is used while another load is pending, so cancelling has to compare
        // handles and not just drop whatever is under way.
        host.Scenes.CancelBackgroundLoad(load);
        next.AllowActivation = true;
        host.Run(2);
        Assert.Equal("B", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsReportedNotThrown()
    {
        var lines = new List<LogLine>();
        host.Log.LineWritten += lines.Add;
        host.Scenes.Load("Nowhere");
        Assert.Null(host.Scenes.LoadInBackground("Nowhere"));
        host.Run(1);
        // One error from each call: Load returns normally, and LoadInBackground answers null,
        // which callers have to check.
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Error));
    }
}
