using Engine;
using Varko.Data;

namespace Varko.Tutorial;

/// <summary>One stage of a competition's first-time hint: the instruction and what the ring frames.</summary>
public sealed class HintStage
{
    public string text = "";
    /// <summary>
    /// Name (or "Ancestor/Name") of the part of the HUD to watch, looked up in the hint's own
    /// panels first, then in the HUD; "Meter" is the competition's meter.
    /// </summary>
    public string focus = "";
    /// <summary>Left, top, right and bottom fractions of the focus left out of the ring (where the drawn part is smaller than its holder).</summary>
    public float[] crop = [];
    /// <summary>Presses inside the ring reach the control beneath (the super punch) instead of moving the hint on.</summary>
    public bool passThrough;
    /// <summary>Design event reported when the stage shows; empty for none.</summary>
    public string designEvent = "";
}

/// <summary>What a competition teaches the first time it is met.</summary>
public sealed class MatchHint
{
    /// <summary>Shown one after another while the competition's completed counter is 0, 1, …</summary>
    public List<HintStage> stages = new();
    /// <summary>After the stages the hero strikes on his own with a perfect hit (the slap's lesson).</summary>
    public bool autoAttack;
    /// <summary>A hint for a later turn, shown when the counter reaches the value after the stages (and the strike).</summary>
    public HintStage? later;
}

/// <summary>The in-match hints as content, at "Data/Tutorial/MatchHints".</summary>
public sealed class MatchHintsData : DataAsset
{
    public const string Path = "Data/Tutorial/MatchHints";

    public float minimumSeconds = 0.6f;
    /// <summary>By competition name.</summary>
    public Dictionary<string, MatchHint> hints = new();
    /// <summary>For a competition with no hint of its own: watch its meter.</summary>
    public MatchHint fallback = new();

    public static MatchHintsData Load() => Resources.Load<MatchHintsData>(Path) ?? throw new ContentException($"{Path} is missing.");

    public MatchHint For(Competition competition) => hints.GetValueOrDefault(competition.ToString(), fallback);
}
