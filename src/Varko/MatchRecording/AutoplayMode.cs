namespace Varko.MatchRecording;

/// <summary>How the autoplay bot plays the hero.</summary>
public enum AutoplayMode
{
    /// <summary>Taps at the best moment of each meter.</summary>
    Perfect,
    /// <summary>Aims at the best zone with a human's timing error.</summary>
    Good,
    /// <summary>Taps at a random moment while the meter runs.</summary>
    Random,
    /// <summary>Random taps, swipes, keys and button presses anywhere, at any time.</summary>
    Monkey,
}
