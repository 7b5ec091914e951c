using Engine;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>What the result screen shows while the player looks at it: the hero's mood and the reward coming in.</summary>
public sealed class ResultsLookTests : IDisposable
{
    private readonly CompetitionEndFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, 60, 1)]
    [InlineData(false, 20, 0)]
    public void TheRewardCountsUpToWhatIsPaidAndTheHerosFaceMatchesTheResult(bool win, int money, int trophies)
    {
        var end = game.Show(win);
        var panel = end.Panel!;
        var shown = new List<(int Money, int Trophies)>();
        for (int frame = 0; frame < 80; frame++)
        {
            shown.Add((Amount(panel.moneyWin!), panel.thropyWin is { } t ? Amount(t) : 0));
            game.Host.Run(1);
        }
        // Never a value nobody earned on the way, and it ends on the reward.
        Assert.All(shown.Zip(shown.Skip(1)), step =>
        {
            Assert.InRange(step.Second.Money, step.First.Money, money);
            Assert.InRange(step.Second.Trophies, step.First.Trophies, trophies);
        });
        Assert.Equal((money, trophies), shown[^1]);

        var face = end.varkoFace!.headEmotions;
        Assert.Equal(win ? (0f, 100f) : (100f, 0f), (face.sad, face.funny));
    }

    private static int Amount(Text label) => int.Parse(label.Content.TrimStart('+'));
}
