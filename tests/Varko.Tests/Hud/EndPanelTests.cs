using System.Reflection;
using Engine;
using Varko.Hud;
using Varko.Match;
using Varko.Progression;

namespace Varko.Tests.Hud;

/// <summary>The reward banner of a decided match: what it books into the tournament's totals and what it shows.</summary>
public sealed class EndPanelTests : IDisposable
{
    private readonly HudFixture hud = new();
    private UIEndController End => hud.Hud.GetComponentInChildren<UIEndController>(true)!;

    public EndPanelTests() => DirectPlayerData.TournamentIndex = 0;

    public void Dispose() => hud.Dispose();

    private static (int Money, int Trophies, int Points, int OpponentPoints) Totals() =>
        (DirectPlayerData.TournamentMoney, DirectPlayerData.TournamentThropies, DirectPlayerData.CurrentPoints, DirectPlayerData.CurrentOpponentPoints);

    // The Island tournament pays 60 money and a trophy for a won competition, 20 money for a lost one.
    [Theory]
    [InlineData(new[] { true }, 60, 1, 1, 0)]
    [InlineData(new[] { false }, 20, 0, 0, 1)]
    [InlineData(new[] { false, true }, 60, 1, 1, 0)] // lost, then won on the repeat: the final result counts, once
    [InlineData(new[] { false, false }, 20, 0, 0, 1)]
    public void ADecidedMatchBooksItsFinalResultOnceOnTopOfTheTournamentSoFar(bool[] decisions, int money, int trophies, int points, int opponentPoints)
    {
        DirectPlayerData.TournamentMoney = 80;
        DirectPlayerData.TournamentThropies = 1;
        DirectPlayerData.CurrentPoints = 1;
        DirectPlayerData.CurrentOpponentPoints = 1;
        foreach (bool win in decisions)
        {
            hud.Host.Run(1);
            Raise(win);
        }

        Assert.Equal((80 + money, 1 + trophies, 1 + points, 1 + opponentPoints), Totals());
        Assert.Equal((points, opponentPoints), (DirectPlayerData.CompetitionPoints, DirectPlayerData.CompetitionOpponentPoints));
        // Booked, not paid: the wallet fills on the results.
        Assert.Equal(0f, DirectPlayerData.Money);
    }

    [Theory]
    [InlineData(true, 60, true)]
    [InlineData(false, 20, false)]
    public void TheBannerComesAfterTheKnockOutAndCountsTheMoneyUpWithoutOvershooting(bool win, int money, bool trophyShown)
    {
        var end = End;
        Raise(win);
        hud.Host.RunFor(end.showDelay - 0.1f);
        Assert.False(end.banner!.ActiveSelf);

        var shown = new List<int>();
        for (int frame = 0; frame < 60 * (end.countSeconds + 0.5f); frame++)
        {
            hud.Host.Run(1);
            if (end.banner.ActiveSelf) shown.Add(int.Parse(end.enemyMoneyReward!.Content.TrimStart('+')));
        }
        Assert.Equal(0, shown[0]);
        Assert.Equal(money, shown[^1]);
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.InRange(step.Second, step.First, money));
        Assert.Equal(trophyShown, end.trophyRow!.ActiveSelf);
        Assert.Equal(win ? "+1" : "+0", end.trophyReward!.Content);
    }

    [Fact]
    public void ARepeatThatPlaysOnTakesTheFirstResultsBannerAway()
    {
        var end = End;
        Raise(false);
        hud.Host.RunFor(end.showDelay + 0.1f);
        Assert.True(end.banner!.ActiveSelf);

        var onStateChanged = (Action<NState?, NState?, double>?)typeof(NStateController)
            .GetField(nameof(NStateController.OnStateChanged), BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
        onStateChanged!(null, new PlayersTurn(new NStateController()), 0);
        Assert.False(end.banner.ActiveSelf);
    }

    /// <summary>A state that waits for the player's tap, as every competition's turn does.</summary>
    private sealed class PlayersTurn(NStateController controller) : NState(controller)
    {
        public override bool TakesPlayerTap => true;
    }

    // The match's own event, as its end state raises it; the controller needs no scene for that.
    private static void Raise(bool win) => new NStateController().ReportDecided(win);
}
