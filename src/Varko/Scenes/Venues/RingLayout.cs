using System.Numerics;
using Engine;
using Varko.Data;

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
    /// <summary>Competitions whose fighters stand elsewhere, by name: the kick's palm a leg's length from the hero, the boards an arm's.</summary>
    public Dictionary<string, Places> competitionPlaces = new();

    public sealed class Places
    {
        public Vector3 playerPosition;
        public Vector3 enemyPosition;
    }

    public Vector3 PlayerPositionOf(Competition competition) =>
        competitionPlaces.TryGetValue(competition.ToString(), out var p) ? p.playerPosition : playerPosition;

    public Vector3 EnemyPositionOf(Competition competition) =>
        competitionPlaces.TryGetValue(competition.ToString(), out var p) ? p.enemyPosition : enemyPosition;
    public List<FanRow> fanRows = new();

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
