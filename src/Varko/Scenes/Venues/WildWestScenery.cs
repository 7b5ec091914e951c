/*
 * Collects the shapes of a desert town around the ring. Paint lays out two runs of house fronts
 * with a water tower in one of the openings between them, scatters cacti and barrels at drawn
 * places, and sets mesas on the horizon; Front, Cactus and WaterTower assemble the larger pieces.
 * Everything goes into s.Solid, which VenueScene.BuildMeshes later merges into a mesh.
 */
using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>A desert town: saloon fronts along the street, cacti, barrels, a water tower and mesas in the dust.</summary>
internal static class WildWestScenery
{
    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        // The names are not drawn; they only decide which fronts are saloons. With six names that
        // is every sixth front, at bearings -22, 86 and 250, so changing the list's length moves
        // the saloons.
        string[] signs = ["SALOON", "BANK", "HOTEL", "JAIL", "STORE", "BARBER"];
        int n = 0;
        // Two rows of fronts, one past each fighter, facing the ring.
        foreach (float bearing in new[] { -22f, -4f, 14f, 32f, 50f, 68f, 86f, 160f, 178f, 196f, 214f, 232f, 250f, 268f })
            Front(s, Scenery.At(bearing, 15f), bearing, signs[n++ % signs.Length] == "SALOON");
        s.Solid.Cylinder(Scenery.At(110, 17), new Vector3(0.3f, 5f, 0.3f), s.C("wood"), 5);
        WaterTower(s, Scenery.At(120, 19));
        for (int i = 0; i < 22; i++) Cactus(s, Scenery.At(s.Range(0, 360), s.Range(9, 13)), s.Range(1.6f, 3f));
        for (int i = 0; i < 10; i++)
        {
            var at = Scenery.At(s.Range(0, 360), s.Range(8, 12));
            s.Solid.Cylinder(at, new Vector3(0.7f, 0.95f, 0.7f), s.Vary(s.C("barrel")), 9);
            // The hoops reach from the barrel's own radius of 0.35 out to 0.37, and with the same
            // 9 sides they follow its facets.
            s.Solid.Tube(at + Vector3.UnitY * 0.2f, 0.35f, 0.37f, 0.08f, s.C("metal"), 9);
            s.Solid.Tube(at + Vector3.UnitY * 0.7f, 0.35f, 0.37f, 0.08f, s.C("metal"), 9);
        }
        // Mesas on the horizon, flat-topped and layered.
        for (int i = 0; i < 9; i++)
        {
            // Steps of 40 degrees with up to 10 either way keep neighbouring mesas at least 20
            // degrees apart.
            var at = Scenery.At(i * 40f + s.Range(-10, 10), s.Range(70, 110));
            float w = s.Range(18, 34), h = s.Range(10, 20);
            s.Solid.Cylinder(at, new Vector3(w, h, w * 0.7f), s.Vary(s.C("mesa")), 7, s.Range(0, 60));
            s.Solid.Cylinder(at + Vector3.UnitY * h, new Vector3(w * 0.8f, 1.2f, w * 0.55f), s.C("mesaTop"), 7, s.Range(0, 60));
        }
        // Hitching rails round the ring.
        foreach (float b in new[] { 60f, 120f, 240f, 300f })
        {
            // The rail is the straight line between two posts 12 degrees apart, about 0.9 long at
            // this distance.
            var a = Scenery.At(b - 6, 4.2f);
            var c = Scenery.At(b + 6, 4.2f);
            s.Solid.Cylinder(a, new Vector3(0.14f, 1f, 0.14f), s.C("wood"), 5);
            s.Solid.Cylinder(c, new Vector3(0.14f, 1f, 0.14f), s.C("wood"), 5);
            s.Solid.Rod(a + Vector3.UnitY * 0.9f, c + Vector3.UnitY * 0.9f, 0.12f, s.C("wood"));
        }
    }

    private static void Front(Scenery s, Vector3 foot, float bearing, bool saloon)
    {
        var turn = Rotations.Euler(0, bearing, 0);
        // Local z = 0 is the wall's face; the house lies behind it at positive z, and the porch
        // comes towards the ring at negative z.
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        // Drawn once, because the house and its false front must match.
        var wall = s.Vary(s.Pick("plankRed", "plankBlue", "plankYellow", "plank"), 0.1f);
        float h = s.Range(4f, 5.5f);
        s.Solid.Box(P(0, h / 2, 1.5f), new Vector3(5f, h, 3f), wall, bearing);
        // The tall false front with its sign.
        s.Solid.Box(P(0, h + 0.9f, 0f), new Vector3(5f, 1.8f, 0.2f), wall, bearing);
        // False front, board and lettering bar overlap but end at z = -0.1, -0.17 and -0.21, so
        // each shows in front of the one before.
        s.Solid.Box(P(0, h + 0.8f, -0.12f), new Vector3(3.4f, 0.9f, 0.1f), s.C(saloon ? "signRed" : "sign"), bearing);
        s.Solid.Box(P(0, h + 0.8f, -0.18f), new Vector3(2.6f, 0.3f, 0.06f), s.C("signText"), bearing);
        // Porch roof on posts, a door and two windows.
        s.Solid.Box(P(0, 2.9f, -1.1f), new Vector3(5.4f, 0.15f, 2.2f), s.C("wood"), bearing);
        for (int i = -1; i <= 1; i += 2)
        {
            // The posts are 2.9 high and end inside the porch roof, whose underside is at 2.825,
            // so no gap shows.
            s.Solid.Cylinder(P(2.5f * i, 0, -2.1f), new Vector3(0.16f, 2.9f, 0.16f), s.C("wood"), 5);
            s.Solid.Box(P(1.6f * i, 1.7f, -0.02f), new Vector3(1f, 1.1f, 0.1f), s.C("window"), bearing);
        }
        s.Solid.Box(P(0, 1.1f, -0.02f), new Vector3(1.2f, 2.2f, 0.1f), s.C(saloon ? "signRed" : "door"), bearing);
        // The porch floor is 0.2 high and hides the lowest part of the door, which reaches down to
        // the ground.
        s.Solid.Box(P(0, 0.1f, -1.1f), new Vector3(5.4f, 0.2f, 2.2f), s.C("wood"), bearing);
    }

    private static void Cactus(Scenery s, Vector3 foot, float height)
    {
        var green = s.Vary(s.C("cactus"));
        s.Solid.Cylinder(foot, new Vector3(0.42f, height, 0.42f), green, 8);
        s.Solid.Sphere(foot + Vector3.UnitY * height, new Vector3(0.42f), green, 8);
        // Half a turn is enough, since the two arms point in opposite directions.
        float yaw = s.Range(0, 180);
        for (int side = -1; side <= 1; side += 2)
        {
            var dir = Scenery.At(yaw + 90 * side, 0.55f);
            // Drawn separately for each arm, so they leave the trunk at different heights. An arm
            // rises by another 0.35 of the height and ends at 0.7 to 0.9 of it, below the top: 1.4
            // to 1.8 on a cactus 2 high.
            var elbow = foot + Vector3.UnitY * height * s.Range(0.35f, 0.55f);
            s.Solid.Rod(elbow, elbow + dir, 0.28f, green);
            s.Solid.Cylinder(elbow + dir, new Vector3(0.28f, height * 0.35f, 0.28f), green, 7);
            s.Solid.Sphere(elbow + dir + Vector3.UnitY * height * 0.35f, new Vector3(0.28f), green, 7);
        }
    }

    private static void WaterTower(Scenery s, Vector3 foot)
    {
        // Scenery.At serves here as an offset from the foot. The legs lean inwards from 1.6 to
        // 1.1, which brings their tops under the tank's radius of 1.5.
        for (int i = 0; i < 4; i++)
            s.Solid.Rod(foot + Scenery.At(45 + i * 90, 1.6f), foot + Scenery.At(45 + i * 90, 1.1f, 6f), 0.2f, s.C("wood"));
        s.Solid.Cylinder(foot + Vector3.UnitY * 6f, new Vector3(3f, 2.6f, 3f), s.C("barrel"), 12);
        s.Solid.Cone(foot + Vector3.UnitY * 8.6f, new Vector3(3.3f, 1.2f, 3.3f), s.C("roof"), 12);
    }
}
