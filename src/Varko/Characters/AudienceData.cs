using Engine;
using Varko.Data;

namespace Varko.Characters;

/// <summary>
/// A venue's crowd: spectator template i stands on audience place i of the ring, so the list
/// decides who sits where (places past its end stay empty). The spectators wear the venue's
/// colours, so each venue has its own record, "Data/Audience/VENUE".
/// </summary>
public sealed class AudienceData : DataAsset
{
    public const string Folder = "Data/Audience/";

    public float volumeMultipler = 1f;
    public Template?[] audience = [];

    public static string PathOf(ETournament venue) => Folder + venue;
}
