using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// Seats a stylised spectator in the venue's colours at every audience place of a ring. A handful
/// of figure meshes is shared by the whole crowd.
/// </summary>
public static class Audience
{
    private const int Variants = 8;

    public static void Seat(Transform fans, VenueData venue, GameRandom cosmetic)
    {
        var figures = new Mesh[Variants];
        for (int v = 0; v < Variants; v++) figures[v] = Figure(venue, v);
        var material = new Material("Audience", Color.White) { Smoothness = 0.15f };

        for (int i = 0; i < fans.ChildCount; i++)
        {
            var place = fans.GetChild(i);
            var go = new GameObject("Spectator_" + i, place);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = figures[cosmetic.Range(0, Variants)];
            r.SharedMaterial = material;
            go.Transform.LocalScale = Vector3.One * cosmetic.Range(0.9f, 1.05f);
            var idle = go.AddComponent<AudienceFigure>();
            idle.phase = cosmetic.Range(0f, 10f);
            idle.bobSeconds = cosmetic.Range(0.7f, 1.3f);
            idle.bobHeight = cosmetic.Range(0.02f, 0.08f);
            idle.swaySeconds = cosmetic.Range(1.8f, 3f);
        }
    }

    /// <summary>One spectator facing +Z, feet at the origin, about 1.5 m tall.</summary>
    private static Mesh Figure(VenueData venue, int variant)
    {
        var shirt = venue.audienceShirts[variant % venue.audienceShirts.Count];
        var skin = venue.audienceSkins[(variant * 3 + 1) % venue.audienceSkins.Count];
        var legs = Color.Lerp(shirt, Color.Black, 0.55f);
        var m = new PropMesh();
        for (int side = -1; side <= 1; side += 2)
            m.Cylinder(new Vector3(0.09f * side, 0f, 0f), new Vector3(0.13f, 0.5f, 0.13f), legs, 6);
        m.Cylinder(new Vector3(0f, 0.48f, 0f), new Vector3(0.42f, 0.58f, 0.3f), shirt, 8);
        m.Sphere(new Vector3(0f, 1.06f, 0f), new Vector3(0.42f, 0.2f, 0.3f), shirt, 8);
        m.Sphere(new Vector3(0f, 1.3f, 0.01f), new Vector3(0.34f, 0.36f, 0.34f), skin, 10);
        if (venue.audienceHats.Count > 0)
            m.Sphere(new Vector3(0f, 1.42f, -0.02f), new Vector3(0.36f, 0.2f, 0.36f), venue.audienceHats[variant % venue.audienceHats.Count], 10);
        // Every third cheers with both arms up, the others let them hang.
        bool cheering = variant % 3 == 0;
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(0.22f * side, 1.02f, 0f);
            var hand = cheering ? new Vector3(0.34f * side, 1.6f, 0.08f) : new Vector3(0.27f * side, 0.58f, 0.04f);
            m.Rod(shoulder, hand, 0.1f, shirt);
            m.Sphere(hand, new Vector3(0.12f), skin, 6);
        }
        return m.ToMeshes("Spectator" + variant)[0];
    }
}
