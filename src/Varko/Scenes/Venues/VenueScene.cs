using Engine;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Meters;
using Varko.Services;

namespace Varko.Scenes.Venues;

/// <summary>
/// A venue's scene ("Island", "WildWest", …): its stage and scenery, the shared ring with its
/// markers under "SceneObjects", the audience in their seats and the match controller, seen
/// through the match camera swinging into its start view.
/// </summary>
public static class VenueScene
{
    public const string SceneObjectsTag = "SceneObjects";

    public static void Build(Scene scene, ETournament venue)
    {
        var host = GameHost.Current;
        var data = VenueData.Load(venue);
        var layout = RingLayout.Load();

        StageBuilder.Light(scene, data.stage);
        var sceneObjects = new GameObject(SceneObjectsTag) { Tag = SceneObjectsTag }.Transform;
        var ring = VenueRing.Build(layout, sceneObjects);

        // The match camera swings in from its start pose, as at the start of a match.
        var rig = CameraRig.Create(ring.Find(VenueRing.CameraTarget)!.GameObject);
        if (data.camera != null) rig.Load(data.camera, ring.EulerAngles.Y, ring.Position);
        else host.Log.Warning($"{data.AssetPath}: no camera data; the camera stays at the ring.");

        BuildMeshes(PaintScenery(venue, data, layout), new GameObject("Scenery").Transform);

        // Looks only: seating the crowd never shifts gameplay rolls. The crowd is an option.
        if (Progression.UserPreferences.instance.playerData.Audience) Audience.Seat(ring.Find(VenueRing.Fans)!, data, host.CosmeticRandom);

        // The match puts the fighters and the HUD in when its first state runs.
        Match(venue, rig);
    }

    private static void Match(ETournament venue, CameraController camera)
    {
        var controller = new GameObject("NStateController").AddComponent<NStateController>();
        controller.gameScene = venue;
        controller.cameraController = camera;
        controller.gameGlobalData = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        controller.sharedData = Resources.Load<SharedData>(SharedData.ResourcePath);
        controller.adsData = Resources.Load<AdsData>(AdsData.Path);
        controller.slapMeterData = Resources.Load<MeterData>(MeterData.ResourcePath);
        new GameObject(MatchTouchInput.ObjectName).AddComponent<MatchTouchInput>().controller = controller;
    }

    /// <summary>The venue's ring floor and scenery, collected but not built (the tournament screens show them too).</summary>
    public static Scenery PaintScenery(ETournament venue, VenueData data, RingLayout layout)
    {
        var scenery = new Scenery(data, layout, (int)venue + 1);
        scenery.RingFloor();
        Paint(venue, scenery);
        return scenery;
    }

    private static void Paint(ETournament venue, Scenery s)
    {
        switch (venue)
        {
            case ETournament.Island: IslandScenery.Paint(s); break;
            case ETournament.WildWest: WildWestScenery.Paint(s); break;
            case ETournament.Coloseum: ColoseumScenery.Paint(s); break;
            case ETournament.Vikings: VikingsScenery.Paint(s); break;
            case ETournament.Egipt: EgiptScenery.Paint(s); break;
            case ETournament.Lab: LabScenery.Paint(s); break;
            case ETournament.Station: StationScenery.Paint(s); break;
            case ETournament.Tokyo: TokyoScenery.Paint(s); break;
        }
    }

    /// <summary>The ground and the scenery's merged meshes under <paramref name="parent"/>.</summary>
    internal static void BuildMeshes(Scenery s, Transform parent)
    {
        var ground = new GameObject("Ground", parent).AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane;
        ground.SharedMaterial = new Material("Ground", s.C("ground"));
        ground.CastShadows = false;
        ground.Transform.LocalScale = new System.Numerics.Vector3(24f, 1f, 24f);

        s.Solid.Build("Props", parent, new Material("Props", Color.White));
        s.Glow.Build("Glow", parent, new Material("Glow", Color.White) { Unlit = true }, castShadows: false);
        s.Glass.Build("Glass", parent, new Material("Glass", Color.White.WithAlpha(0.45f)) { Smoothness = 0.9f }, castShadows: false);
    }
}
