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
///   CameraPoints
///     CameraTarget          the point the match camera looks at
///     EnemySideView         the start view, facing the opponent's side
///     PlayerSideView        the view facing the hero's side
/// </code>
/// The markers are plain objects with no mesh, so their world positions are the standing places.
/// </summary>
public static class VenueRing
{
    public const string Root = "Ring";
    public const string PlayerPosition = "PlayerPosition";
    public const string EnemyPosition = "EnemyPosition";
    public const string Fans = "Fans";
    public const string CameraPoints = "CameraPoints";
    public const string CameraTarget = "CameraTarget";
    public const string EnemySideView = "EnemySideView";
    public const string PlayerSideView = "PlayerSideView";

    /// <summary>Every marker a venue's ring carries, by path under the ring.</summary>
    public static readonly string[] Markers =
        [PlayerPosition, EnemyPosition, Fans, CameraPoints + "/" + CameraTarget, CameraPoints + "/" + EnemySideView, CameraPoints + "/" + PlayerSideView];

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

        var points = new GameObject(CameraPoints, ring).Transform;
        var view = layout.camera;
        Marker(CameraTarget, points, Vector3.UnitY * view.centerUp);
        View(EnemySideView, points, view.Pose(Vector3.Zero, view.toEnemyRotation));
        View(PlayerSideView, points, view.Pose(Vector3.Zero, view.toPlayerRotation));
        return ring;
    }

    /// <summary>Puts a camera on a view marker's pose.</summary>
    public static void Frame(Camera camera, Transform ring, string view)
    {
        var marker = ring.Find(CameraPoints)?.Find(view) ?? throw new ArgumentException($"The ring has no view '{view}'.", nameof(view));
        camera.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
    }

    private static Transform Marker(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    private static void View(string name, Transform parent, (Vector3 Position, Vector3 LookAt) pose)
    {
        var t = Marker(name, parent, pose.Position);
        t.LookAt(parent.TransformPoint(pose.LookAt));
    }
}
