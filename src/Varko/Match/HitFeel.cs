using Engine;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// How hard a slap feels beyond its damage: how loud it lands by its strength, and what the
/// super punch the player watched an ad for adds to its blow (a harder jolt, a bigger burst).
/// </summary>
public sealed class HitFeel : DataAsset
{
    public const string ResourcePath = "Data/Match/HitFeel";

    /// <summary>Volume of the blow's sound for a strong, medium and weak hit.</summary>
    public float strongVolume = 1f;
    public float mediumVolume = 0.75f;
    public float weakVolume = 0.5f;
    /// <summary>The camera's shake (trauma 0–1) a boosted slap gives at least.</summary>
    public float superShake = 0.7f;
    /// <summary>How many times bigger a boosted slap's burst is.</summary>
    public float superBurst = 1.6f;

    public float VolumeOf(AttackPower power) => power switch
    {
        AttackPower.Strong => strongVolume,
        AttackPower.Medium => mediumVolume,
        _ => weakVolume,
    };

    /// <summary>The game's tuned feel, or the defaults where the content has none.</summary>
    public static HitFeel Load() => Resources.Load<HitFeel>(ResourcePath) ?? new HitFeel();
}
