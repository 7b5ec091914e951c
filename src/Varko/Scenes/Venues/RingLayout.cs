using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// The one fighting area every venue shares, so match code never cares which venue it is in.
/// Positions are relative to the ring's centre and heading: the hero stands on −Z, the opponent
/// on +Z, facing each other; spectators sit on rows of arcs around them.
/// </summary>
public sealed class RingLayout : DataAsset
{
    public const string Path = "Data/Venues/Ring";

    /// <summary>Radius of the floor the fighters stand on, metres.</summary>
    public float radius = 2.2f;
    public Vector3 playerPosition = new(0f, 0f, -0.7f);
    public Vector3 enemyPosition = new(0f, 0f, 0.7f);
    public List<FanRow> fanRows = new();
    public MatchView camera = new();

    /// <summary>Spectator places on an arc: <see cref="count"/> seats spread from <see cref="fromAngle"/> to <see cref="toAngle"/>.</summary>
    public sealed class FanRow
    {
        public float radius = 6f;
        /// <summary>Height of the seats above the floor, metres.</summary>
        public float height;
        public int count = 12;
        /// <summary>Bearings around the ring, degrees; 0 is the opponent's side (+Z), 90 the right (+X).</summary>
        public float fromAngle;
        public float toAngle = 360f;
    }

    /// <summary>
    /// The match camera's framing: it orbits the point <see cref="centerUp"/> above the ring centre
    /// at <see cref="distance"/>, tilted down by <see cref="pitch"/>, turned to
    /// <see cref="toEnemyRotation"/> when facing the opponent's side (the start view) and to
    /// <see cref="toPlayerRotation"/> when facing the hero's.
    /// </summary>
    public sealed class MatchView
    {
        public float centerUp = 1.2f;
        public float distance = 4.5f;
        public float pitch = 10f;
        public float toEnemyRotation = 25f;
        public float toPlayerRotation = 205f;
        public float fieldOfView = 55f;

        /// <summary>Where the camera sits, and what it looks at, for a view turned to <paramref name="yaw"/> about a ring at <paramref name="centre"/>.</summary>
        public (Vector3 Position, Vector3 LookAt) Pose(Vector3 centre, float yaw)
        {
            var target = centre + Vector3.UnitY * centerUp;
            return (target + Vector3.Transform(new Vector3(0f, 0f, -distance), Rotations.Euler(pitch, yaw, 0f)), target);
        }
    }

    public static RingLayout Load() => Resources.Load<RingLayout>(Path) ?? throw new ContentException($"{Path} is missing.");

    /// <summary>Every spectator place in seat order: position relative to the ring centre, the seat facing the centre.</summary>
    public IEnumerable<Vector3> FanPlaces()
    {
        foreach (var row in fanRows)
        {
            float span = row.toAngle - row.fromAngle;
            // A full circle would put the last seat on the first.
            int steps = MathF.Abs(span) >= 360f ? row.count : Math.Max(1, row.count - 1);
            for (int i = 0; i < row.count; i++)
            {
                float bearing = (row.fromAngle + span * i / steps) * Rotations.DegToRad;
                yield return new Vector3(row.radius * MathF.Sin(bearing), row.height, row.radius * MathF.Cos(bearing));
            }
        }
    }
}
