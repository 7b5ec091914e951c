using Engine;
using Varko.Data;

namespace Varko.MatchRecording;

/// <summary>What the campaign's buyer knows: which stats each competition reads, and how far ahead it shops.</summary>
public sealed class CampaignShopping : DataAsset
{
    public const string ResourcePath = "Data/Campaign/Shopping";

    public sealed class Reads
    {
        public Competition competition;
        public StatDataInfoName[] stats = [];
    }

    /// <summary>How many tournaments, from the one to enter next, count as the competitions ahead.</summary>
    public int lookAhead = 2;
    public Reads[] competitions = [];

    protected override void OnLoaded()
    {
        if (lookAhead < 1) throw new ContentException($"{AssetPath}: field 'lookAhead' must be 1 or more.");
    }

    /// <summary>The stats <paramref name="competition"/> reads; none when it has no entry.</summary>
    public IReadOnlyList<StatDataInfoName> StatsOf(Competition competition)
    {
        foreach (var entry in competitions)
            if (entry.competition == competition) return entry.stats;
        return [];
    }
}
