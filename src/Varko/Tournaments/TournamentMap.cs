using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Scenes.Venues;

namespace Varko.Tournaments;

/// <summary>
/// The tournament map: every venue as a cut-out miniature of its own scenery on a round base,
/// strung along a winding road over the sea, with one view point per venue named after it.
/// All venues share three materials, so the whole map draws in a few merged meshes each.
/// </summary>
public static class TournamentMap
{
    public const string Root = "Map";
    public const string Views = "Views";

    private static readonly Color Sea = Color.FromHex("#2B8FD6");
    private static readonly Color Road = Color.FromHex("#FFF3D6");

    /// <summary>Where venue <paramref name="index"/> stands on the map.</summary>
    public static Vector3 VenueCentre(TournamentScreenData data, int index) =>
        new(index * data.mapSpacing, 0f, index % 2 == 0 ? 0f : data.mapWave);

    /// <summary>Builds the map and returns its views, in venue order.</summary>
    public static Transform[] Build(TournamentScreenData data, IReadOnlyList<ETournament> venues)
    {
        var root = new GameObject(Root).Transform;
        var props = new Material("MapProps", Color.White);
        var glow = new Material("MapGlow", Color.White) { Unlit = true };
        var glass = new Material("MapGlass", Color.White.WithAlpha(0.45f)) { Smoothness = 0.9f };
        var layout = RingLayout.Load();

        var water = new GameObject("Sea", root).AddComponent<MeshRenderer>();
        water.Mesh = Mesh.Plane;
        water.SharedMaterial = new Material("MapSea", Sea) { Smoothness = 0.6f };
        water.CastShadows = false;
        water.Transform.Position = new Vector3((venues.Count - 1) * data.mapSpacing / 2f, -2.2f, 0f);
        water.Transform.LocalScale = new Vector3(venues.Count * data.mapSpacing / 10f + 60f, 1f, 60f);

        var road = new PropMesh();
        var views = new Transform[venues.Count];
        var viewRoot = new GameObject(Views, root).Transform;
        for (int i = 0; i < venues.Count; i++)
        {
            var centre = VenueCentre(data, i);
            Miniature(venues[i], centre, data, layout, root, props, glow, glass);
            if (i > 0) RoadBetween(road, VenueCentre(data, i - 1), centre, data.plinthRadius);

            var view = new GameObject(venues[i].ToString(), viewRoot).Transform;
            view.Position = centre + data.viewOffset;
            view.LookAt(centre + data.viewTarget);
            views[i] = view;
        }
        road.Build("Road", root, props, castShadows: false);
        return views;
    }

    private static void Miniature(ETournament venue, Vector3 centre, TournamentScreenData data, RingLayout layout, Transform root,
        Material props, Material glow, Material glass)
    {
        var venueData = VenueData.Load(venue);
        var place = new GameObject(venue.ToString(), root).Transform;
        place.Position = centre;

        var scenery = VenueScene.PaintScenery(venue, venueData, layout);
        float r = data.plinthRadius;
        // The base: the venue's own ground on a cliff of darker earth.
        scenery.Solid.Cylinder(new Vector3(0f, -2.5f, 0f), new Vector3(r * 2f, 2.5f, r * 2f), scenery.C("ground"), 40);
        scenery.Solid.Cylinder(new Vector3(0f, -3.2f, 0f), new Vector3(r * 2f + 1.2f, 1.4f, r * 2f + 1.2f), Color.Lerp(scenery.C("ground"), Color.Black, 0.35f), 40);
        scenery.Solid.KeepWithin(r);
        scenery.Glow.KeepWithin(r);
        scenery.Glass.KeepWithin(r);
        scenery.Solid.Build("Props", place, props);
        scenery.Glow.Build("Glow", place, glow, castShadows: false);
        scenery.Glass.Build("Glass", place, glass, castShadows: false);
        // An indoor venue's roof stays off, so the miniature shows its arena.
    }

    // Stepping stones from one base's edge to the next.
    private static void RoadBetween(PropMesh road, Vector3 from, Vector3 to, float radius)
    {
        var dir = Vector3.Normalize(to - from);
        var start = from + dir * (radius + 2f);
        var end = to - dir * (radius + 2f);
        float length = Vector3.Distance(start, end);
        int stones = Math.Max(2, (int)(length / 4.5f));
        for (int k = 0; k <= stones; k++)
        {
            var at = Vector3.Lerp(start, end, k / (float)stones) with { Y = -1.9f };
            road.Cylinder(at, new Vector3(2.4f, 0.5f, 2.4f), Road, 10);
        }
    }
}
