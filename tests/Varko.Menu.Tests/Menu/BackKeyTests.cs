/*
 * Drives the menu screens through the back key, the home tab and the play button, and checks which
 * scene is active afterwards. Open loads a screen and lets it settle, and Back presses the key and
 * waits out whatever the press started. The constructor registers the scenes and accepts the
 * consent first, because a panel lying over a screen would come between the key and the screen
 * under test.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

public sealed class BackKeyTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public BackKeyTests()
    {
        GameScenes.Register(host);
        // A player who has agreed already: no consent panel over the screens.
        UserPreferences.instance.playerData.RODOAccepted = true;
    }

    public void Dispose() => host.Dispose();

    private void Open(MenuScenes scene)
    {
        host.Scenes.Load(scene.ToString());
        host.Run(2);
    }

    private void Back()
    {
        host.Input.InjectBack();
        // One press may switch the scene or animate a popup, so the wait covers both durations
        // plus a 0.1 s margin.
        host.RunFor(UI_MainButtons.SwitchDelay + PopupAnimation.Seconds + 0.1f);
    }

    public static TheoryData<MenuScenes> Tabs() => [MenuScenes.Store, MenuScenes.VarkoWardrobe, MenuScenes.CharacterDevelopment, MenuScenes.OptionsMenu, MenuScenes.Tournament];

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EveryTabGoesBackToTheMenuByTheBackKeyAndByItsHomeTab(MenuScenes tab)
    {
        Open(tab);
        Back();
        Assert.Equal(nameof(MenuScenes.MenuGame), host.Scenes.ActiveScene.Name);

        // The first half ended on the menu, so the tab is opened again to try the second way home.
        Open(tab);
        GameObject.Find("Tab_" + MenuScenes.MenuGame)!.GetComponent<Button>()!.Click();
        host.RunFor(UI_MainButtons.SwitchDelay + 0.05f);
        Assert.Equal(nameof(MenuScenes.MenuGame), host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void OnTheMenuTheBackKeyAsksBeforeQuittingAndAgainTakesTheQuestionAway()
    {
        Open(MenuScenes.MenuGame);
        Back();
        Assert.NotNull(GameObject.FindFirstOfType<QuitConfirm>());
        Assert.False(host.Platform.QuitRequested);
        Back();
        Assert.Null(GameObject.FindFirstOfType<QuitConfirm>());
        Assert.Equal(nameof(MenuScenes.MenuGame), host.Scenes.ActiveScene.Name);

        // The question was dismissed above, so a third press brings it back and its Quit button
        // exists to be clicked.
        Back();
        GameObject.Find("Quit")!.GetComponent<Button>()!.Click();
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void ThePlayButtonOpensTheTournaments()
    {
        Open(MenuScenes.MenuGame);
        GameObject.Find(MenuGameScene.PlayButtonName)!.GetComponent<Button>()!.Click();
        host.RunFor(UI_MainButtons.SwitchDelay + 0.05f);
        Assert.Equal(nameof(MenuScenes.Tournament), host.Scenes.ActiveScene.Name);
    }
}
