using Engine;
using Varko.Data;

namespace Varko.Match;

/// <summary>
/// How the broken palm's fall ends at each venue: when the smoke rises and the camera jolts, where
/// the smoke sits, and how hard the jolt is. Every venue with a kick has its row.
/// </summary>
public sealed class KickEndData : DataAsset
{
    public const string ResourcePath = "Data/Match/KickEnd";

    public sealed class Venue
    {
        public ETournament venue;
        /// <summary>Share of the broken palm's fall played when the smoke and the jolt come.</summary>
        public float progress = 0.6f;
        /// <summary>The smoke's offset from the broken palm along x, metres.</summary>
        public float smokeOffsetX;
        public float shakeSeconds = 0.3f;
        public float shakeStrength = 0.1f;
        /// <summary>The camera pulls back to the end view once the break's shake has settled.</summary>
        public bool lookFromTop;
    }

    /// <summary>The camera's shake (trauma 0–1) as the trunk snaps.</summary>
    public float breakShake = 0.4f;
    public Venue[] venues = [];

    protected override void OnLoaded()
    {
        foreach (var venue in Enum.GetValues<ETournament>())
            if (Array.FindAll(venues, v => v.venue == venue).Length > 1)
                throw new ContentException($"{AssetPath}: field 'venues' names {venue} twice.");
    }

    /// <summary>The row of <paramref name="venue"/>; a venue without one ends as the first row does.</summary>
    public Venue For(ETournament venue)
    {
        foreach (var row in venues)
            if (row.venue == venue) return row;
        return venues.Length > 0 ? venues[0] : new Venue();
    }
}
