using Engine;

namespace Varko.Settings;

/// <summary>
/// The player's accessibility options for this run, read from the settings file at the start. They
/// are plain class-wide values, so a replay carries them in its run state and plays back at the
/// meter speed it was recorded with. Each is off at its default.
/// </summary>
public static class Accessibility
{
    /// <summary>The assist's meter speeds in percent of full; off is full speed.</summary>
    public static readonly int[] AssistSteps = [100, 75, 50];
    /// <summary>How much of a hit's camera shake stays with the calm camera.</summary>
    public const float CalmShake = 0.25f;
    /// <summary>The text scale of the larger-text option (the platform draws texts this much larger where they have room).</summary>
    public const float LargerText = 1.2f;

    static Accessibility() => GameHost.ResetOnDispose(static () =>
    {
        meterAssistPercent = 0;
        calmCamera = false;
        colourBlindPalette = false;
    });

    /// <summary>Meter speed in percent of full while the assist is on (75 or 50); 0 is off.</summary>
    public static int meterAssistPercent;
    /// <summary>Less camera shake and no bright flashes on hits.</summary>
    public static bool calmCamera;
    /// <summary>The meters' zones in colours told apart by lightness alone (blue to yellow, no red against green).</summary>
    public static bool colourBlindPalette;

    public static bool AssistOn => meterAssistPercent is > 0 and < 100;
    /// <summary>What the meters' speed is multiplied by.</summary>
    public static float MeterSpeed => AssistOn ? meterAssistPercent / 100f : 1f;
    public static float ShakeFactor => calmCamera ? CalmShake : 1f;

    /// <summary>A meter's zone colours in the palette the player chose (the safe one where the content gives it).</summary>
    public static Color[] Palette(Color[] normal, Color[] safe) => colourBlindPalette && safe.Length == normal.Length ? safe : normal;

    /// <summary>The assist's step, kept to the ones offered.</summary>
    public static int Assist(int percent) => Array.IndexOf(AssistSteps, percent) > 0 ? percent : 0;
}
