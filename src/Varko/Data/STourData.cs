using Engine;

namespace Varko.Data;

/// <summary>The light record the tournament screen shows; it must agree with the matching <see cref="NTournamentData"/>.</summary>
public sealed class STourData : DataAsset
{
    public ETournament title;
    public Sprite? sprite;
    public Color color = Color.White;
    public int tournnamentThropiesRequired;
    public int tournamentPayment;

    public string Name => title.ToString();

    /// <summary>Where the screen's record of a venue lives; the screen lists them in venue order.</summary>
    public static string PathOf(ETournament venue) => "Data/Tours/" + venue;
}
