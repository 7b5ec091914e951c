/*
 * Checks the MatchScenario helper itself: that its presses, taps and swipes reach the game, and
 * that its failures explain themselves. Each test loads the character development scene, which
 * offers many buttons of the same name. The failure tests catch the assertion exception and look
 * for parts of the transcript in its message.
 */
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests;

public sealed class MatchScenarioTests : IDisposable
{
    private readonly MatchScenario game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void PressClicksANamedButtonThroughTheUi_TapAndSwipeReachTheScene()
    {
        game.Load(nameof(MenuScenes.CharacterDevelopment));
        // The money makes the upgrade affordable, and the panel is refreshed afterwards so that
        // its buttons follow the new amount.
        Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!.Money = 1e6f;
        GameObject.FindFirstOfType<UpgradeCharacterPanel>()!.UpdateUIAtributes();
        int clicks = 0;
        GameObject.Find("Row_InitHealthData")!.Transform.Find("Buy")!.GameObject.GetComponent<Button>()!.Clicked += () => clicks++;
        game.Press("Row_InitHealthData/Buy");
        Assert.Equal(1, clicks);

        int taps = 0;
        var swipes = new List<System.Numerics.Vector2>();
        game.Host.Input.Tapped += () => taps++;
        game.Host.Input.Swiped += swipes.Add;
        game.Tap();
        game.Swipe(30f, -5f);
        Assert.Equal(1, taps);
        Assert.Equal([new System.Numerics.Vector2(30f, -5f)], swipes);
    }

    [Fact]
    public void AWaitThatRunsOutFailsWithTimeStateAndTheLastLogLines()
    {
        game.Load(nameof(MenuScenes.CharacterDevelopment));
        game.CurrentState = () => "Waiting for the opponent";
        // Logged right before the wait, so it is still among the twelve lines the scenario keeps.
        GameLog.Info("The opponent is late.");
        // The condition can never hold, so the wait runs its full 1.5 s, about 90 frames of 1/60
        // s.
        var e = Assert.ThrowsAny<Exception>(() => game.RunUntil(() => false, 1.5f, "the knock-out"));
        Assert.Contains("the knock-out did not hold within 1.5 s", e.Message);
        Assert.Contains("state: Waiting for the opponent", e.Message);
        Assert.Contains("[INFO] The opponent is late.", e.Message);
        Assert.Matches(@"time: [\d.]+ game s", e.Message);
    }

    [Fact]
    public void PressingSomethingMissingOrAmbiguousFailsReadably()
    {
        game.Load(nameof(MenuScenes.CharacterDevelopment));
        var e = Assert.ThrowsAny<Exception>(() => game.Press("NoSuchButton"));
        Assert.Contains("there is no active UI object named 'NoSuchButton'", e.Message);
        Assert.Contains("scene 'CharacterDevelopment'", e.Message);
        Assert.Contains("12 active UI objects are named 'Buy'", Assert.ThrowsAny<Exception>(() => game.Press("Buy")).Message);
    }
}
