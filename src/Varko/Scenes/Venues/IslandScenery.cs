using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A tropical beach: sand, the sea out to the horizon behind the opponent, palms, huts and tiki torches.</summary>
internal static class IslandScenery
{
    public static void Paint(Scenery s)
    {
        Sea(s);
        // Palms frame both camera views; the near ones lean over the ring.
        float[][] palms =
        [
            [-20, 9, 7], [8, 12, 8.5f], [38, 9.5f, 7.5f], [62, 13, 9], [-48, 12, 8], [95, 10, 7],
            [150, 11, 8], [185, 13, 9], [205, 10, 7.5f], [228, 12.5f, 8.5f], [255, 10, 7], [290, 12, 8],
            [-5, 20, 10], [25, 22, 9.5f], [50, 19, 10], [200, 20, 10], [220, 24, 9], [170, 22, 9.5f],
        ];
        foreach (var p in palms) Palm(s, Scenery.At(p[0], p[1]), p[2]);

        for (int i = 0; i < 3; i++) Hut(s, Scenery.At(190 + i * 22, 14.5f), 190 + i * 22);
        foreach (float b in new[] { -12f, 12f, 60f, 90f, 120f, 240f, 300f })
            Torch(s, Scenery.At(b, 4.1f));
        for (int i = 0; i < 14; i++)
        {
            var at = Scenery.At(s.Range(0, 360), s.Range(8, 18));
            s.Solid.Sphere(at, new Vector3(s.Range(0.6f, 1.6f), s.Range(0.4f, 0.9f), s.Range(0.6f, 1.4f)), s.Vary(s.C("rock")), 7);
        }
        // Islets on the horizon.
        s.Solid.Cone(new Vector3(-60, -1, 110), new Vector3(50, 9, 30), s.C("islet"), 9);
        s.Solid.Cone(new Vector3(70, -1, 130), new Vector3(40, 7, 25), s.C("islet"), 9);
    }

    private static void Sea(Scenery s)
    {
        const float shore = 11f;
        s.Flat.Box(new Vector3(0, 0.01f, shore + 150), new Vector3(600, 0.02f, 300), s.C("sea"));
        s.Flat.Box(new Vector3(0, 0.015f, shore + 1.2f), new Vector3(600, 0.02f, 2.4f), s.C("shallows"));
        // Wave crests breaking on the shore.
        for (int i = 0; i < 26; i++)
            s.Flat.Box(new Vector3(s.Range(-45, 45), 0.03f, shore + s.Range(0.2f, 9f)), new Vector3(s.Range(2, 6), 0.02f, 0.18f), s.C("foam"));
    }

    /// <summary>A palm with a bending trunk, coconuts and drooping fronds (the oasis of the desert venue grows them too).</summary>
    public static void Palm(Scenery s, Vector3 foot, float height)
    {
        // A trunk bending away from the ring, in rings of light and dark bark.
        var lean = Vector3.Normalize(foot with { Y = 0 }) * 0.18f;
        var top = foot;
        const int segments = 6;
        for (int i = 0; i < segments; i++)
        {
            float t = (i + 1f) / segments;
            var next = foot + Vector3.UnitY * height * t + lean * height * t * t;
            s.Solid.Rod(top, next, 0.42f - 0.14f * t, i % 2 == 0 ? s.C("trunk") : s.C("trunkDark"), 7);
            top = next;
        }
        Crown(s, top, 1f, s.C("leaf"), s.C("coconut"));
    }

    private const int FrondJoints = 5;

    /// <summary>
    /// A palm's head at <paramref name="top"/>: coconuts under fronds that droop by about
    /// <paramref name="droop"/> a segment, <paramref name="scale"/> times the size of a scenery palm's
    /// (the kick's palm wears one too).
    /// </summary>
    public static void Crown(Scenery s, Vector3 top, float scale, Color leafColour, Color coconutColour, int leaves = 8, int coconuts = 3, float droop = 0.25f)
    {
        for (int i = 0; i < coconuts; i++)
            s.Solid.Sphere(top + new Vector3(MathF.Cos(i * 2.1f) * 0.25f, -0.3f, MathF.Sin(i * 2.1f) * 0.25f) * scale, new Vector3(0.32f * scale), coconutColour, 6);
        Span<Vector3> spine = stackalloc Vector3[FrondJoints];
        Span<float> widths = stackalloc float[FrondJoints];
        for (int i = 0; i < leaves; i++)
        {
            float yaw = i * 360f / leaves + s.Range(-10, 10);
            var dir = Scenery.At(yaw, 1f);
            float bend = droop + s.Range(-0.1f, 0.1f);
            var leaf = s.Vary(leafColour, 0.15f);
            spine[0] = top;
            for (int k = 0; k + 1 < FrondJoints; k++)
                spine[k + 1] = spine[k] + (dir * 1.05f + Vector3.UnitY * (0.35f - bend * k * 1.1f)) * scale;
            // Broad at the crown, narrowing to a tip.
            for (int k = 0; k < FrondJoints; k++) widths[k] = (0.95f - k * 0.18f) * scale;
            s.Solid.Blade(spine, widths, 0.06f * scale, Vector3.Cross(Vector3.UnitY, dir), leaf);
        }
    }

    private static void Hut(Scenery s, Vector3 foot, float bearing)
    {
        var yaw = bearing + 180f;
        for (int i = 0; i < 4; i++)
        {
            var corner = foot + Vector3.Transform(new Vector3(i % 2 == 0 ? -1.6f : 1.6f, 0, i < 2 ? -1.3f : 1.3f), Rotations.Euler(0, yaw, 0));
            s.Solid.Cylinder(corner, new Vector3(0.22f, 2.6f, 0.22f), s.C("trunk"), 6);
        }
        s.Solid.Box(foot + new Vector3(0, 1.1f, 0), new Vector3(3.2f, 1.1f, 2.6f), s.C("bamboo"), yaw);
        s.Solid.Cone(foot + Vector3.UnitY * 2.5f, new Vector3(5f, 2f, 4.4f), s.C("thatch"), 4, yaw + 45f);
    }

    private static void Torch(Scenery s, Vector3 foot)
    {
        s.Solid.Cylinder(foot, new Vector3(0.1f, 1.9f, 0.1f), s.C("bamboo"), 5);
        s.Solid.Cylinder(foot + Vector3.UnitY * 1.9f, new Vector3(0.2f, 0.25f, 0.2f), s.C("trunkDark"), 6);
        s.Glow.Cone(foot + Vector3.UnitY * 2.15f, new Vector3(0.22f, 0.45f, 0.22f), s.C("flame"), 6);
    }
}
