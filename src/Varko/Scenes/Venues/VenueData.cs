using Engine;
using Varko.Data;
using Varko.MatchCamera;

namespace Varko.Scenes.Venues;

/// <summary>
/// A venue's look, kept as content at "Data/Venues/NAME": its sky, fog, light and clouds, the named colours
/// its scenery is painted with and the spectators' colours.
/// </summary>
public sealed class VenueData : DataAsset
{
    public const string Folder = "Data/Venues/";

    public StageData stage = new();
    /// <summary>The scenery's paint, by the names the venue's scenery builder asks for.</summary>
    public Dictionary<string, Color> colours = new();
    public List<Color> audienceShirts = new();
    public List<Color> audienceSkins = new();
    /// <summary>Hats or hair of the spectators; none means bare heads.</summary>
    public List<Color> audienceHats = new();
    public CloudsData clouds = new();

    public static string PathOf(ETournament venue) => Folder + venue;

    public static VenueData Load(ETournament venue) =>
        Resources.Load<VenueData>(PathOf(venue)) ?? throw new ContentException($"{PathOf(venue)} is missing.");

    public Color Colour(string name) =>
        colours.TryGetValue(name, out var c) ? c : throw new ContentException($"{AssetPath}: field 'colours' has no colour '{name}'.");

    protected override void OnLoaded()
    {
        if (audienceShirts.Count == 0) throw new ContentException($"{AssetPath}: field 'audienceShirts' needs at least one colour.");
        if (audienceSkins.Count == 0) throw new ContentException($"{AssetPath}: field 'audienceSkins' needs at least one colour.");
    }
}
