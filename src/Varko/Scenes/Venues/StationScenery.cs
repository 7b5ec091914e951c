/*
 * Adds shapes to the merged meshes of the Scenery it is handed; VenueScene turns those into
 * objects afterwards. Paint goes round eighteen bearings and splits them by one arc, wall with
 * consoles outside it and window frame inside, then Space fills the view beyond. Wall shades and
 * stars draw on one seeded random sequence, so an added, removed or reordered draw changes all
 * that follow.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A space station: a plated metal deck, a great window past the opponent onto a ringed planet and stars, consoles and pipes.</summary>
internal static class StationScenery
{
    private const float Radius = 13f;
    private const float Height = 9f;
    /// <summary>
    /// Bearings in degrees, clockwise through 0. With panels every 20 degrees, the arc takes in
    /// those at 340, 0, 20, 40, 60 and 80.
    /// </summary>
    private const float WindowFrom = -30f;
    private const float WindowTo = 95f;

    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        // The 18 sides and the arc must match the loop below, or frame pieces would overlap walls
        // or leave holes.
        s.WallAround(Radius, Height, s.C("wall"), 18, WindowFrom, WindowTo);
        s.Roof.Cylinder(new Vector3(0, Height, 0), new Vector3(Radius * 2.2f, 0.4f, Radius * 2.2f), s.C("ceiling"), 18);
        // The window: a sill, a lintel and struts, open to space.
        for (int i = 0; i < 18; i++)
        {
            float b = i * 20f;
            if (!Scenery.InArc(b, WindowFrom, WindowTo))
            {
                // Of every third bearing, 0 and 60 fall in the window, leaving consoles at 120,
                // 180, 240 and 300.
                if (i % 3 == 0) Console(s, b);
                s.Glow.Box(Scenery.At(b, Radius - 0.25f, 6.2f), new Vector3(3.8f, 0.12f, 0.06f), s.C("neon"), b);
                continue;
            }
            s.Solid.Box(Scenery.At(b, Radius, 0.6f), new Vector3(4.9f, 1.2f, 0.6f), s.C("wall"), b);
            // Spans 7.2 to 9 m; with the sill's top at 1.2 m, the opening is 6 m high.
            s.Solid.Box(Scenery.At(b, Radius, Height - 0.9f), new Vector3(4.9f, 1.8f, 0.6f), s.C("wall"), b);
            // Half a step on, at the joint between neighbouring panels.
            s.Solid.Box(Scenery.At(b + 10f, Radius, Height / 2f), new Vector3(0.35f, Height, 0.45f), s.C("strut"), b + 10f);
            s.Glow.Box(Scenery.At(b, Radius - 0.32f, 1.25f), new Vector3(4.6f, 0.06f, 0.04f), s.C("neon"), b);
        }
        // Deck plating and hazard stripes round the ring.
        for (int i = 0; i < 24; i++)
            s.Flat.Box(Scenery.At(i * 15f, 3.3f, 0.01f), new Vector3(0.5f, 0.02f, 0.9f), s.C(i % 2 == 0 ? "hazard" : "hazardDark"), i * 15f);
        // Each seam runs outwards from 4 m, just past the hazard stripes, to the wall at 13 m.
        for (int i = 0; i < 12; i++)
            s.Flat.Box(Scenery.At(i * 30f + 15f, 8.5f, 0.01f), new Vector3(0.08f, 0.02f, 9f), s.C("seam"), i * 30f + 15f);
        // Overhead beams.
        for (int i = 0; i < 6; i++)
            s.Roof.Box(new Vector3(0, Height - 0.5f, 0), new Vector3(Radius * 2f, 0.5f, 0.5f), s.C("strut"), i * 30f);
        Space(s);
    }

    private static void Console(Scenery s, float bearing)
    {
        var at = Scenery.At(bearing, Radius - 1.2f);
        s.Solid.Box(at + Vector3.UnitY * 0.55f, new Vector3(2.4f, 1.1f, 1f), s.C("console"), bearing);
        s.Glow.Box(at + Vector3.UnitY * 1.15f, new Vector3(2.1f, 0.1f, 0.7f), s.C("screen"), bearing);
        s.Solid.Box(Scenery.At(bearing, Radius - 0.3f, 3f), new Vector3(3.2f, 2f, 0.2f), s.C("console"), bearing);
        // Sits proud of the backing panel, whose inner face is at Radius - 0.4, so the screen
        // isn't buried in it.
        s.Glow.Box(Scenery.At(bearing, Radius - 0.42f, 3f), new Vector3(2.9f, 1.7f, 0.04f), s.C("screen"), bearing);
        s.Glow.Sphere(Scenery.At(bearing, Radius - 0.5f, 3f), new Vector3(0.9f, 0.9f, 0.05f), s.C("planet"), 10);
    }

    private static void Space(Scenery s)
    {
        // Outside, below the deck as well as above, since the window reaches the floor.
        for (int i = 0; i < 260; i++)
        {
            // Reaches 20 degrees past both window edges, so slanting views from off centre still
            // meet stars.
            float b = s.Range(WindowFrom - 20, WindowTo + 20);
            var at = Scenery.At(b, s.Range(90, 160), s.Range(-60, 90));
            float size = s.Range(0.25f, 0.7f);
            // Naming "star" twice makes it twice as likely as "starBlue".
            s.Glow.Box(at, new Vector3(size), s.Pick("star", "star", "starBlue"), s.Range(0, 90));
        }
        // Bearing 30 is close to the window's middle, 32.5.
        var planet = Scenery.At(30, 120, 30);
        s.Solid.Sphere(planet, new Vector3(44f), s.C("planet"), 24);
        s.Solid.Sphere(planet + new Vector3(3, 8, -5), new Vector3(24f, 10f, 24f), s.C("planetBand"), 20);
        s.Solid.Tube(planet, 30f, 40f, 0.4f, s.C("planetRing"), 40);
        s.Solid.Sphere(Scenery.At(70, 100, 45), new Vector3(9f), s.C("moon"), 14);
    }
}
