using System.Numerics;
using Engine;
using Varko.Meters;

namespace Varko.MatchRecording;

/// <summary>
/// The autoplay bot's hand on a swipe meter: <c>perfect</c> swipes each arrow's way as soon as it
/// is readable, <c>good</c> after a person's reaction time and now and then the wrong way,
/// <c>random</c> any way at random moments, whatever the arrow.
/// </summary>
public sealed class SwipePlayer(AutoplayMode mode, GameRandom dice)
{
    /// <summary>Canvas units of one bot swipe: well past any drag threshold, like a keyboard swipe.</summary>
    public const float Length = 300f;
    public const float GoodReaction = 0.35f;
    public const float GoodReactionSpread = 0.12f;
    public const float GoodWrongChance = 0.1f;
    public const float RandomEarliest = 0.2f;
    public const float RandomLatest = 1.5f;

    private int answered = -1;
    private int planned = -1;
    private double swipeAt = -1;
    private float angle;
    private ISwipeMeter? seen;

    public void Play(ISwipeMeter meter, TouchInput input, double now)
    {
        // Each match's meter counts its arrows from the start.
        if (meter != seen)
        {
            seen = meter;
            answered = planned = -1;
        }
        switch (mode)
        {
            case AutoplayMode.Perfect:
                if (!meter.Shown || meter.ArrowNumber == answered) return;
                answered = meter.ArrowNumber;
                Swipe(input, meter.Direction);
                break;
            case AutoplayMode.Good:
                if (meter.Shown && meter.ArrowNumber != planned)
                {
                    planned = meter.ArrowNumber;
                    swipeAt = now + GoodReaction + MathF.Abs(dice.Range(-1f, 1f)) * GoodReactionSpread;
                    // A wrong read turns the swipe to a neighbour a quarter turn or more away.
                    angle = meter.Direction + (dice.Value < GoodWrongChance ? dice.Range(90f, 270f) : dice.Range(-15f, 15f));
                }
                if (planned == meter.ArrowNumber && planned != answered && now >= swipeAt - 1e-6)
                {
                    answered = planned;
                    Swipe(input, angle);
                }
                break;
            case AutoplayMode.Random:
                if (swipeAt < 0) swipeAt = now + dice.Range(RandomEarliest, RandomLatest);
                if (now < swipeAt - 1e-6) return;
                swipeAt = now + dice.Range(RandomEarliest, RandomLatest);
                Swipe(input, dice.Range(0f, 360f));
                break;
        }
    }

    private static void Swipe(TouchInput input, float degrees) =>
        input.InjectSwipe(SwipeDirections.ToCanvas(SwipeDirections.Of(degrees)) * Length);
}
