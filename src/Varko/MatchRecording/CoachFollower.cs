using System.Numerics;
using Engine;
using Varko.Tutorial;

namespace Varko.MatchRecording;

/// <summary>
/// The autoplay bot's way through the coach: while the walk-through or a match hint is up, it
/// presses the coach's next control once a person would have read the words, and nothing else.
/// </summary>
public sealed class CoachFollower
{
    private readonly List<Vector2> centres = new();
    /// <summary>A press the coach did not answer (something lay over it) is tried again after this long.</summary>
    public const float RetrySeconds = 2f;
    // The words last pressed on, and when: a person presses once and waits for the coach to answer.
    private double pressedFor = -1;
    private double pressedAt;

    /// <summary>
    /// True while a coach is on screen, so the bot leaves the screen under it alone;
    /// <paramref name="press"/> is where to press this frame, if it is time to.
    /// </summary>
    public bool Follow(TouchInput input, double realNow, out Vector2? press)
    {
        press = null;
        var coach = GameObject.FindFirstOfType<CoachController>();
        if (coach == null) return false;
        if (!coach.AcceptsNext || realNow - coach.ShownAt < AutoplayBot.ScreenDelay) return true;
        if (coach.ShownAt == pressedFor && realNow - pressedAt < RetrySeconds) return true;
        centres.Clear();
        input.Router?.FindCentres(CoachController.NextButtonName, centres);
        if (centres.Count == 0) return true;
        press = centres[0];
        pressedFor = coach.ShownAt;
        pressedAt = realNow;
        return true;
    }
}
