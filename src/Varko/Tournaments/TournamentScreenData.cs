using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Tournaments;

/// <summary>Tuned values of the tournament map and the opponent draw, kept as content at "Data/UI/TournamentScreen".</summary>
public sealed class TournamentScreenData : DataAsset
{
    public const string Path = "Data/UI/TournamentScreen";

    /// <summary>What the screens call each venue, by its scene name.</summary>
    public Dictionary<string, string> venueTitles = new();

    /// <summary>Metres between neighbouring venues along the map.</summary>
    public float mapSpacing = 90f;
    /// <summary>Venues step back and forth by this many metres, so the map reads as a winding road.</summary>
    public float mapWave = 14f;
    /// <summary>Radius of each venue's round base; scenery beyond it is left out of the miniature.</summary>
    public float plinthRadius = 26f;
    /// <summary>Where each venue's view stands, from the venue's centre; every view looks the same way.</summary>
    public Vector3 viewOffset = new(0f, 58f, -66f);
    /// <summary>The point the views look at, from the venue's centre.</summary>
    public Vector3 viewTarget = new(0f, 0f, -8f);
    public float mapFieldOfView = 45f;
    /// <summary>Canvas units a finger must travel sideways before a swipe browses.</summary>
    public float swipeThreshold = 120f;

    /// <summary>Seconds the opponent draw's load bar takes to fill.</summary>
    public float loadTime = 3f;
    /// <summary>The reel's first step, seconds; every step adds up to 0.2 s.</summary>
    public float reelMoveSpeed = 0.05f;
    /// <summary>Gap between the reel's faces, canvas units.</summary>
    public float reelSlotGap = 30f;
    /// <summary>The draw's camera over the venue decoration.</summary>
    public Vector3 decorationCameraPosition = new(0f, 12f, -22f);
    public Vector3 decorationCameraLookAt = new(0f, 2f, 6f);

    public string Title(string venue) => venueTitles.GetValueOrDefault(venue, venue);

    public static TournamentScreenData Load() => Resources.Load<TournamentScreenData>(Path) ?? throw new ContentException($"{Path} is missing.");

    protected override void OnLoaded()
    {
        foreach (var venue in Enum.GetValues<ETournament>())
            if (!venueTitles.ContainsKey(venue.ToString()))
                throw new ContentException($"{AssetPath}: field 'venueTitles' has no title for '{venue}'.");
        if (reelMoveSpeed <= 0f) throw new ContentException($"{AssetPath}: field 'reelMoveSpeed' must be above 0.");
    }
}
