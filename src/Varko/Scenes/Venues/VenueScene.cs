using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Meters;
using Varko.Practice;
using Varko.Progression;
using Varko.Services;

namespace Varko.Scenes.Venues;

/// <summary>
/// A venue's scene ("Island", "WildWest", …): its stage and scenery, the object "SceneObjects" the
/// level is loaded under, the match camera rig, and the match controller, which on its first frame
/// loads the ring, audience, HUD, hero and opponent of the tournament's current competition.
/// </summary>
public static class VenueScene
{
    public const string SceneObjectsTag = NLevelController.SceneObjectsTag;

    public static void Build(Scene scene, ETournament venue)
    {
        var data = VenueData.Load(venue);
        var layout = RingLayout.Load();

        StageBuilder.Light(scene, data.stage);
        new GameObject(SceneObjectsTag) { Tag = SceneObjectsTag };

        BuildMeshes(PaintScenery(venue, data, layout), new GameObject("Scenery").Transform);
        CloudsController.Create(data.clouds, System.Numerics.Vector3.Zero);

        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath) ?? throw new ContentException($"{GlobalGameData.ResourcePath} is missing.");
        PointAtVenue(global, venue);
        var match = new GameObject("LevelController") { Tag = EnemyFactory.LevelControllerTag };
        var controller = match.AddComponent<NStateController>();
        controller.gameGlobalData = global;
        controller.gameScene = venue;
        controller.cameraController = CameraRig.Create();
        controller.slapMeterData = Resources.Load<MeterData>(MeterData.ResourcePath);
        controller.wrestMeterData = Resources.Load<WrestSwipeData>(WrestSwipeData.ResourcePath);
        controller.axeMeterData = Resources.Load<DiskAxeMeterData>(DiskAxeMeterData.ResourcePath);
        controller.lineMeterData = Resources.Load<LinePullMeterData>(LinePullMeterData.ResourcePath);
        controller.adsData = Resources.Load<AdsData>(AdsData.Path);
        controller.sharedData = Resources.Load<SharedData>(SharedData.ResourcePath);
        // Before the touch binding: practice reads the meter at a press before the match stops it.
        if (PracticeSession.Active) PracticeHud.Create();
        new GameObject(MatchTouchInput.ObjectName).AddComponent<MatchTouchInput>().controller = controller;
    }

    /// <summary>
    /// The draw and results screens leave the save on this venue's tournament and the global data
    /// on its current competition; this does the same, so the venue also opens directly (--scene),
    /// or at the competition the run is held at.
    /// </summary>
    public static void PointAtVenue(GlobalGameData global, ETournament venue)
    {
        int index = Array.FindIndex(global.NTournaments, t => t?.title == venue);
        if (index < 0 || global.NTournaments[index] is not { competitionsData.Length: > 0 } tournament) return;
        if (DirectPlayerData.TournamentIndex != index) DirectPlayerData.TournamentIndex = index;
        int position = Math.Clamp(DirectPlayerData.CurrentCompetionsUnLock, 0, tournament.competitionsData.Length - 1);
        global.currentCompetition = CompetitionPin.For(venue) ?? tournament.competitionsData[position].competition;
        global.SetCurrentCompetitonData();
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

        var props = new Material("Props", Color.White);
        s.Solid.Build("Props", parent, props);
        s.Roof.Build("Roof", parent, props);
        s.Flat.Build("Flats", parent, new Material("Flats", Color.White), castShadows: false);
        s.Glow.Build("Glow", parent, new Material("Glow", Color.White) { Unlit = true }, castShadows: false);
        s.Glass.Build("Glass", parent, new Material("Glass", Color.White.WithAlpha(0.45f)) { Smoothness = 0.9f }, castShadows: false);
    }
}
