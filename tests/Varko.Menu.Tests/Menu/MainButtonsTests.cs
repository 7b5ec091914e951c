/*
 * Clicks the menu's tabs and watches the active scene before and after the switch delay. The cases
 * cover a plain switch, a second tap during the delay, a tap on the tab already open, and the
 * start screen that moves on by itself. The constructor opens the menu for them all.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Scenes;

namespace Varko.Tests.Menu;

public sealed class MainButtonsTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public MainButtonsTests()
    {
        GameScenes.Register(host);
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searched anew on each call, because a scene switch replaces the tab objects and an old
    /// reference would point at the previous screen.
    /// </summary>
    private static Button Tab(MenuScenes scene) => GameObject.Find("Tab_" + scene)!.GetComponent<Button>()!;

    [Fact]
    public void ATabSwitchesToItsSceneAfterAShortDelay()
    {
        Tab(MenuScenes.Store).Click();
        host.Run(3);
        Assert.Equal("MenuGame", host.Scenes.ActiveScene.Name);
        host.RunFor(0.15f);
        Assert.Equal("Store", host.Scenes.ActiveScene.Name);
        // The tab of the open scene is tilted by 5 degrees and the others stand straight, compared
        // to two decimals.
        Assert.Equal(5f, GameObject.Find("Tab_Store")!.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, GameObject.Find("Tab_Tournament")!.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ADoubleTapLoadsOnlyTheFirstScene()
    {
        Tab(MenuScenes.Store).Click();
        host.Run(2);
        // Two frames after the first tap the switch is still pending, so this tap lands inside the
        // delay and must be ignored.
        Tab(MenuScenes.Tournament).Click();
        host.RunFor(0.5f);
        Assert.Equal("Store", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TheCurrentTabDoesNothing()
    {
        Tab(MenuScenes.Store).Click();
        host.RunFor(0.3f);
        int raised = 0;
        Action count = () => raised++;
        UI_MainButtons.OnButton += count;
        try
        {
            Tab(MenuScenes.Store).Click();
            host.RunFor(0.3f);
            Assert.Equal(0, raised);
            Assert.Null(VarkoSceneMenager.asyncLoad);
        }
        finally { UI_MainButtons.OnButton -= count; }
    }

    [Fact]
    public void TheStartSceneOpensTheMenuAfterItsTime()
    {
        host.Scenes.Load(GameScenes.Start);
        host.Run(1);
        float seconds = MenuStyle.Load().startScreenSeconds;
        // Brackets the switch: still the start scene just before the configured time, the menu
        // just after it.
        host.RunFor(seconds - 0.1f);
        Assert.Equal(GameScenes.Start, host.Scenes.ActiveScene.Name);
        host.RunFor(0.2f);
        Assert.Equal("MenuGame", host.Scenes.ActiveScene.Name);
    }
}
