/*
 * Adds the desert venue's shapes to the Scenery passed in and returns nothing. Paint places props
 * by bearing and distance from the ring centre, and the private helpers stack their parts upward
 * from a foot point. The palms come from IslandScenery, which looks up trunk, trunkDark, leaf and
 * coconut through the same Scenery.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>Desert at golden hour: pyramids on the horizon, obelisks and lotus columns round the ring, a palm oasis.</summary>
internal static class EgiptScenery
{
    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        Pyramid(s, Scenery.At(22, 55), 34f, 40f);
        Pyramid(s, Scenery.At(48, 75), 26f, 28f);
        Pyramid(s, Scenery.At(-5, 85), 22f, 30f);
        Pyramid(s, Scenery.At(215, 60), 28f, 20f);
        foreach (float b in new[] { -12f, 58f, 150f, 240f })
            Obelisk(s, Scenery.At(b, 11f), s.Range(7, 9));
        foreach (float b in new[] { -40f, 75f, 170f, 255f })
            Column(s, Scenery.At(b, 8.5f));
        // The oasis behind the hero: a pool ringed by palms.
        var pool = Scenery.At(195, 17);
        s.Flat.Cylinder(pool, new Vector3(9f, 0.05f, 6f), s.C("water"), 16);
        s.Solid.Tube(pool, 4.4f, 4.9f, 0.15f, s.C("stone"), 16);
        // Steps of 51 degrees take seven palms almost full circle, and distances from 5.2 up clear
        // the rim's outer 4.9. Each leans away from the ring centre, not from the pool.
        for (int i = 0; i < 7; i++)
            IslandScenery.Palm(s, pool + Scenery.At(i * 51f + s.Range(-10, 10), s.Range(5.2f, 6.5f)), s.Range(6, 9));
        IslandScenery.Palm(s, Scenery.At(48, 14), 8f);
        IslandScenery.Palm(s, Scenery.At(6, 16), 7.5f);
        IslandScenery.Palm(s, Scenery.At(-30, 15), 7f);
        // Dunes.
        for (int i = 0; i < 14; i++)
        {
            var at = Scenery.At(i * 26f + s.Range(-8, 8), s.Range(30, 45));
            s.Solid.Sphere(at, new Vector3(s.Range(14, 22), s.Range(2.5f, 4.5f), s.Range(8, 12)), s.Vary(s.C("dune"), 0.05f), 10);
        }
        // Sphinx-like lion statues flank the ring.
        foreach (float b in new[] { 70f, 110f })
        {
            var at = Scenery.At(b, 9.5f);
            s.Solid.Box(at + Vector3.UnitY * 0.5f, new Vector3(1.6f, 1f, 3.2f), s.C("stone"), b);
            s.Solid.Box(at + Vector3.UnitY * 1.5f + Scenery.At(b + 180, 1f), new Vector3(1.1f, 1.3f, 1f), s.C("stoneLight"), b);
            // Wider but thinner than the head, which therefore juts 0.2 out in front: 1 + 0.5
            // against 1.05 + 0.25.
            s.Solid.Box(at + Vector3.UnitY * 1.7f + Scenery.At(b + 180, 1.05f), new Vector3(1.4f, 1.2f, 0.5f), s.C("gold"), b);
        }
    }

    private static void Pyramid(Scenery s, Vector3 foot, float height, float yaw)
    {
        float w = height * 1.55f;
        s.Solid.Cone(foot, new Vector3(w, height, w), s.C("pyramid"), 4, yaw);
        // At 0.86 of its height a cone has narrowed to 0.14 of its base width, so this tip
        // continues the slope to the same apex.
        s.Solid.Cone(foot + Vector3.UnitY * height * 0.86f, new Vector3(w * 0.14f, height * 0.14f, w * 0.14f), s.C("gold"), 4, yaw);
    }

    private static void Obelisk(Scenery s, Vector3 foot, float height)
    {
        s.Solid.Box(foot + Vector3.UnitY * 0.3f, new Vector3(1.6f, 0.6f, 1.6f), s.C("stone"));
        s.Solid.Box(foot + Vector3.UnitY * (0.6f + height / 2f), new Vector3(0.9f, height, 0.9f), s.C("stoneLight"));
        // A four-sided cone's width is its diagonal: 1.27 gives sides of about 0.9, matching the
        // shaft, and the 45 degree turn lines them up.
        s.Solid.Cone(foot + Vector3.UnitY * (0.6f + height), new Vector3(1.27f, 1.1f, 1.27f), s.C("gold"), 4, 45f);
    }

    private static void Column(Scenery s, Vector3 foot)
    {
        s.Solid.Cylinder(foot, new Vector3(1.1f, 0.4f, 1.1f), s.C("stone"), 10);
        s.Solid.Cylinder(foot + Vector3.UnitY * 0.4f, new Vector3(0.8f, 4.2f, 0.8f), s.C("stoneLight"), 10);
        for (int k = 0; k < 3; k++)
            s.Solid.Cylinder(foot + Vector3.UnitY * (1.2f + k * 1.2f), new Vector3(0.84f, 0.18f, 0.84f), s.C(k == 1 ? "paintBlue" : "paintRed"), 10);
        s.Solid.Cone(foot + Vector3.UnitY * 5.3f, new Vector3(1.5f, 0.9f, 1.5f), s.C("paintBlue"), Rotations.Euler(180, 0, 0), 10);
        // The slab starts at 5.725, sunk slightly into the flipped cone's wide end at 5.3 + 0.45 =
        // 5.75.
        s.Solid.Box(foot + Vector3.UnitY * 5.85f, new Vector3(1.5f, 0.25f, 1.5f), s.C("stone"));
    }
}
