/*
 * Plays a real match in three venues, each with its own competition, until a meter pops its score
 * word, and checks where that word appears on the canvas. A bot does the tapping, so the test only
 * has to wait for MeterStopFeedback to show the word.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Meters;

/// <summary>The word a meter pops when it stops shows whole below the HUD's panels, wherever the meter stands.</summary>
public sealed class ScoreWordPlacementTests
{
    [Theory]
    [InlineData(ETournament.Island, Competition.Slap)]
    [InlineData(ETournament.WildWest, Competition.Kick)]
    [InlineData(ETournament.Station, Competition.Karate)]
    public void The_score_word_shows_below_the_panels(ETournament venue, Competition competition)
    {
        using var game = new MatchScenario(4);
        // The competition and the bot are set before the venue loads, so the match starts with
        // both.
        CompetitionPin.Set(venue, competition);
        AutoplayBot.Start(AutoplayMode.Perfect, 4, venue.ToString());
        game.Load(venue.ToString());
        MeterStopFeedback? feedback = null;
        // The feedback is looked up anew on each check, as it may not exist yet.
        game.RunUntil(() => (feedback = GameObject.FindFirstOfType<MeterStopFeedback>()) is { word.GameObject.ActiveSelf: true }, 30f, "the first score word");
        float line = feedback!.words!.keepBelowTop;
        Assert.True(line > 0f);
        // Where it stands at its full size.
        game.RunFor(0.5f);

        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        feedback.word!.RectTransform.GetWorldCorners(corners);
        // Canvas Y grows downwards, so below the line means a larger Y; one unit is allowed for
        // rounding.
        foreach (var corner in corners)
            Assert.True(Camera.Main!.WorldToCanvas(corner, Canvas.ScreenUnits).Y >= line - 1f, $"a corner of the word shows at {Camera.Main.WorldToCanvas(corner, Canvas.ScreenUnits)}, above {line}");
    }
}
