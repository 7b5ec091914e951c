using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Characters;

/// <summary>
/// A venue's crowd: spectator template i stands on audience place i of the ring, so the list
/// decides who sits where (places past its end stay empty), and the crowd's voice: its ambience,
/// cheers, groans and chants. The spectators wear the venue's colours, so each venue has its own
/// record, "Data/Audience/VENUE".
/// </summary>
public sealed class AudienceData : DataAsset
{
    public const string Folder = "Data/Audience/";

    public float volumeMultipler = 1f;
    public Template?[] audience = [];
    public AudioClip? ambienceSounds;
    public AudioClip?[] audienceGoodRections = [];
    public AudioClip?[] audienceBadReadctions = [];
    public AudioClip?[] audienceFinishers = [];

    public static string PathOf(ETournament venue) => Folder + venue;

    /// <summary>A cheer, at <paramref name="loudness"/> (0–1) of the crowd's volume; none with the crowd off.</summary>
    public int PlayRandomGoodReaction(float loudness = 1f) => DirectPlayerData.Audience ? PlayRandom(audienceGoodRections, volumeMultipler * loudness, false) : 0;

    /// <summary>A groan or a boo; none with the crowd off.</summary>
    public int PlayRandomBadReaction() => DirectPlayerData.Audience ? PlayRandom(audienceBadReadctions, volumeMultipler, false) : 0;

    /// <summary>A weak attack is booed, a strong one cheered; a medium one only when <paramref name="medium"/> says so.</summary>
    public int ReactionByIndicator(AttackPower attackPower, bool medium) => attackPower switch
    {
        AttackPower.Weak => PlayRandomBadReaction(),
        AttackPower.Strong => PlayRandomGoodReaction(),
        _ => medium ? PlayRandomGoodReaction() : 0,
    };

    /// <summary>A chant, looping; the caller checks the crowd option.</summary>
    public int PlayRandomFinishers() => PlayRandom(audienceFinishers, volumeMultipler, true);

    // Which clip plays is presentation, never match outcome.
    private static int PlayRandom(AudioClip?[] clips, float volume, bool loop) =>
        clips.Length == 0 ? 0 : GameHost.Current.Audio.Play(clips[Match.CrowdRandom.Looks.Range(0, clips.Length)], volume, loop);
}
