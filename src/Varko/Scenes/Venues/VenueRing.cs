using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;

namespace Varko.Scenes.Venues;

/// <summary>
/// Builds the ring's markers from the shared <see cref="RingLayout"/>:
/// <code>
/// Ring                      the centre and heading of the fight
///   PlayerPosition          where the hero stands
///   EnemyPosition           where the opponent stands
///   Fans                    parent of the spectator places, in seat order
///     Fan_00 … Fan_NN       one place each, turned to face the centre
///   CameraTarget          the ring centre, which the match camera orbits and looks at
/// </code>
/// The markers are plain objects with no mesh, so their world positions are the standing places.
/// Each venue's ring for each competition is the template "Prefabs/Rings/VENUE_COMPETITION",
/// whose <see cref="RingController"/> knows the markers.
/// </summary>
public static class VenueRing
{
    public const string Root = "Ring";
    public const string PlayerPosition = "PlayerPosition";
    public const string EnemyPosition = "EnemyPosition";
    public const string Fans = "Fans";
    public const string CameraTarget = "CameraTarget";

    /// <summary>Every marker a venue's ring carries, by path under the ring.</summary>
    public static readonly string[] Markers =
        [PlayerPosition, EnemyPosition, Fans, CameraTarget];

    public const string TemplateFolder = "Prefabs/Rings/";

    public static string TemplatePathOf(ETournament venue, Competition competition) => $"{TemplateFolder}{venue}_{competition}";

    /// <summary>Every venue shares the one layout; a competition may have its fighters stand closer.</summary>
    public static void Register(GameHost host)
    {
        foreach (var venue in Enum.GetValues<ETournament>())
            foreach (var competition in Enum.GetValues<Competition>())
                host.Resources.RegisterTemplate(TemplatePathOf(venue, competition), () => BuildTemplate(competition));
    }

    private static GameObject BuildTemplate(Competition competition)
    {
        var ring = Build(RingLayout.Load(), competition, null);
        var controller = ring.GameObject.AddComponent<RingController>();
        controller.playerPositionObject = ring.Find(PlayerPosition);
        controller.enemyPositionObject = ring.Find(EnemyPosition);
        controller.fansContainer = ring.Find(Fans);
        return ring.GameObject;
    }

    public static Transform Build(RingLayout layout, Competition competition, Transform? parent)
    {
        var ring = new GameObject(Root, parent).Transform;
        Marker(PlayerPosition, ring, layout.PlayerPositionOf(competition));
        Marker(EnemyPosition, ring, layout.EnemyPositionOf(competition));

        var fans = new GameObject(Fans, ring).Transform;
        int i = 0;
        foreach (var place in layout.FanPlaces())
        {
            var seat = Marker($"Fan_{i++:00}", fans, place);
            seat.LookAtYawOnly(ring.Position with { Y = seat.Position.Y });
        }

        Marker(CameraTarget, ring, Vector3.Zero);
        return ring;
    }

    private static Transform Marker(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }
}
