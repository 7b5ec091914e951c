/*
 * Adds the camp to the given Scenery as simple shapes, lit ones to s.Solid, the water to s.Flat
 * and the flames to s.Glow. Paint sets the layout and calls Longhouse and Brazier with a finished
 * ground position; the class keeps no state. Most places are a bearing and a distance from the
 * centre, and the distances nest: braziers 4.4, crates 8.5 to 12, longhouses 15, palisade 21,
 * trees 24 to 40, peaks 60 to 95.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A fjord camp: a longhouse hung with shields, a palisade of stakes, braziers, snowy peaks over cold water.</summary>
internal static class VikingsScenery
{
    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        // The bearing is passed twice, once to place the house and once to turn it; change both
        // together or the front no longer faces the ring.
        Longhouse(s, Scenery.At(72, 15f), 72f);
        Longhouse(s, Scenery.At(200, 15f), 200f);
        // Palisade: a ring of pointed stakes with a gap towards the fjord.
        for (int i = 0; i < 90; i++)
        {
            float b = i * 4f;
            if (Scenery.InArc(b, 350, 50)) continue;
            var foot = Scenery.At(b, 21f);
            float h = s.Range(3.2f, 4f);
            var log = s.Vary(s.C("log"), 0.1f);
            s.Solid.Cylinder(foot, new Vector3(0.7f, h, 0.7f), log, 6);
            s.Solid.Cone(foot + Vector3.UnitY * h, new Vector3(0.7f, 0.8f, 0.7f), log, 6);
        }
        foreach (float b in new[] { -40f, 60f, 100f, 130f, 250f, 300f })
            Brazier(s, Scenery.At(b, 4.4f));
        // Weapon racks and crates.
        for (int i = 0; i < 8; i++)
        {
            var at = Scenery.At(s.Range(0, 360), s.Range(8.5f, 12f));
            s.Solid.Box(at + Vector3.UnitY * 0.45f, new Vector3(0.9f, 0.9f, 0.9f), s.Vary(s.C("timber")), s.Range(0, 90));
        }
        // The fjord: cold water and snowy peaks beyond the palisade.
        s.Flat.Box(new Vector3(0, 0.02f, 140), new Vector3(500, 0.02f, 220), s.C("water"));
        for (int i = 0; i < 12; i++)
        {
            var at = Scenery.At(i * 30f + s.Range(-8, 8), s.Range(60, 95));
            float h = s.Range(28, 48), w = s.Range(30, 50);
            s.Solid.Cone(at, new Vector3(w, h, w), s.Vary(s.C("mountain"), 0.08f), 7, s.Range(0, 50));
            // The cap starts at 0.62 of the height, where the peak is still 0.38 w wide, so 0.39
            // makes it slightly wider and taller than the rock. With h and w at 40 it starts at
            // 24.8, is 15.6 wide over 15.2, and ends at 40.4.
            s.Solid.Cone(at + Vector3.UnitY * h * 0.62f, new Vector3(w * 0.39f, h * 0.39f, w * 0.39f), s.C("snow"), 7, s.Range(0, 50));
        }
        for (int i = 0; i < 16; i++)
        {
            var at = Scenery.At(s.Range(0, 360), s.Range(24, 40));
            s.Solid.Cylinder(at, new Vector3(0.4f, 1.2f, 0.4f), s.C("log"), 5);
            // Tiers start at 1.2, 2.7 and 4.2 and are 2.4 high, so each overlaps the next by 0.9.
            for (int k = 0; k < 3; k++)
                s.Solid.Cone(at + Vector3.UnitY * (1.2f + k * 1.5f), new Vector3(3.2f - k * 0.8f, 2.4f, 3.2f - k * 0.8f), s.Vary(s.C("pine"), 0.08f), 7);
        }
    }

    private static void Longhouse(Scenery s, Vector3 centre, float bearing)
    {
        // Long side to the ring.
        var turn = Rotations.Euler(0, bearing, 0);
        // Maps house coordinates to the world: x along the house, y up, negative z towards the
        // front.
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), turn);
        s.Solid.Box(P(0, 1.4f, 0), new Vector3(16f, 2.8f, 6f), s.C("timber"), bearing);
        for (int i = -1; i <= 1; i += 2)
        {
            s.Solid.Box(P(0, 3.9f, 1.7f * i), new Vector3(17f, 0.25f, 4.2f), s.C("roof"), Rotations.Euler(38f * i, bearing, 0));
        }
        s.Solid.Box(P(0, 5.15f, 0), new Vector3(17.2f, 0.3f, 0.4f), s.C("log"), bearing);
        // Crossed gable beams, carved into dragon horns.
        for (int e = -1; e <= 1; e += 2)
        {
            // Each pair crosses at z = 0, about 5.5 up, and runs on to 6.2, so the ends stand
            // above the ridge log.
            s.Solid.Rod(P(8.4f * e, 2.8f, -3.2f), P(8.4f * e, 6.2f, 0.8f), 0.25f, s.C("log"));
            s.Solid.Rod(P(8.4f * e, 2.8f, 3.2f), P(8.4f * e, 6.2f, -0.8f), 0.25f, s.C("log"));
        }
        // Planks, posts and a row of round shields on the front wall.
        for (int i = 0; i < 9; i++)
        {
            float x = -7.2f + i * 1.8f;
            s.Solid.Cylinder(P(x, 0, -3.05f), new Vector3(0.3f, 2.8f, 0.3f), s.C("log"), 6);
            // The fifth bay, between the posts at 0 and 1.8, holds the door instead of a shield;
            // its post is already placed.
            if (i == 4)
            {
                s.Solid.Box(P(x + 0.9f, 1.1f, -3.02f), new Vector3(1.3f, 2.2f, 0.1f), s.C("door"), bearing);
                continue;
            }
            var shield = P(x + 0.9f, 2.1f, -3.15f);
            var face = Rotations.Euler(90f, bearing, 0);
            var paint = s.Pick("shieldRed", "shieldBlue", "shieldYellow", "shieldWhite");
            s.Solid.Cylinder(shield, new Vector3(1.1f, 0.08f, 1.1f), paint, 12, 0);
            s.Solid.Box(shield, new Vector3(1.06f, 1.06f, 0.1f), paint, face);
            // The shield point is already in the world, so this offset is only turned; P would add
            // the centre again.
            s.Solid.Sphere(shield + Vector3.Transform(new Vector3(0, 0, -0.06f), turn), new Vector3(0.22f), s.C("iron"), 8);
        }
    }

    private static void Brazier(Scenery s, Vector3 foot)
    {
        for (int i = 0; i < 3; i++)
            s.Solid.Rod(foot + Scenery.At(i * 120, 0.35f), foot + Scenery.At(i * 120, 0.15f, 1.1f), 0.07f, s.C("iron"));
        s.Solid.Cone(foot + Vector3.UnitY * 1.35f, new Vector3(0.8f, 0.5f, 0.8f), s.C("iron"), Rotations.Euler(180, 0, 0), 8);
        s.Glow.Cone(foot + Vector3.UnitY * 1.55f, new Vector3(0.6f, 0.9f, 0.6f), s.C("flame"), 7);
        // Narrower but taller than the outer flame: it ends at 2.7 against 2.45, so its tip shows.
        s.Glow.Cone(foot + Vector3.UnitY * 1.5f, new Vector3(0.35f, 1.2f, 0.35f), s.C("flameCore"), 6);
    }
}
