using Engine;
using Varko.Progression;

namespace Varko.Services;

/// <summary>Where the game tells the ad side about the player's privacy consent.</summary>
public static class AdsConsent
{
    /// <summary>Ads may load only once this has been set to true.</summary>
    public static bool Given { get; private set; }

    public static void Set(bool value)
    {
        Given = value;
        GameLog.Info(value ? "Privacy consent given: ads may load." : "Privacy consent withdrawn: no new ads load.");
    }

    /// <summary>At start: a stored consent is passed on, otherwise the consent panel asks for it.</summary>
    public static void AskIfNeeded()
    {
        if (UserPreferences.instance.playerData.RODOAccepted)
        {
            if (!Given) Set(true);
            return;
        }
        if (GameObject.FindFirstOfType<RODOInfoPanelController>() == null) ConsentTemplates.ShowConsentPanel();
    }
}
