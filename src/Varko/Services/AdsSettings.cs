using Engine;

namespace Varko.Services;

/// <summary>A full-screen card of the game's own, shown by the stand-in interstitial.</summary>
public sealed class HouseAd
{
    public string title = "";
    public string text = "";
    /// <summary>Name of a game icon.</summary>
    public string icon = "";
}

/// <summary>
/// Settings of the ad controller and of the local ad network that stands in for a real one:
/// account values, pacing, and how the stand-in behaves (load time, failures, ad lengths).
/// </summary>
public sealed class AdsSettings : DataAsset
{
    public const string Path = "Data/AdsSettings";

    /// <summary>Name reported to analytics with every ad event.</summary>
    public string adNetworkName = "";
    public string sdkKey = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";

    public bool logEvents = true;
    /// <summary>Interstitials only while this is below the play count asked about (callers ask with 1).</summary>
    public int firstShowAfterLevel;
    public int showAdLevelFrequency;
    /// <summary>Least seconds between two interstitials, and between start-up and the first.</summary>
    public float showAdIntervalInSeconds = 120f;

    /// <summary>Whether the player must agree before ads load (the stand-in's consent-dialog state).</summary>
    public bool consentApplies = true;
    /// <summary>Real seconds a unit takes to load.</summary>
    public float loadDelaySeconds = 1.5f;
    /// <summary>Share (0–1) of loads and shows that fail.</summary>
    public float failureRate;
    /// <summary>The failure share while the debug switch for a flaky network is on.</summary>
    public float debugFailureRate = 0.5f;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialCloseAfterSeconds = 3f;
    /// <summary>Seconds a rewarded ad runs before it pays.</summary>
    public float rewardedSeconds = 5f;
    public HouseAd[] houseAds = [];

    public static AdsSettings Load() => Resources.Load<AdsSettings>(Path) ?? new AdsSettings();
}
