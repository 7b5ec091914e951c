/*
 * Checks that a registered resource can be made on a worker before it is needed without changing
 * what a later Load gives. Tests register a factory, call MakeAhead with its path and then load
 * it, looking at how often the factory ran, which factory won and how its exception surfaces. The
 * order matters: a path has to be registered before MakeAhead can start anything for it.
 */
namespace Engine.Tests.Assets;

public sealed class MakeAheadTests : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { LogToConsole = false, ContentRoot = Path.GetTempPath() });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstLoadTakesWhatTheWorkerMadeAndTheFactoryRunsOnce()
    {
        int runs = 0;
        // The factory may run on the worker's thread, hence Interlocked. The count is also put in
        // the text, so the loaded asset tells which run made it.
        host.Resources.Register("Made/Icon", () => new TextAsset("icon", $"run {Interlocked.Increment(ref runs)}"));
        // An unregistered path in the list is passed over without an exception, and asking again
        // for Made/Icon must not start a second run.
        host.Resources.MakeAhead(["Made/Icon", "Made/NotRegistered"]);
        host.Resources.MakeAhead(["Made/Icon"]);
        var first = host.Resources.Load<TextAsset>("Made/Icon");
        Assert.Same(first, host.Resources.Load<TextAsset>("Made/Icon"));
        Assert.Equal("run 1", first!.Text);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void RegisteringAgainDropsWhatWasMadeAhead()
    {
        var started = new ManualResetEventSlim();
        host.Resources.Register("Made/Icon", () => { started.Set(); return new TextAsset("old", ""); });
        host.Resources.MakeAhead(["Made/Icon"]);
        // Waits until the old factory has begun, so the new registration meets work already under
        // way or done. The limit of five seconds keeps a worker that never starts from hanging the
        // run.
        started.Wait(TimeSpan.FromSeconds(5));
        host.Resources.Register("Made/Icon", () => new TextAsset("new", ""));
        Assert.Equal("new", host.Resources.Load<TextAsset>("Made/Icon")!.Name);
    }

    [Fact]
    public void AFaultOfTheWorkerShowsAtTheLoadAsItWouldWithout()
    {
        host.Resources.Register<TextAsset>("Made/Broken", () => throw new InvalidOperationException("paint failed"));
        host.Resources.MakeAhead(["Made/Broken"]);
        // Assert.Throws wants the exact type, so the worker's exception must arrive as it was
        // thrown, not wrapped in an AggregateException.
        var e = Assert.Throws<InvalidOperationException>(() => host.Resources.Load<TextAsset>("Made/Broken"));
        Assert.Equal("paint failed", e.Message);
    }
}
