/*
 * Plays a whole match with the autoplay bot and measures, as it runs, how close the camera comes
 * to solid scenery in front of it. The venue's triangles are gathered once after loading. Then
 * each step of the game moves the camera, and the nearest triangle point within its view cone is
 * searched for. The distance comes from an exact point-to-triangle calculation, run only for
 * triangles whose bounding sphere reaches within the limit. The venue and competition pairs come
 * from the game's own data, and both tests hand them to the same check.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.MatchCamera;
using Varko.MatchRecording;
using Varko.Match;
using Varko.Scenes.Venues;
using Varko.Tests.MatchRecording;

namespace Varko.Tests.MatchCamera;

/// <summary>
/// No camera swing of any venue passes through scenery: a whole match is played, and wherever the
/// camera goes nothing solid comes closer in its view than a fighter would fill. The everyday run
/// plays each competition at its first venue; the long run every competition of every venue.
/// </summary>
public sealed class CameraClearanceTests
{
    /// <summary>
    /// In world units. It is also the cut-off of the sphere test in NearestInView, so raising it
    /// makes more triangles go through the exact calculation.
    /// </summary>
    private const float MinClearance = 2f;
    // A little wider than the portrait view's vertical half-angle, so a prop at the edge counts too.
    private static readonly float ViewCos = MathF.Cos((CameraRig.FieldOfView / 2f + 3f) * Rotations.DegToRad);

    private static List<(ETournament venue, Competition competition)> EveryVenuesCompetitions()
    {
        using var host = TestGame.CreateHost();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        // ToList runs the query here, while the host is still open; a lazy result would be
        // evaluated after its disposal.
        return Enum.GetValues<ETournament>().SelectMany(v => CompetitionPin.CompetitionsAt(global, v).Select(c => (v, c))).ToList();
    }

    public static TheoryData<ETournament, Competition> EachCompetitionAtItsFirstVenue()
    {
        var cases = new TheoryData<ETournament, Competition>();
        // Grouping keeps the order of the pairs, so First is the earliest venue in enum order: a
        // competition held at the first and third venues is played at the first.
        foreach (var group in EveryVenuesCompetitions().GroupBy(p => p.competition)) cases.Add(group.First().venue, group.Key);
        return cases;
    }

    [Theory, MemberData(nameof(EachCompetitionAtItsFirstVenue))]
    public void The_camera_keeps_clear_of_the_scenery_through_a_whole_match(ETournament venue, Competition competition) =>
        KeepsClear(venue, competition);

    [LongRunFact, Trait("Category", "LongRun")]
    public void The_camera_keeps_clear_of_the_scenery_in_every_competition_of_every_venue()
    {
        foreach (var (venue, competition) in EveryVenuesCompetitions()) KeepsClear(venue, competition);
    }

    /// <summary>
    /// Steps the match until shortly after it is decided and fails at the first camera position
    /// that is too close.
    /// </summary>
    private static void KeepsClear(ETournament venue, Competition competition)
    {
        using var game = new MatchScenario(4);
        CompetitionPin.Set(venue, competition);
        bool decided = false;
        NStateController.MatchDecided += _ => decided = true;
        AutoplayBot.Start(AutoplayMode.Perfect, 4, venue.ToString());
        game.Load(venue.ToString());
        var triangles = SceneryTriangles();
        // Any distance to NaN is NaN and compares false with 0.05, so the first position is
        // checked without a separate flag.
        var checkedAt = new Vector3(float.NaN);
        // MaxValue stands for "not decided yet"; the decision replaces it once, with a time half a
        // second short of ResultsDelay later.
        double endAt = double.MaxValue;
        while (game.Host.Clock.Now < endAt)
        {
            game.Step();
            if (decided && endAt == double.MaxValue) endAt = game.Host.Clock.Now + EndState.ResultsDelay - 0.5f;
            // Without this limit a match that is never decided would keep the loop running for
            // ever.
            if (game.Host.Clock.Now > AutoplayRun.MatchLimit) Assert.Fail("the match did not end");
            var camera = GameObject.FindWithTag("MainCamera")!.Transform;
            // Measured from the last checked position, not the last step, so slow drift adds up:
            // at 0.02 a step, the third step (0.06) is checked.
            if (Vector3.Distance(camera.Position, checkedAt) < 0.05f) continue;
            checkedAt = camera.Position;
            var (distance, point) = NearestInView(triangles, camera.Position, camera.Forward);
            Assert.True(distance >= MinClearance,
                $"{competition} at {venue}: at {game.Host.Clock.Now:0.00} s the camera at {camera.Position} looks at scenery {distance:0.00} away, at {point}");
        }
    }

    private static List<Triangle> SceneryTriangles()
    {
        var list = new List<Triangle>();
        foreach (var renderer in GameObject.FindAllOfType<MeshRenderer>())
        {
            // Scenery is told by its object's name alone, so renaming props away from "Props"
            // takes them out of the check. Their vertices are used as world coordinates, with no
            // transform applied.
            if (!renderer.GameObject.Name.StartsWith("Props", StringComparison.Ordinal) || renderer.Mesh is not { } mesh) continue;
            var v = mesh.Vertices;
            var ix = mesh.Indices;
            for (int i = 0; i < ix.Length; i += 3) list.Add(new Triangle(v[ix[i]], v[ix[i + 1]], v[ix[i + 2]]));
        }
        // An empty list would let every position pass, since NearestInView then returns
        // float.MaxValue.
        Assert.NotEmpty(list);
        return list;
    }

    /// <summary>
    /// Returns float.MaxValue and a zero point when nothing qualifies, which the caller's
    /// comparison accepts as clear.
    /// </summary>
    private static (float distance, Vector3 point) NearestInView(List<Triangle> triangles, Vector3 eye, Vector3 forward)
    {
        float best = float.MaxValue;
        Vector3 at = default;
        foreach (var t in triangles)
        {
            // Most of the venue lies far off: its bounding sphere says so without the exact point.
            if (Vector3.Distance(t.Centre, eye) - t.Radius >= MinClearance) continue;
            var p = ClosestPoint(eye, t.A, t.B, t.C);
            var to = p - eye;
            float d = to.Length();
            // The length test comes before the division, so to / d never divides by nearly zero.
            // The dot product of two unit vectors is the cosine of the angle off the view axis;
            // below ViewCos the point is outside the cone.
            if (d >= best || d < 1e-4f || Vector3.Dot(to / d, forward) < ViewCos) continue;
            best = d;
            at = p;
        }
        return (best, at);
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        public Vector3 Centre => (A + B + C) / 3f;
        /// <summary>
        /// Reaches the farthest corner, so the sphere holds the whole triangle and no point of it
        /// is nearer than the centre's distance less the radius: 10 away with radius 3 means at
        /// least 7.
        /// </summary>
        public float Radius => MathF.Max(Vector3.Distance(Centre, A), MathF.Max(Vector3.Distance(Centre, B), Vector3.Distance(Centre, C)));
    }

    // The point of triangle abc nearest p, by the triangle's Voronoi regions.
    private static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // Nearest to edge ab; d1 - d3 is its squared length. With a (0,0,0), b (4,0,0), c (0,4,0)
        // and p (1,-2,0), d1 is 4 and d3 is -12, so the fraction is 4/16 and the point (1,0,0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        // Here p projects inside the triangle, and va, vb and vc are the corners' unscaled
        // weights. For p (1,1,5) over the same triangle they are 128, 64 and 64, giving (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
