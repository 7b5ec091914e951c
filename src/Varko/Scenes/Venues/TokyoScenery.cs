/*
 * Collects the shapes of a night city around the ring. VenueScene calls Paint, which sets things
 * out by bearing and distance from the centre and leaves each shop front and the towers behind
 * them to Building. Shapes are only gathered here, in s.Solid and s.Glow; VenueScene.BuildMeshes
 * later merges them into meshes, with Glow unlit and casting no shadows, so whatever should look
 * lit goes there.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A night street: towers with lit windows, neon signs, strings of red lanterns, vending machines and city lights beyond.</summary>
internal static class TokyoScenery
{
    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        // Shop fronts close by, towers behind them, both past each fighter.
        for (int i = 0; i < 20; i++)
        {
            float b = i * 18f + s.Range(-3, 3);
            Building(s, Scenery.At(b, s.Range(14, 17)), b, s.Range(8, 16), near: true);
            Building(s, Scenery.At(b + 9f, s.Range(28, 36)), b + 9f, s.Range(20, 40), near: false);
        }
        // Far city lights.
        for (int i = 0; i < 30; i++)
        {
            float b = i * 12f;
            float h = s.Range(25, 60);
            float r = s.Range(70, 90);
            var at = Scenery.At(b, r);
            s.Solid.Box(at + Vector3.UnitY * h / 2f, new Vector3(s.Range(8, 14), h, 8f), s.C("towerFar"), b);
            // The box is 8 deep, so its near face lies at r - 4. Windows centred at r - 4.1 and
            // 0.1 deep stand just clear of that face instead of sinking into it.
            for (int k = 0; k < 6; k++)
                s.Glow.Box(Scenery.At(b + s.Range(-2.5f, 2.5f), r - 4.1f, s.Range(4, h - 2)), new Vector3(0.9f, 0.5f, 0.1f), s.Pick("window", "windowCool"), b);
        }
        // Lantern strings over the street.
        for (int i = 0; i < 6; i++)
        {
            float b = i * 30f + 15f;
            var from = Scenery.At(b, 12f, 5.5f);
            var to = Scenery.At(b + 180f, 12f, 5.5f);
            s.Solid.Rod(from, to, 0.03f, s.C("wire"), 4);
            for (int k = 1; k < 12; k++)
            {
                // A string is 24 units long and runs through the centre, 2 units per step.
                // Lanterns 5, 6 and 7 would hang within 2 units of the middle, where all six
                // strings cross.
                if (k is 5 or 6 or 7) continue;
                var at = Vector3.Lerp(from, to, k / 12f) - Vector3.UnitY * 0.35f;
                s.Glow.Sphere(at, new Vector3(0.45f, 0.55f, 0.45f), s.C(k % 3 == 0 ? "lanternWarm" : "lantern"), 8);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float b = i * 60f + 30f;
            var at = Scenery.At(b, 10.5f);
            s.Solid.Box(at + Vector3.UnitY * 0.95f, new Vector3(1f, 1.9f, 0.8f), s.C(i % 2 == 0 ? "vending" : "vendingRed"), b);
            s.Glow.Box(Scenery.At(b, 10.05f, 1.2f), new Vector3(0.8f, 1f, 0.05f), s.C("windowCool"), b);
        }
        // Street lamps.
        foreach (float b in new[] { -10f, 50f, 170f, 230f })
        {
            var foot = Scenery.At(b, 8.5f);
            s.Solid.Cylinder(foot, new Vector3(0.14f, 4.2f, 0.14f), s.C("wire"), 6);
            s.Glow.Sphere(foot + Vector3.UnitY * 4.3f, new Vector3(0.45f), s.C("lamp"), 8);
        }
    }

    /// <summary>
    /// The foot is the middle of the front wall at ground level. P turns local offsets by the
    /// bearing: positive z runs back into the building, negative z comes out towards the ring.
    /// </summary>
    private static void Building(Scenery s, Vector3 foot, float bearing, float height, bool near)
    {
        var turn = Rotations.Euler(0, bearing, 0);
        float width = near ? s.Range(5, 7) : s.Range(8, 12);
        float depth = near ? 6f : 10f;
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        s.Solid.Box(P(0, height / 2f, depth / 2f), new Vector3(width, height, depth), s.Vary(s.C(near ? "building" : "tower"), 0.15f), bearing);
        // Rows of lit windows; some dark.
        for (float y = near ? 4.5f : 3f; y < height - 1f; y += near ? 1.8f : 2.4f)
            for (float x = -width / 2f + 0.9f; x < width / 2f - 0.5f; x += near ? 1.3f : 1.8f)
                if (s.Range(0, 1) < 0.6f)
                    s.Glow.Box(P(x, y, -0.03f), new Vector3(0.7f, 0.8f, 0.05f), s.Pick("window", "window", "windowCool"), bearing);
        // Near buildings start their window rows at 4.5, which leaves the wall below free for the
        // shop, awning and neon strip added from here on.
        if (!near) return;
        // A shop front with an awning, and a vertical neon sign.
        s.Glow.Box(P(0, 1.6f, -0.04f), new Vector3(width * 0.8f, 2.2f, 0.05f), s.C("shop"), bearing);
        s.Solid.Box(P(0, 3f, -0.6f), new Vector3(width * 0.9f, 0.15f, 1.2f), s.Pick("awningRed", "awningBlue"), Rotations.Euler(-12f, bearing, 0));
        var neon = s.Pick("neonPink", "neonCyan", "neonYellow", "neonGreen");
        float side = s.Range(0, 1) < 0.5f ? -1f : 1f;
        // The sign starts at 4.2, and the cap of height - 4.5 keeps its top at least 0.3 below the
        // roof. A building 8 high gets a sign of 3.5, from 4.2 to 7.7.
        float signHeight = Math.Min(height - 4.5f, s.Range(3.5f, 6f));
        s.Solid.Box(P(side * (width / 2f - 0.4f), 4.2f + signHeight / 2f, -0.5f), new Vector3(0.2f, signHeight + 0.2f, 1f), s.C("wire"), bearing);
        // Thicker than the dark board (0.24 against 0.2) but shorter and less deep, so the neon
        // shows on both broad sides with a dark rim round it.
        s.Glow.Box(P(side * (width / 2f - 0.4f), 4.2f + signHeight / 2f, -0.5f), new Vector3(0.24f, signHeight, 0.85f), neon, bearing);
        s.Glow.Box(P(0, 3.7f, -0.05f), new Vector3(width * 0.6f, 0.5f, 0.05f), s.Pick("neonPink", "neonCyan", "neonYellow"), bearing);
    }
}
