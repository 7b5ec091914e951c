using Engine;

namespace Varko.Meters;

/// <summary>
/// What the match states and characters ask of a skill meter, whichever competition it serves.
/// A meter that cannot do one of these throws <see cref="NotImplementedException"/>: silently doing
/// nothing would hide a wiring fault.
/// </summary>
public interface IEnemyMeter
{
    /// <summary>The meter's own object; states and the HUD show and hide it (or its HUD holder).</summary>
    GameObject gameObject { get; }

    /// <summary>A short text the meter shows, usually the attack value.</summary>
    string visibleText { set; }

    /// <summary>The meter's current result, read after <see cref="Stop"/>.</summary>
    float punchValue { get; set; }

    /// <summary>Speed as a time scale: 1 nominal, smaller slower.</summary>
    float meterTimeLoop { set; }

    /// <summary>The player acted: freeze or take the current value.</summary>
    void Stop();

    /// <summary>Start the next attempt.</summary>
    void Resume();
}
