using Engine;
using Varko.Progression;

namespace Varko.Match;

/// <summary>The audience's voice in a match: a cheer for a good move, a groan for a bad one, the chant before a finish.</summary>
public sealed class CrowdReactions : DataAsset
{
    public const string ResourcePath = "Data/Sounds/CrowdReactions";

    public AudioClip?[] good = [];
    public AudioClip?[] bad = [];
    public AudioClip?[] finishers = [];

    public void PlayGood() => PlayRandom(good);
    public void PlayBad() => PlayRandom(bad);
    public void PlayFinisher() => PlayRandom(finishers);

    // Which clip plays is presentation, never match outcome.
    private static void PlayRandom(AudioClip?[] clips)
    {
        // The crowd switch silences the crowd's voice too, not only its figures.
        if (clips.Length == 0 || !DirectPlayerData.Sound || !DirectPlayerData.Audience) return;
        GameHost.Current.Audio.Play(clips[Rand.Cosmetic.Range(0, clips.Length)]);
    }
}
