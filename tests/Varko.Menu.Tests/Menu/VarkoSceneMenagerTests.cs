/*
 * Exercises the delayed, replacing and immediate scene switches of VarkoSceneMenager over empty
 * scenes. The static calls act on the host made for the test, so each case makes a request,
 * advances that host, then checks the active scene. A null asyncLoad marks a manager with no
 * request left running.
 */
using Engine;
using Varko.Menu;

namespace Varko.Tests.Menu;

public sealed class VarkoSceneMenagerTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public VarkoSceneMenagerTests() => TestGame.RegisterEmptyScenes(host, "MenuGame", "Store", "Tournament");

    public void Dispose() => host.Dispose();

    [Fact]
    public void ARequestBeforeAnyManagerExistsIsServed()
    {
        Assert.Null(GameObject.Find("VarkoSceneMenager"));
        // With no manager in the scene the static call has to create one itself, and at once: it
        // is looked for before any time runs.
        VarkoSceneMenager.NewDelayLoadScene("Store", 0.1f);
        Assert.NotNull(GameObject.Find("VarkoSceneMenager"));
        host.RunFor(0.2f);
        Assert.Equal("Store", host.Scenes.ActiveScene.Name);
        Assert.Null(VarkoSceneMenager.asyncLoad);
    }

    [Theory]
    [InlineData(false, "Store")]
    [InlineData(true, "Tournament")]
    public void ASecondRequestWhileOneIsRunningIsDroppedUnlessItReplacesIt(bool replaces, string shown)
    {
        var loaded = new List<string>();
        host.Scenes.SceneLoaded += loaded.Add;
        VarkoSceneMenager.NewDelayLoadScene("Store", 0.1f);
        host.RunFor(0.05f);
        // At 0.05 s the first request is still inside its 0.1 s delay, so the two calls meet a
        // busy manager.
        if (replaces) VarkoSceneMenager.ReplaceDelayLoadScene("Tournament", 0.1f);
        else VarkoSceneMenager.NewDelayLoadScene("Tournament", 0.1f);
        host.RunFor(0.5f);
        // Comparing the whole list of loads also catches a dropped request that loaded briefly
        // before the other.
        Assert.Equal([shown], loaded);
        Assert.Null(VarkoSceneMenager.asyncLoad);
    }

    [Fact]
    public void TheManagerSurvivesSceneLoadsAndASecondCopyGivesWay()
    {
        var manager = VarkoSceneMenager.Instance;
        VarkoSceneMenager.LoadScene("MenuGame");
        host.Run(1);
        Assert.True(manager.Exists);
        var second = new GameObject("Another").AddComponent<VarkoSceneMenager>();
        host.Run(1);
        Assert.False(second.Exists);
        Assert.Same(manager, VarkoSceneMenager.Instance);
    }

    [Fact]
    public void AnImmediateSwitchDuringADelayedOneLeavesTheManagerIdle()
    {
        VarkoSceneMenager.NewDelayLoadScene("Store", 1f);
        host.Run(2);
        VarkoSceneMenager.LoadScene("Tournament");
        host.Run(1);
        Assert.Equal("Tournament", host.Scenes.ActiveScene.Name);
        Assert.Null(VarkoSceneMenager.asyncLoad);
        // Runs past the 1 s delay of the Store request, which would show by now if the immediate
        // switch had left it alive.
        host.RunFor(1.5f);
        Assert.Equal("Tournament", host.Scenes.ActiveScene.Name);

        // A manager that still thought itself busy would drop this request.
        VarkoSceneMenager.NewDelayLoadScene("MenuGame", 0.1f);
        host.RunFor(0.3f);
        Assert.Equal("MenuGame", host.Scenes.ActiveScene.Name);
    }
}
