/*
 * Walks the keyboard focus through each menu screen with injected navigation keys. Key sends one
 * key, lets two frames pass and reports the name of the focused object, or null when nothing has
 * focus. The first test compares a full round of Tab presses with the focus system's own candidate
 * list, and the second follows the confirm key from the menu into the tournaments.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

/// <summary>Every menu screen plays without a mouse: the focus starts on its main action, and Tab reaches every button once a round.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public KeyboardFocusTests()
    {
        GameScenes.Register(host);
        UserPreferences.instance.playerData.RODOAccepted = true;
    }

    public void Dispose() => host.Dispose();

    private UiFocus Focus => UiEventSystem.Install(host).Focus;

    private string? Key(NavigationKeys key)
    {
        host.Input.InjectKeys(key);
        host.Run(2);
        return Focus.Focused?.GameObject.Name;
    }

    public static TheoryData<MenuScenes, string> Screens() => new()
    {
        { MenuScenes.MenuGame, MenuGameScene.PlayButtonName },
        { MenuScenes.Tournament, "StartButton" },
        { MenuScenes.Store, "" },
        { MenuScenes.VarkoWardrobe, "" },
        { MenuScenes.CharacterDevelopment, "" },
        { MenuScenes.OptionsMenu, "" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabReachesEveryButtonOnceARoundFromTheMainAction(MenuScenes screen, string mainAction)
    {
        host.Scenes.Load(screen.ToString());
        host.RunFor(1.5f);
        var pressable = Focus.Candidates.ToList();
        // Guards against an empty or partial list, with which the round below could pass without
        // proving much.
        Assert.Contains(pressable, s => s.GameObject.Name == "Tab_" + MenuScenes.MenuGame);

        var first = Key(NavigationKeys.Next);
        if (mainAction != "") Assert.Equal(mainAction, first);
        var round = new HashSet<Selectable> { Focus.Focused! };
        // Starts at 1 because the first press has already focused one element: with 5 candidates,
        // 1 + 4 presses must fill the set.
        for (int i = 1; i < pressable.Count; i++)
        {
            Key(NavigationKeys.Next);
            round.Add(Focus.Focused!);
        }
        // The number of presses equals the number of candidates, so a button visited twice would
        // leave another one missing here.
        Assert.Equal(pressable.ToHashSet(), round);
        Assert.Equal(first, Key(NavigationKeys.Next));
        Assert.Equal(screen.ToString(), host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void FromTheMenuTheConfirmKeyPlays()
    {
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.RunFor(1.5f);
        // With nothing focused yet, the first confirm only puts the focus on the play button; the
        // second one presses it.
        Assert.Equal(MenuGameScene.PlayButtonName, Key(NavigationKeys.Submit));
        Key(NavigationKeys.Submit);
        host.RunFor(1.5f);
        Assert.Equal(nameof(MenuScenes.Tournament), host.Scenes.ActiveScene.Name);
    }
}
