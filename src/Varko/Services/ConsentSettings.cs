using Engine;

namespace Varko.Services;

/// <summary>The texts, waits and privacy-policy address of the privacy consent.</summary>
public sealed class ConsentSettings : DataAsset
{
    public const string Path = "Data/UI/Consent";

    public sealed class Agreement
    {
        public string title = "";
        public string text = "";
    }

    public string privacyPolicyLink = "";
    public float appearDelaySeconds = 1f;
    /// <summary>How long the withdrawal confirmation stays before the consent panel is back.</summary>
    public float withdrawalWaitSeconds = 2f;
    /// <summary>Told before the player chooses, since declining ends the game.</summary>
    public string declineNote = "";
    public List<Agreement> agreements = new();

    public static ConsentSettings Load() => Resources.Load<ConsentSettings>(Path) ?? throw new ContentException($"{Path} is missing.");
}
