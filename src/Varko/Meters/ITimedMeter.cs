namespace Varko.Meters;

/// <summary>
/// A meter stopped by a tap at the right moment, as the autoplay bot sees it: whether a tap now
/// counts, whether the reading is at its best, and how far the cursor is from the best point, so
/// the bot can time a tap the way a person watching the cursor would.
/// </summary>
public interface ITimedMeter
{
    /// <summary>The cursor moves and a tap now is scored.</summary>
    bool Running { get; }

    /// <summary>A tap now scores the meter's best.</summary>
    bool AtBest { get; }

    /// <summary>The cursor's signed distance from the centre of the best zone, in the meter's own units; 0 there.</summary>
    float OffsetFromBest { get; }

    /// <summary>Counts the meter's sweeps: a meter that takes several taps in one turn starts a new one for each.</summary>
    int Sweeps => 0;

    /// <summary>The player aims in space rather than in time: <see cref="OffsetFromBest"/> is a distance to report as it is.</summary>
    bool Aimed => false;
}
