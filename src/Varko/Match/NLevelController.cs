using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Match;

/// <summary>
/// Builds the match scene: the venue's ring for the current competition, the audience around it,
/// the camera's start pose, the match HUD, the hero and the opponent. A template the match cannot
/// do without (ring, HUD, hero, opponent) that is missing stops the load before anything is copied,
/// with an error naming it and the venue, and the controller takes its failed-load path.
/// </summary>
public sealed class NLevelController
{
    public const string SceneObjectsTag = "SceneObjects";

    public readonly GameData? gameData;
    public readonly NTournamentData nTournament;
    public readonly NStateController controller;
    /// <summary>The ring copy's markers.</summary>
    public RingController? ring;
    /// <summary>The HUD copy.</summary>
    public GameObject? hud;
    /// <summary>The match HUD of the copy.</summary>
    public UIController? GUI;
    /// <summary>The hero's copy.</summary>
    public GameObject? playerObject;
    /// <summary>The opponent's copy.</summary>
    public GameObject? enemyObject;
    /// <summary>The hero's character, the first in its copy.</summary>
    public NCharacterAbstract? player;
    /// <summary>The opponent's character, the first in its copy (added by its factory for the human opponents).</summary>
    public NCharacterAbstract? enemy;
    /// <summary>The venue's crowd; none leaves the seats empty.</summary>
    public AudienceData? audienceData;
    /// <summary>The audience copies, in place order.</summary>
    public readonly List<GameObject> audience = new();

    public NLevelController(NStateController controller, GameData? gameData, NTournamentData nTournament)
    {
        this.controller = controller;
        this.gameData = gameData;
        this.nTournament = nTournament;
        audienceData = Resources.Load<AudienceData>(AudienceData.PathOf(controller.gameScene));
    }

    private Competition Competition => controller.CurrentCompetition;

    private string Where => $"the {Competition} match at {controller.gameScene}";

    /// <summary>Builds the level and reports the outcome in the controller's <see cref="NStateController.levelLoad"/>.</summary>
    public void Load() => controller.levelLoad = TryLoad();

    private LevelLoadResult TryLoad()
    {
        var ringTemplate = nTournament.currentCompetitionRing(Competition);
        var opponentTemplate = OpponentTemplate();
        var missing = new List<string>();
        if (ringTemplate == null) Missing(missing, "Bład z wczytywaniem ringu Sir", $"the ring template (competitionRing for {Competition} of {nTournament.AssetPath})");
        if (gameData == null) Missing(missing, "Level load", $"the scene data of {Competition} (gameData in {GlobalGameData.ResourcePath})");
        if (gameData is { sceneUI: null }) Missing(missing, "Level load", $"the HUD template (sceneUI of {gameData.AssetPath})");
        if (gameData is { playerPrefab: null }) Missing(missing, "Bład z wczytywaniem gracza Sir", $"the hero template (playerPrefab of {gameData.AssetPath})");
        if (opponentTemplate == null) Missing(missing, "Bład z wczytywaniem przeciwnika Sir", $"the opponent template ({OpponentField} of {nTournament.AssetPath})");
        if (missing.Count > 0) return LevelLoadResult.Failed(string.Join("; ", missing));

        Build(ringTemplate!, gameData!.sceneUI!, gameData.playerPrefab!, opponentTemplate!);

        // Every match state works on the HUD and both characters: without one there is no match to play.
        if (GUI == null) Missing(missing, "Level load", $"a match HUD (UIController) on the copy of '{gameData.sceneUI!.Path}'");
        if (player == null) Missing(missing, "Bład z wczytywaniem gracza Sir", $"a character in the hero's copy of '{gameData.playerPrefab!.Path}'");
        if (enemy == null) Missing(missing, "Bład z wczytywaniem przeciwnika Sir", $"a character in the opponent's copy of '{opponentTemplate!.Path}'");
        return missing.Count > 0 ? LevelLoadResult.Failed(string.Join("; ", missing)) : LevelLoadResult.Loaded;
    }

    private void Build(Template ringTemplate, Template hudTemplate, Template heroTemplate, Template opponentTemplate)
    {
        var ringCopy = PlaceRing(ringTemplate);
        if (DirectPlayerData.Audience) SpawnAudience(ring!, nTournament);
        else GameLog.Debug("Crowd: off, no spectators seated.");
        PlaceCamera(ringCopy);
        hud = hudTemplate.Instantiate();
        GUI = hud.GetComponent<UIController>();
        playerObject = heroTemplate.Instantiate(ring!.playerPosition, Quaternion.Identity);
        enemyObject = opponentTemplate.Instantiate(ring.enemyPosition, Quaternion.Identity);
        // The load states turn the opponent as their competition wants; until then both face the centre.
        playerObject.Transform.LookAtYawOnly(controller.ringCenter);
        enemyObject.Transform.LookAtYawOnly(controller.ringCenter);
        if (enemyObject.GetComponent<EnemyFactory>() is { } factory)
        {
            factory.gameGlobalData = controller.gameGlobalData;
            factory.InitStart();
        }
        player = playerObject.GetComponentInChildren<NCharacterAbstract>();
        enemy = enemyObject.GetComponentInChildren<NCharacterAbstract>();
        // The drawn opponent goes by the nickname the draw showed.
        if (Competitions.Of(Competition).FixedOpponent == null)
            GUI?.EnemyUI?.ShowNickname(NickReader.Load().NicknameOf(DirectPlayerData.TournamentIndex, DirectPlayerData.OpponentIndex));
    }

