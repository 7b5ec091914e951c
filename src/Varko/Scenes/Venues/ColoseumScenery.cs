using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>An ancient arena: a sand floor inside a ring of stone tiers, an arcade of columns on top, red banners, the midday sun.</summary>
internal static class ColoseumScenery
{
    private const float WallRadius = 10f;

    public static void Paint(Scenery s)
    {
        s.Tiers("tier", "tierEdge");
        // The arena wall, then the stands rising behind it.
        s.Solid.Tube(Vector3.Zero, WallRadius, WallRadius + 0.8f, 2.2f, s.C("wall"), 40);
        s.Solid.Tube(new Vector3(0, 2.2f, 0), WallRadius - 0.1f, WallRadius + 0.9f, 0.25f, s.C("stoneLight"), 40);
        for (int k = 0; k < 8; k++)
        {
            float r = WallRadius + 0.8f + k * 1.3f;
            s.Solid.Tube(Vector3.Zero, r, r + 1.4f, 2.6f + k * 0.9f, s.Vary(k % 2 == 0 ? s.C("stone") : s.C("stoneLight"), 0.04f), 40);
        }
        float top = 2.6f + 7 * 0.9f, outer = WallRadius + 0.8f + 8 * 1.3f;
        // Arcade on the rim: columns, lintel, arches of shade between.
        const int columns = 36;
        for (int i = 0; i < columns; i++)
        {
            var foot = Scenery.At(i * 360f / columns, outer, top);
            s.Solid.Cylinder(foot, new Vector3(0.7f, 4.5f, 0.7f), s.C("stoneLight"), 8);
            s.Solid.Box(foot + Vector3.UnitY * 4.6f, new Vector3(1f, 0.3f, 1f), s.C("stoneLight"), i * 360f / columns);
            // Banners hang from every third gap.
            if (i % 3 == 0)
            {
                var b = Scenery.At(i * 360f / columns + 5f, outer - 0.4f, top + 2.6f);
                s.Solid.Box(b, new Vector3(1.1f, 3.4f, 0.06f), s.C(i % 2 == 0 ? "banner" : "bannerGold"), i * 360f / columns + 5f);
            }
        }
        s.Solid.Tube(new Vector3(0, top + 4.75f, 0), outer - 0.6f, outer + 0.6f, 1.1f, s.C("stone"), 40);
        s.Solid.Tube(Vector3.Zero, outer + 0.6f, outer + 1.6f, top + 6.2f, s.C("wall"), 40);
        // Columns and braziers on the arena floor, a gate, statues on plinths.
        foreach (float b in new[] { -15f, 15f, 75f, 105f, 165f, 195f, 255f, 285f })
        {
            var foot = Scenery.At(b, 7.8f);
            s.Solid.Box(foot + Vector3.UnitY * 0.3f, new Vector3(1.1f, 0.6f, 1.1f), s.C("stone"), b);
            s.Solid.Cylinder(foot + Vector3.UnitY * 0.6f, new Vector3(0.6f, 3.2f, 0.6f), s.C("stoneLight"), 10);
            s.Solid.Box(foot + Vector3.UnitY * 3.9f, new Vector3(0.9f, 0.25f, 0.9f), s.C("stone"), b);
            s.Solid.Cylinder(foot + Vector3.UnitY * 4f, new Vector3(0.8f, 0.35f, 0.8f), s.C("bronze"), 8);
            s.Glow.Cone(foot + Vector3.UnitY * 4.3f, new Vector3(0.6f, 0.8f, 0.6f), s.C("flame"), 7);
        }
        var gate = Scenery.At(30, WallRadius - 0.05f, 0);
        s.Solid.Box(gate + Vector3.UnitY * 1.1f, new Vector3(3f, 2.2f, 0.3f), s.C("gate"), 30);
        for (int i = -2; i <= 2; i++)
            s.Solid.Box(gate + Vector3.Transform(new Vector3(i * 0.55f, 1.1f, -0.2f), Rotations.Euler(0, 30, 0)), new Vector3(0.08f, 2.2f, 0.08f), s.C("bronze"), 30);
        // The emperor's box above the gate.
        var box = Scenery.At(30, WallRadius + 2.5f, 4f);
        s.Solid.Box(box, new Vector3(5f, 0.4f, 2.5f), s.C("stoneLight"), 30);
        s.Solid.Box(box + Vector3.UnitY * 2.4f, new Vector3(5.4f, 0.3f, 2.8f), s.C("banner"), 30);
        for (int i = -1; i <= 1; i += 2)
            s.Solid.Cylinder(box + Vector3.Transform(new Vector3(i * 2.3f, 0.2f, -1f), Rotations.Euler(0, 30, 0)), new Vector3(0.3f, 2.1f, 0.3f), s.C("bannerGold"), 8);
    }
}
