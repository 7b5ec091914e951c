namespace Varko.Match.Repeat;

/// <summary>How the repeat offer was answered; only a watched ad earns the attempt.</summary>
public enum RepeatAnswer
{
    Declined,
    Watched,
    AdFailed,
    /// <summary>The ad was closed before its reward.</summary>
    AdClosedEarly,
}

/// <summary>
/// One more attempt of a competition that counts them: the state it starts in, what the offer
/// calls it ("kick") and the icon it shows.
/// </summary>
public sealed record RepeatAttempt(NState Start, string Name, string Icon);
