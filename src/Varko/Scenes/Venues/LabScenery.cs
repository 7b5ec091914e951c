/*
 * Fills the given Scenery with a round lab hall and keeps no state of its own. Paint lays the
 * shell first, then walks round the wall hanging a Screen or standing a Tank at each step, and
 * last sets the Bench groups nearer the ring. Pieces are placed by bearing and distance from the
 * centre, and the same bearing goes on as their yaw, so their width runs along the wall. Liquids
 * and lights go to Glow, their casings to Solid or Glass.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A science lab: tiled hall, benches of glassware with glowing liquids, wall screens, tanks and cool neon strips.</summary>
internal static class LabScenery
{
    /// <summary>
    /// The wall, strips, lamps, screens, tanks and pipes follow this radius, but the benches (9)
    /// and floor tiles have fixed distances and must be adjusted by hand if it changes.
    /// </summary>
    private const float Radius = 13f;
    private const float Height = 8f;

    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        s.WallAround(Radius, Height, s.C("wall"), 16);
        // The size is a diameter: 28.6 across reaches 14.3 from the centre, so the ceiling
        // overlaps the wall at 13.
        s.Roof.Cylinder(new Vector3(0, Height, 0), new Vector3(Radius * 2.2f, 0.3f, Radius * 2.2f), s.C("ceiling"), 16);
        // Floor tiles in two shades.
        for (int x = -6; x <= 6; x++)
            for (int z = -6; z <= 6; z++)
                if ((x + z) % 2 == 0 && x * x + z * z < 36)
                    s.Flat.Box(new Vector3(x * 2f, 0.005f, z * 2f), new Vector3(2f, 0.01f, 2f), s.C("tile"));
        // Sixteen steps of 22.5 degrees close the circle; even steps get a screen, odd ones a
        // tank, eight of each.
        for (int i = 0; i < 16; i++)
        {
            float b = i * 22.5f;
            // A neon strip along the wall top and a lamp on the ceiling.
            s.Glow.Box(Scenery.At(b, Radius - 0.25f, Height - 0.6f), new Vector3(4.6f, 0.14f, 0.06f), s.C("neon"), b);
            // The extra 90 degrees turns the lamp's long side to point at the centre.
            s.Glow.Box(Scenery.At(b, Radius * 0.55f, Height - 0.2f), new Vector3(2.4f, 0.08f, 0.5f), s.C("lamp"), b + 90f);
            if (i % 2 == 0) Screen(s, b);
            else Tank(s, Scenery.At(b, Radius - 1.4f), s.Pick("liquidGreen", "liquidBlue", "liquidPink"));
        }
        foreach (float b in new[] { 0f, 36f, 72f, 180f, 216f, 252f, 300f })
            Bench(s, Scenery.At(b, 9f), b);
        // Pipes along the wall.
        for (int k = 0; k < 3; k++)
            s.Solid.Tube(new Vector3(0, 5.2f + k * 0.5f, 0), Radius - 0.6f - k * 0.05f, Radius - 0.4f - k * 0.05f, 0.18f, s.C(k == 1 ? "pipeRed" : "metal"), 16);
    }

    private static void Screen(Scenery s, float bearing)
    {
        // Layers step towards the room to stay visible: the frame's front is at 12.625, the
        // panel's at 12.575 and the bars' at 12.53.
        var at = Scenery.At(bearing, Radius - 0.3f, 3.6f);
        s.Solid.Box(at, new Vector3(3.6f, 2.3f, 0.15f), s.C("frame"), bearing);
        s.Glow.Box(Scenery.At(bearing, Radius - 0.4f, 3.6f), new Vector3(3.3f, 2f, 0.05f), s.C("screen"), bearing);
        // A graph line and bars on the screen.
        var turn = Rotations.Euler(0, bearing, 0);
        for (int k = 0; k < 5; k++)
        {
            float h = s.Range(0.3f, 1.4f);
            // Boxes are centred, so adding half the height keeps every bar's base at 2.8, whatever
            // its random height.
            var bar = Scenery.At(bearing, Radius - 0.45f, 2.8f + h / 2f) + Vector3.Transform(new Vector3(-1.2f + k * 0.35f, 0, 0), turn);
            s.Glow.Box(bar, new Vector3(0.22f, h, 0.04f), s.C("neon"), bearing);
        }
        s.Glow.Box(Scenery.At(bearing, Radius - 0.45f, 4.2f) + Vector3.Transform(new Vector3(0.8f, 0, 0), turn), new Vector3(1.1f, 0.5f, 0.04f), s.C("liquidPink"), bearing);
    }

    /// <summary>
    /// Parts stack from the foot: base to 0.5, glass to 3.7, lid to 4.1. The pipe meets the ceiling
    /// only if the foot is at floor level.
    /// </summary>
    private static void Tank(Scenery s, Vector3 foot, Color liquid)
    {
        s.Solid.Cylinder(foot, new Vector3(1.6f, 0.5f, 1.6f), s.C("metal"), 12);
        s.Glow.Cylinder(foot + Vector3.UnitY * 0.5f, new Vector3(1.25f, 2.6f, 1.25f), liquid, 12);
        s.Glass.Cylinder(foot + Vector3.UnitY * 0.5f, new Vector3(1.4f, 3.2f, 1.4f), s.C("glass"), 12);
        s.Solid.Cylinder(foot + Vector3.UnitY * 3.7f, new Vector3(1.6f, 0.4f, 1.6f), s.C("metal"), 12);
        s.Solid.Rod(foot + Vector3.UnitY * 4.1f, foot + Vector3.UnitY * Height, 0.2f, s.C("metal"));
    }

    private static void Bench(Scenery s, Vector3 centre, float bearing)
    {
        var turn = Rotations.Euler(0, bearing, 0);
        // Turns bench-local offsets (x along the bench, y up) into world positions.
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), turn);
        s.Solid.Box(P(0, 0.45f, 0), new Vector3(3.2f, 0.9f, 1.1f), s.C("cabinet"), bearing);
        s.Solid.Box(P(0, 0.95f, 0), new Vector3(3.4f, 0.1f, 1.25f), s.C("benchTop"), bearing);
        for (int k = 0; k < 5; k++)
        {
            // The bench top ends at 1.0, so the glassware stands on it.
            var foot = P(-1.3f + k * 0.65f, 1f, s.Range(-0.3f, 0.3f));
            var liquid = s.Pick("liquidGreen", "liquidBlue", "liquidPink", "liquidYellow");
            if (k % 2 == 0)
            {
                // A flask: round belly, narrow neck.
                s.Glow.Sphere(foot + Vector3.UnitY * 0.2f, new Vector3(0.34f, 0.3f, 0.34f), liquid, 8);
                s.Glass.Sphere(foot + Vector3.UnitY * 0.22f, new Vector3(0.42f), s.C("glass"), 8);
                s.Glass.Cylinder(foot + Vector3.UnitY * 0.4f, new Vector3(0.12f, 0.3f, 0.12f), s.C("glass"), 6);
            }
            else
            {
                // A rack of test tubes.
                for (int t = -1; t <= 1; t++)
                {
                    // The foot is already a world position, so only the offset is turned; P would
                    // add the centre twice.
                    var tube = foot + Vector3.Transform(new Vector3(t * 0.12f, 0, 0), turn);
                    s.Glow.Cylinder(tube, new Vector3(0.07f, s.Range(0.15f, 0.3f), 0.07f), liquid, 5);
                    s.Glass.Cylinder(tube, new Vector3(0.09f, 0.42f, 0.09f), s.C("glass"), 5);
                }
            }
        }
    }
}
