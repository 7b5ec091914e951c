using Engine;

namespace Varko.Services;

/// <summary>Ad-related values shared by the match scenes, the shop and the menu.</summary>
public sealed class AdsData : DataAsset
{
    public const string Path = "Data/AdsData";

    /// <summary>Seconds the super punch lasts in arm-wrestling.</summary>
    public float wrestlingSuperPunchTime;
    /// <summary>The player earned the super punch in this match.</summary>
    public bool superPunchBonus;
    /// <summary>Added to the player's meter value while <see cref="superPunchBonus"/> is on.</summary>
    public float superPunchAddValue;
    /// <summary>Coins for the shop's watch-an-ad offer.</summary>
    public float watchAdReward;
    public double intersitialAdInterval;
    public double lastTime;
    public double timeDelta;
    public bool pulseFirst;
    /// <summary>Ad placement suffix of the running competition.</summary>
    public string competitionName = "";

    protected override void OnLoaded() => pulseFirst = true;
}
