using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Meters;
using Varko.Practice;
using Varko.Progression;

namespace Varko.Tests.Practice;

public sealed class PracticeOffsetTests
{
    // On the real meters: a late tap's printed offset is the time from the cursor crossing its best
    // point to the frame whose cursor the tap scored, the last one drawn before the press.
    [Theory]
    [InlineData(Competition.Slap)]
    [InlineData(Competition.Kick)]
    [InlineData(Competition.Karate)]
    [InlineData(Competition.LinePull)]
    public void ALateTapIsPrintedAsTheTimeSinceTheBestMoment(Competition competition)
    {
        using var game = new MatchScenario(3, hintsSeen: false);
        PracticePlayer.Meet(competition);
        game.Load(PracticeScene.Name);
        AutoplayBot.Start(AutoplayMode.Good, 3, "Island");

        var expected = new Dictionary<int, double>();
        double crossedAt = double.NaN, lastDrawn = 0;
        float last = float.NaN;
        ITimedMeter? watched = null;
        // Subscribed after the practice HUD, so this press is the one it has just counted.
        void OnPress()
        {
            if (float.IsNaN(last) || double.IsNaN(crossedAt) || lastDrawn - crossedAt > 0.2) return;
            expected[PracticeSession.Attempts.Count + 1] = (lastDrawn - crossedAt) * 1000;
        }
        game.RunUntil(() => GameObject.FindFirstOfType<PracticeHud>() != null, 5f, "the practice match");
        game.Host.Input.Pressed += OnPress;
        for (int frame = 0; frame < 60 * 60 && PracticeSession.Attempts.Count < 4; frame++)
        {
            game.Step();
            if (GameObject.FindFirstOfType<NStateController>() is not { meter: ITimedMeter { Running: true } meter })
            {
                last = float.NaN;
                continue;
            }
            float offset = meter.OffsetFromBest;
            if (meter != watched) (watched, last, crossedAt) = (meter, float.NaN, double.NaN);
            double now = game.Host.Clock.Now;
            if (!float.IsNaN(last) && MathF.Sign(offset) != MathF.Sign(last)) crossedAt = now - MatchScenario.Frame * offset / (offset - last);
            (last, lastDrawn) = (offset, now);
        }
        game.Host.Input.Pressed -= OnPress;

        var late = expected.Where(e => e.Key <= PracticeSession.Attempts.Count).ToList();
        Assert.NotEmpty(late);
        foreach (var (attempt, ms) in late)
            Assert.Equal(ms, PracticeSession.Attempts[attempt - 1].Offset, 1.0);
    }
}
