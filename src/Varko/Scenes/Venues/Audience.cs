using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Scenes.Venues;

/// <summary>
/// The spectator templates of every venue, "Prefabs/Audience/VENUE/Spectator_N": a handful of
/// stylised figures in the venue's colours. The level loader seats copies of them as the
/// venue's audience record lists them.
/// </summary>
public static class Audience
{
    public const int Variants = 8;
    public const string TemplateFolder = "Prefabs/Audience/";

    public static string TemplatePathOf(ETournament venue, int variant) => $"{TemplateFolder}{venue}/Spectator_{variant}";

    public static void Register(GameHost host)
    {
        foreach (var venue in Enum.GetValues<ETournament>())
            for (int v = 0; v < Variants; v++)
            {
                int variant = v;
                host.Resources.RegisterTemplate(TemplatePathOf(venue, variant), () => Spectator(VenueData.Load(venue), variant));
            }
    }

    private static GameObject Spectator(VenueData venue, int variant)
    {
        var go = new GameObject("Spectator");
        var poses = new SpectatorPoses(
            Figure(venue, variant, SpectatorPose.Rest),
            Figure(venue, variant, SpectatorPose.ArmsUp),
            Figure(venue, variant, SpectatorPose.HandsTogether),
            Figure(venue, variant, SpectatorPose.HandsApart),
            Figure(venue, variant, SpectatorPose.HandsOnHead));
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = poses.rest;
        r.SharedMaterial = new Material("Audience", Color.White) { Smoothness = 0.15f };
        // A bob of a few centimetres does not show in the shadow; redrawing fifty of them would.
        r.StillShadow = true;
        // Fifty small figures that each move: one draw for all in view, not one each.
        r.Batched = true;
        go.AddComponent<AudienceFigure>().poses = poses;
        return go;
    }

    /// <summary>
    /// One spectator facing +Z, feet at the origin, about 1.5 m tall, its arms as <paramref name="pose"/>
    /// has them. Few sides: a crowd is seen small and from afar, and each of its fifty figures is
    /// drawn twice a frame (view and shadow).
    /// </summary>
    private static Mesh Figure(VenueData venue, int variant, SpectatorPose pose)
    {
        var shirt = venue.audienceShirts[variant % venue.audienceShirts.Count];
        var skin = venue.audienceSkins[(variant * 3 + 1) % venue.audienceSkins.Count];
        var legs = Color.Lerp(shirt, Color.Black, 0.55f);
        var m = new PropMesh();
        for (int side = -1; side <= 1; side += 2)
            m.Cylinder(new Vector3(0.09f * side, 0f, 0f), new Vector3(0.13f, 0.5f, 0.13f), legs, 6);
        m.Cylinder(new Vector3(0f, 0.48f, 0f), new Vector3(0.42f, 0.58f, 0.3f), shirt, 8);
        m.Sphere(new Vector3(0f, 1.06f, 0f), new Vector3(0.42f, 0.2f, 0.3f), shirt, 8);
        m.Sphere(new Vector3(0f, 1.3f, 0.01f), new Vector3(0.34f, 0.36f, 0.34f), skin, 8);
        if (venue.audienceHats.Count > 0)
            m.Sphere(new Vector3(0f, 1.42f, -0.02f), new Vector3(0.36f, 0.2f, 0.36f), venue.audienceHats[variant % venue.audienceHats.Count], 8);
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(0.22f * side, 1.02f, 0f);
            var hand = HandOf(pose, side);
            m.Rod(shoulder, hand, 0.1f, shirt, 4);
            m.Sphere(hand, new Vector3(0.12f), skin, 4);
        }
        return m.ToMeshes($"Spectator{variant}{pose}")[0];
    }

    private static Vector3 HandOf(SpectatorPose pose, int side) => pose switch
    {
        SpectatorPose.ArmsUp => new Vector3(0.34f * side, 1.6f, 0.08f),
        SpectatorPose.HandsTogether => new Vector3(0.05f * side, 1.12f, 0.3f),
        SpectatorPose.HandsApart => new Vector3(0.2f * side, 1.16f, 0.28f),
        SpectatorPose.HandsOnHead => new Vector3(0.19f * side, 1.44f, 0.06f),
        _ => new Vector3(0.27f * side, 0.58f, 0.04f),
    };
}

public enum SpectatorPose { Rest, ArmsUp, HandsTogether, HandsApart, HandsOnHead }

/// <summary>A spectator's figure in each pose of its arms; swapping the mesh moves the arms.</summary>
public sealed record SpectatorPoses(Mesh rest, Mesh armsUp, Mesh handsTogether, Mesh handsApart, Mesh handsOnHead);
