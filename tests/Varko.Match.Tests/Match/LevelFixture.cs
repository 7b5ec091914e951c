/*
 * Provides a small venue in a headless host for the tests of the level loader. The constructor
 * prepares the data and templates, a test may then change them, and Start registers the scene,
 * loads it and runs two frames. The controller's first state is replaced by one that only calls
 * the loader, so no match begins. Log lines are collected throughout and cleared just before the
 * load, which leaves the loader's own messages to check.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Progression;
using Varko.Tests.Characters;

namespace Varko.Tests.Match;

/// <summary>
/// A venue built from small stand-in templates: a ring away from the origin and turned, a hero,
/// a HUD, three human opponents with factories, and the single kick and karate targets.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const string Venue = "TestVenue";
    /// <summary>
    /// Neither the position nor the heading is zero, so code that mixes up local and world
    /// coordinates puts a fighter visibly in the wrong place.
    /// </summary>
    public static readonly Vector3 RingAt = new(3f, 0.5f, -2f);
    public const float RingHeading = 30f;
    /// <summary>
    /// Local to the ring, at equal distances on either side of its centre.
    /// </summary>
    public static readonly Vector3 PlayerMark = new(0f, 0f, -0.7f), EnemyMark = new(0f, 0f, 0.7f);

    public readonly GameHost host = TestGame.CreateHost();
    public readonly List<LogLine> log = new();
    public readonly NTournamentData tournament;
    public readonly GameData game;
    public readonly GlobalGameData global;
    /// <summary>Audience places of the ring; null builds a ring without a fans container.</summary>
    public int? fanPlaces = 6;

    public LevelFixture()
    {
        // Empty scenes for the places a level switch or a failed load may lead to, so that the
        // change of scene can complete and be checked by name.
        TestGame.RegisterEmptyScenes(host, NStateController.FailedLoadScene, "LoadCompetition", nameof(ETournament.Island));
        CharacterResources.Register(host);
        host.Log.LineWritten += log.Add;
        // Preferences are set here and not in Start, so a test can still change them before
        // loading, for example to turn the audience off.
        UserPreferences.instance.playerData.SceneCompetitionsUnlock = new int[8];
        UserPreferences.instance.playerData.Audience = true;

        // One ring serves all four competitions, so what differs between them in a test is the
        // opponent. Their order below matters: the level switching tests use it as positions 0 to
        // 3.
        var ring = new Template("Test/Ring", BuildRing);
        tournament = new NTournamentData
        {
            title = ETournament.Island,
            humanEnemyPrefabs = [Opponent("Opponent0"), Opponent("Opponent1"), Opponent("Opponent2")],
            kickEnemyPrefab = Character("Test/Kick", "KickTarget"),
            karateEnemyPrefab = Character("Test/Karate", "Boards"),
            competitionsData =
            [
                new CompetitionData { competition = Competition.Slap, competitionRing = ring },
                new CompetitionData { competition = Competition.Kick, competitionRing = ring },
                new CompetitionData { competition = Competition.Karate, competitionRing = ring },
                new CompetitionData { competition = Competition.Wrest, competitionRing = ring },
            ],
        };
        // With CenterUp at 1.4, the camera is expected to start 2 - 0.7 = 1.3 above the ring.
        game = new SlapGameData
        {
            playerPrefab = Character("Test/Hero", "Hero"),
            sceneUI = new Template("Test/HUD", () =>
            {
                var hud = new GameObject("HUD");
                hud.AddComponent<UIController>();
                return hud;
            }),
            cameraData = new CameraData { CenterUp = 1.4f, LookFromTopDistance = 5f, ToEnemyRotation = 35f, CameraRotationSpeed_Init = 1.5f },
        };
        global = new GlobalGameData { NTournaments = [tournament], currentCompetition = Competition.Slap, currentGameScene = game };
    }

    public NLevelController Level => Controller.levelController!;

    /// <summary>
    /// Looked up in the scene at each use, so it has a result only once Start has loaded the venue.
    /// Inactive objects are searched too.
    /// </summary>
    public NStateController Controller => GameObject.FindFirstOfType<NStateController>(includeInactive: true)!;

    /// <summary>Warnings and errors since the loader began.</summary>
    public IEnumerable<LogLine> Problems => log.Where(l => l.Level is LogLevel.Warning or LogLevel.Error);

    /// <summary>Loads the venue and runs its first frame; <paramref name="beforeLoad"/> sees the loader before it builds.</summary>
    public NStateController Start(Action<NLevelController>? beforeLoad = null, bool sceneObjects = true)
    {
        host.Scenes.Register(Venue, _ =>
        {
            // Leaving this object out makes the venue without a parent for the loaded objects.
            if (sceneObjects) new GameObject(NLevelController.SceneObjectsTag) { Tag = NLevelController.SceneObjectsTag };
            var controller = new GameObject("LevelController") { Tag = EnemyFactory.LevelControllerTag }.AddComponent<NStateController>();
            controller.gameGlobalData = global;
            controller.gameScene = ETournament.Island;
            controller.cameraController = CameraRig.Create();
            // The log starts with the load: the controller's own set-up has its tests.
            controller.firstStateOverride = c =>
            {
                log.Clear();
                beforeLoad?.Invoke(c.levelController!);
                return new LoadOnly(c);
            };
        });
        host.Scenes.Load(Venue);
        host.Run(2);
        return Controller;
    }

    /// <summary>An audience record of <paramref name="count"/> spectator templates.</summary>
    public static AudienceData Audience(int count) => new()
    {
        audience = Enumerable.Range(0, count).Select(i => (Template?)new Template($"Test/Fan{i}", () => new GameObject($"Fan{i}"))).ToArray(),
    };

    /// <summary>
    /// Runs when the template is copied, not when the fixture is built, so a test can set fanPlaces
    /// in between.
    /// </summary>
    private GameObject BuildRing()
    {
        var root = new GameObject("Ring");
        root.Transform.Position = RingAt;
        root.Transform.Rotation = Rotations.Euler(0f, RingHeading, 0f);
        var ring = root.AddComponent<RingController>();
        ring.playerPositionObject = Mark("PlayerPosition", root.Transform, PlayerMark);
        ring.enemyPositionObject = Mark("EnemyPosition", root.Transform, EnemyMark);
        // Null and 0 differ: null leaves the ring without a container, while 0 gives it an empty
        // one.
        if (fanPlaces is { } places)
        {
            ring.fansContainer = Mark("Fans", root.Transform, Vector3.Zero);
            // Places stand one unit apart: six places get X from -3 to 2. The underscore keeps
            // their names apart from the spectators, which are called Fan0, Fan1 and so on.
            for (int i = 0; i < places; i++) Mark($"Fan_{i}", ring.fansContainer, new Vector3(i - places / 2f, 0f, 5f));
        }
        return root;
    }

    private static Transform Mark(string name, Transform parent, Vector3 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// The fighter sits on the root itself, with no factory, as used for the hero and the single
    /// targets.
    /// </summary>
    public static Template Character(string path, string name) => new(path, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<TestFighter>();
        return go;
    });

    /// <summary>
    /// Has a factory on the root and a bare figure below it, but no fighter. The loading test
    /// expects to find a character among the children afterwards, so it must come from the load.
    /// </summary>
    private static Template Opponent(string name) => new("Test/" + name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<EnemyFactory>();
        new GameObject(name + "_Figure", root.Transform);
        return root;
    });

    public void Dispose() => host.Dispose();

    /// <summary>Builds the level and nothing more: these tests are about the loader alone.</summary>
    private sealed class LoadOnly(NStateController controller) : NState(controller)
    {
        /// <summary>
        /// The loader runs on the first step of this iterator. The start is marked complete
        /// afterwards whether or not the level loaded, so failure has to be read from the
        /// controller's levelLoad.
        /// </summary>
        public override IEnumerator Start()
        {
            controller.levelController?.Load();
            startCompeleted = true;
            yield break;
        }
    }
}
