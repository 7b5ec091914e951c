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

    /// <summary>Volume of the blow's sound by <see cref="AttackPower"/>: strong, medium, weak.</summary>
    public float[] punchVolume = [1f, 0.75f, 0.5f];
    /// <summary>The camera's shake (trauma 0–1) a boosted slap gives at least, and how many times bigger its burst is.</summary>
    public float superShake = 0.7f, superBurst = 1.6f;

    public float VolumeOf(AttackPower power) => (int)power < punchVolume.Length ? punchVolume[(int)power] : 1f;

    /// <summary>The game's tuned feel, or the defaults where the content has none.</summary>
    public static HitFeel Load() => Resources.Load<HitFeel>(ResourcePath) ?? new HitFeel();
}
