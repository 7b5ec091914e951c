namespace Varko.Services;

/// <summary>Where the consent panels tell the ad side about the player's privacy consent.</summary>
public static class AdsConsent
{
    /// <summary>Ads load only once consent is given; withdrawing it keeps loaded ads but loads no new ones.</summary>
    public static void Set(bool value) => AdsController.instance.SetConsent(value);
}
