using System.Numerics;
using Engine;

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

    public static Transform Build(RingLayout layout, Transform? parent)
    {
        var ring = new GameObject(Root, parent).Transform;
        Marker(PlayerPosition, ring, layout.playerPosition);
        Marker(EnemyPosition, ring, layout.enemyPosition);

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
