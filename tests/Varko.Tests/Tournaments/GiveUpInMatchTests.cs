/*
 * Leaves a tournament match through the GIVE UP button at different moments and checks where the
 * player ends up and what is paid. The constructor puts the static DirectPlayerData into the
 * middle of a tournament; Reach then plays the match to the wanted moment, and the test presses
 * the buttons by name. The loads list collects each scene loaded from then on, which is how a
 * double or unwanted scene change is caught.
 */
using Engine;
using Varko.Match;
using Varko.Menu;
using Varko.Progression;
using Varko.Tests.Match;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>The HUD's GIVE UP button in a real Island match, pressed as the player presses it.</summary>
public sealed class GiveUpInMatchTests : IDisposable
{
    private const float HeldMoney = 100f;
    private const int HeldTrophies = 4;
    private readonly SlapMatchFixture f = new(consented: true);
    private readonly List<string> loads = [];

    public GiveUpInMatchTests()
    {
        f.Game.Host.Scenes.SceneLoaded += loads.Add;
        // The second of the tournament's three competitions, after a first one won and paid.
        DirectPlayerData.CurrentCompetionsUnLock = 1;
        DirectPlayerData.TournamentMoney = 60;
        DirectPlayerData.TournamentThropies = 1;
        DirectPlayerData.Money = HeldMoney;
        DirectPlayerData.Trophies = HeldTrophies;
    }

    public void Dispose() => f.Dispose();

    public enum Moment { CountDown, PlayersTurn, OpponentsTurn, KnockOut, ResultsAskedFor }

    /// <summary>
    /// Plays from the match's start to the given moment, so it is called once per match, before the
    /// button is pressed.
    /// </summary>
    private void Reach(Moment moment)
    {
        switch (moment)
        {
            case Moment.CountDown:
                f.Game.RunUntil(() => f.Match.currentState is SlapCountDown, 2f, "the count-down");
                break;
            case Moment.PlayersTurn:
                f.UntilPlayerCanSlap();
                break;
            case Moment.OpponentsTurn:
                f.PlayerSlaps(0.8f);
                f.Game.RunUntil(() => f.IsRivalsTurn, 5f, "the opponent's turn");
                break;
            case Moment.KnockOut:
                KnockOut();
                break;
            case Moment.ResultsAskedFor:
                // The press lands on the frame the decided match asks for its results.
                KnockOut();
                f.Game.Step();
                break;
        }
    }

    // The player's slap takes the opponent's last health: the match is decided a moment later.
    private void KnockOut()
    {
        // The order matters: the hit must be possible first, then the meter is set to 1, and the
        // rival's health is made equal to the attack value that follows from the hero's state, so
        // the tap takes exactly all of it.
        f.UntilPlayerCanSlap();
        f.Hero.RealMeterValue = 1f;
        f.Rival.Health = f.Hero.AttackValue();
        f.Game.Tap();
        f.Game.RunUntil(() => f.Match.currentState is SlapEnd, 5f, "the knock-out");
    }

    [Theory]
    [InlineData(Moment.CountDown, false)]
    [InlineData(Moment.PlayersTurn, false)]
    [InlineData(Moment.OpponentsTurn, false)]
    [InlineData(Moment.KnockOut, false)]
    [InlineData(Moment.ResultsAskedFor, true)]
    public void LeavingAtAnyMomentGoesToTheMapOnceAndPaysNothing(Moment moment, bool resultsOnTheirWay)
    {
        Reach(moment);
        // Drops what was loaded on the way to the moment, so the list holds only what giving up
        // causes.
        loads.Clear();
        f.Game.Press("GiveUp");
        // Pressed again while it still shows: one panel all the same.
        if (GameObject.Find("GiveUp") != null) f.Game.Press("GiveUp");
        Assert.Single(GameObject.FindAllOfType<GiveUpController>());
        // The open panel stops the game's clock and takes the match's touch input away, so no tap
        // can reach the match behind it.
        Assert.Equal(0f, Time.Scale);
        Assert.Null(GameObject.Find(MatchTouchInput.ObjectName));
        // Only in the last case is a load of the results already pending when the panel opens;
        // with no load at all the name is null and the comparison is false.
        Assert.Equal(resultsOnTheirWay, VarkoSceneMenager.asyncLoad?.SceneName == SceneNames.CompetitionEnd);

        f.Game.Press("Yes");
        // The second press must not load the map again.
        f.Game.Press("Yes");
        // Longer than the delay before the results, so a decided match that still went on to them
        // would show up in loads.
        f.Game.RunFor(SlapEnd.ResultsDelay + 2f);
        Assert.Equal([SceneNames.Tournament], loads);
        Assert.Equal(1f, Time.Scale);
        // The 60 collected in the tournament is dropped, not paid out: the player's own money
        // stays at 100 and the tournament's counters return to 0.
        Assert.Equal(HeldMoney, DirectPlayerData.Money);
        Assert.Equal(HeldTrophies, DirectPlayerData.Trophies);
        Assert.Equal(0, DirectPlayerData.CurrentCompetionsUnLock);
        Assert.Equal(0, DirectPlayerData.TournamentMoney);
    }

    [Fact]
    public void OnceTheMatchIsDecidedTheButtonIsGoneAndTheResultsFollowOnce()
    {
        // Kept from before the knock-out, so the button can still be examined once it is hidden.
        var button = GameObject.Find("GiveUp")!;
        KnockOut();
        double decided = f.Now;
        f.Game.RunUntil(() => !button.ActiveInHierarchy, 0.2f, "the button hidden with the result");
        Assert.False(button.GetComponent<Button>()!.Interactable);
        f.Game.RunUntil(() => f.Game.Host.Scenes.ActiveScene.Name == SceneNames.CompetitionEnd, SlapEnd.ResultsDelay + 1f, "the results");
        // Giving up is no longer possible, and the results keep their usual delay; the margins
        // allow for frames and for the load itself.
        Assert.InRange(f.Now - decided, SlapEnd.ResultsDelay - 0.1, SlapEnd.ResultsDelay + 0.2);
        // Another second, in which a second load of the results would be caught.
        f.Game.RunFor(1f);
        Assert.Single(loads, SceneNames.CompetitionEnd);
    }

    [Fact]
    public void StayingClosesThePanelAndTheMatchGoesOn()
    {
        f.UntilPlayerCanSlap();
        f.Game.Press("GiveUp");
        f.Game.Press("No");
        Assert.Empty(GameObject.FindAllOfType<GiveUpController>());
        Assert.Equal(1f, Time.Scale);
        Assert.NotNull(GameObject.Find(MatchTouchInput.ObjectName));
        // A slap that lands and hands the turn over shows that the match takes input again, beyond
        // the panel having closed.
        f.PlayerSlaps(0.8f);
        f.Game.RunUntil(() => f.IsRivalsTurn, 5f, "the opponent's turn after the player's slap");
        Assert.NotNull(GameObject.Find("GiveUp"));
    }
}