    private void Missing(List<string> missing, string line, string what)
    {
        GameLog.Error($"{line} — {what} is missing for {Where}.");
        missing.Add(what + " is missing");
    }

    private string OpponentField => Competitions.Of(Competition).FixedOpponent?.Field ?? $"humanEnemyPrefabs[{DirectPlayerData.OpponentIndex}]";

    /// <summary>The kick and karate have one target each; the other competitions fight the drawn opponent.</summary>
    private Template? OpponentTemplate() => Competitions.Of(Competition).FixedOpponent is { } fixedOpponent
        ? fixedOpponent.Template(nTournament)
        : SavedIndices.TryOpponent(nTournament, out int index) ? nTournament.humanEnemyPrefabs[index] : null;

    private GameObject PlaceRing(Template template)
    {
        var stored = template.Root.Transform;
        controller.ringRotation = stored.EulerAngles;
        var copy = template.Instantiate(stored.Position, stored.Rotation);
        ring = copy.GetComponent<RingController>() ?? copy.AddComponent<RingController>();
        ring.Init();
        controller.ringCenter = copy.Transform.Position;
        if (GameObject.FindWithTag(SceneObjectsTag) is { } sceneObjects) copy.Transform.SetParent(sceneObjects.Transform, keepWorldPose: true);
        else GameLog.Error("Na scenie brak obiektu do ktorego ładowane są obiekty Sir");
        return copy;
    }

    /// <summary>Seats audience template i on place i, facing the ring; places past the last template stay empty.</summary>
    public void SpawnAudience(RingController ring, NTournamentData nTournament)
    {
        if (audienceData is not { } data)
        {
            GameLog.Warning("Brak fanów");
            return;
        }
        var centre = ring.Transform.Position;
        for (int i = 0; i < ring.fansTransforms.Length && i < data.audience.Length; i++)
        {
            if (data.audience[i] is not { } template) continue;
            var place = ring.fansTransforms[i];
            var fan = template.Instantiate(place.Position, Quaternion.Identity, place);
            fan.Transform.LookAtYawOnly(centre);
            audience.Add(fan);
        }
    }

    private void PlaceCamera(GameObject ringCopy)
    {
        if (controller.cameraController is not { } camera)
        {
            GameLog.Warning($"No match camera for {Where}; the view stays where it is.");
            return;
        }
        if (gameData?.cameraData is not { } data)
        {
            GameLog.Warning($"No camera data (cameraData of {gameData?.AssetPath}) for {Where}; the camera stays at its start.");
            return;
        }
        if (camera.cameraCenterRotate != null) camera.cameraCenterRotate.SceneCenter = ringCopy;
        camera.Load(data, controller.ringRotation.Y, ringCopy.Transform.Position);
    }

    // ---- the debug panel's level switches ----

    /// <summary>The tournament's next competition, or back to the map after its last one (with an interstitial when one may show).</summary>
    public void LoadNext()
    {
        int count = nTournament.competitionsData.Length;
        if (DirectPlayerData.CurrentCompetionsUnLock < count - 1)
        {
            DirectPlayerData.CurrentCompetionsUnLock += 1;
            if (controller.gameGlobalData is { } global)
            {
                global.currentCompetition = nTournament.competitionsData[DirectPlayerData.CurrentCompetionsUnLock].competition;
                global.SetCurrentCompetitonData();
            }
            VarkoSceneMenager.LoadScene(nTournament.Name);
            return;
        }
        VarkoSceneMenager.NewDelayLoadScene(nameof(MenuScenes.Tournament), 0.1f);
        // The match controller has put the music in its after-tournament mode, so only the ad's own pacing decides.
        var ads = AdsController.instance;
        if (ads.IsInterstitialLoaded() && ads.CanShowAdByTime(1)) ads.ShowInterstitialAd(AdWatched, FailAdWatched);
    }

    /// <summary>The previous competition, drawn anew; nothing before the first.</summary>
    public void LoadPrev()
    {
        if (DirectPlayerData.CurrentCompetionsUnLock <= 0) return;
        DirectPlayerData.CurrentCompetionsUnLock -= 1;
        VarkoSceneMenager.LoadScene(SceneNames.LoadCompetition);
    }

    public void AdWatched()
    {
        try
        {
            AnalyticsController.OnInterstitialShow(AdsController.AdNetworkName, "Tournaments");
        }
        catch (Exception)
        {
            GameLog.Warning("Analitics Tournament AdWatched Exception");
        }
        AdsController.instance.ClearInterstitialCallbacks();
    }

    public void FailAdWatched()
    {
        try
        {
            AnalyticsController.OnInterstitialFailedShow(AdsController.AdNetworkName, "Tournaments");
        }
        catch (Exception)
        {
            GameLog.Warning("Analitics Tournament AdWatched Exception");
        }
    }
}
