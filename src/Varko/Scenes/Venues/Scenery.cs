using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// What a venue's scenery builder paints with: the venue's colours, four merged meshes (lit
/// solids, flat lit shapes on the ground, glowing unlit shapes, glass) and a fixed random source, so a venue looks the same
/// on every visit.
/// </summary>
public sealed class Scenery
{
    public Scenery(VenueData data, RingLayout ring, int layoutSeed)
    {
        Data = data;
        Ring = ring;
        random = new Random(layoutSeed);
    }

    private readonly Random random;

    public VenueData Data { get; }
    public RingLayout Ring { get; }
    public PropMesh Solid { get; } = new();
    /// <summary>Lit, lying flat on the ground (water, floor tiles, painted markings): its shadow would fall on itself, so it casts none.</summary>
    public PropMesh Flat { get; } = new();
    /// <summary>Unlit: neon, flames, screens, stars.</summary>
    public PropMesh Glow { get; } = new();
    /// <summary>See-through: glass, water.</summary>
    public PropMesh Glass { get; } = new();
    /// <summary>Lit, over an indoor arena: the match sees it from inside, the tournament map leaves it off to show the arena.</summary>
    public PropMesh Roof { get; } = new();

    public Color C(string name) => Data.Colour(name);

    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>One of the colours named, picked at random.</summary>
    public Color Pick(params string[] names) => C(names[random.Next(names.Length)]);

    /// <summary>A colour a little lighter or darker, so repeated props do not look stamped.</summary>
    public Color Vary(Color c, float amount = 0.12f)
    {
        float k = Range(-amount, amount);
        return k >= 0f ? Color.Lerp(c, Color.White, k) : Color.Lerp(c, Color.Black, -k);
    }

    /// <summary>A point on the ground at a bearing around the ring (degrees, 0 = the opponent's side, 90 = right) and a distance.</summary>
    public static Vector3 At(float bearing, float distance, float height = 0f)
    {
        float a = bearing * Rotations.DegToRad;
        return new Vector3(distance * MathF.Sin(a), height, distance * MathF.Cos(a));
    }

    /// <summary>The ring's floor: a disc with a rim of another colour.</summary>
    public void RingFloor(float height = 0.12f, int sides = 28)
    {
        float r = Ring.radius;
        Solid.Cylinder(Vector3.Zero, new Vector3(r * 2f, height, r * 2f), C("ring"), sides);
        Solid.Tube(Vector3.Zero, r, r + 0.25f, height + 0.06f, C("ringEdge"), sides);
    }

    /// <summary>
    /// Stepped tiers under every row of spectators that sits above the floor, along the row's arc
    /// and a little past its end seats: the views past each fighter stay open, so the camera's
    /// swings and the line pull's ride towards the hero never run into a stand.
    /// </summary>
    public void Tiers(string colour, string edge, float depth = 1f, float segmentDegrees = 6f)
    {
        const float overhang = 4f;
        foreach (var row in Ring.fanRows)
        {
            if (row.height <= 0f) continue;
            float from = row.fromAngle - overhang, span = row.toAngle - row.fromAngle + 2f * overhang;
            int segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(span) / segmentDegrees));
            float step = span / segments;
            // A little wider than the arc it covers, so neighbouring blocks meet without a gap.
            float width = 2f * (row.radius + depth / 2f) * MathF.Tan(MathF.Abs(step) * Rotations.DegToRad / 2f) + 0.05f;
            var block = Vary(C(colour), 0.05f);
            for (int i = 0; i < segments; i++)
            {
                float bearing = from + step * (i + 0.5f);
                Solid.Box(At(bearing, row.radius, row.height / 2f), new Vector3(width, row.height, depth), block, bearing);
                Solid.Box(At(bearing, row.radius - depth / 2f + 0.06f, row.height + 0.03f), new Vector3(width, 0.06f, 0.12f), C(edge), bearing);
            }
        }
    }

    /// <summary>
    /// Flat panels standing on a polygon around the ring (the walls of a hall), leaving out those
    /// whose bearing lies between <paramref name="gapFrom"/> and <paramref name="gapTo"/>.
    /// The panels face the ring.
    /// </summary>
    public void WallAround(float radius, float height, Color colour, int sides, float gapFrom = 0f, float gapTo = 0f, float thickness = 0.4f)
    {
        float width = 2f * radius * MathF.Tan(MathF.PI / sides) + thickness;
        for (int i = 0; i < sides; i++)
        {
            float bearing = i * 360f / sides;
            if (InArc(bearing, gapFrom, gapTo)) continue;
            Solid.Box(At(bearing, radius, height / 2f), new Vector3(width, height, thickness), Vary(colour, 0.04f), bearing);
        }
    }

    /// <summary>Whether a bearing lies on the arc from <paramref name="from"/> clockwise to <paramref name="to"/>.</summary>
    public static bool InArc(float bearing, float from, float to)
    {
        if (from == to) return false;
        float span = ((to - from) % 360f + 360f) % 360f;
        float offset = ((bearing - from) % 360f + 360f) % 360f;
        return offset <= span;
    }
}
