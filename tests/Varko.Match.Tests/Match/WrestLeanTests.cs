using Engine;
using Varko.Match;

namespace Varko.Tests.Match;

/// <summary>Where the locked arms lean for a given pair of health shares.</summary>
public sealed class WrestLeanTests
{
    // "MotionTest": 0.5 level, lower leans a fighter's way.
    [Theory]
    [InlineData(100f, 100f, 0.34f, 0.66f)]   // even: a wobble round the middle, never more than 0.16 off
    [InlineData(80f, 60f, 0.34f, 0.66f)]     // a gap under 30 points is still a close match
    [InlineData(90f, 30f, 0.08f, 0.32f)]     // hero ahead by 60: the arms well on the hero's side
    [InlineData(20f, 100f, 0.74f, 1.06f)]    // hero behind by 80: well on the opponent's
    public void The_arms_lean_towards_the_side_ahead_by_the_health_gap(float hero, float opponent, float heroLow, float heroHigh)
    {
        var lean = new WrestLean();
        var dice = new GameRandom(3);
        for (int frame = 0; frame < 600; frame++)
        {
            var (h, o) = lean.Targets(hero, opponent, 1f / 60f, dice);
            Assert.InRange(h, heroLow - 1e-5f, heroHigh + 1e-5f);
            Assert.Equal(1f, h + o, 5);   // the two arms are one lock: as far over for one as against the other
        }
    }
}
