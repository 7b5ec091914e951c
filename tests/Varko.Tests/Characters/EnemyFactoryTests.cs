using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Characters;

public sealed class EnemyFactoryTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> log = new();

    public EnemyFactoryTests()
    {
        GameScenes.Register(host);
        host.Log.LineWritten += log.Add;
    }

    public void Dispose() => host.Dispose();

    private IEnumerable<string> Errors => log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A scene with the match controller the factories look for (unless left out), then <paramref name="build"/>.</summary>
    private void InScene(Action build, bool withController = true)
    {
        host.Scenes.Register("FactoryTest", _ =>
        {
            if (withController) new GameObject("LevelController") { Tag = EnemyFactory.LevelControllerTag }.AddComponent<NStateController>();
            build();
        });
        host.Scenes.Load("FactoryTest");
        host.Run(1);
    }

    private static ClothItem Item(bool use, string? cloth = null) => new() { use = use, cloth = cloth == null ? null : new ClothingItem() };

    [Theory]
    [InlineData(new[] { false, true, true }, 1)]
    [InlineData(new[] { true, true }, 0)]
    [InlineData(new[] { false, false, false }, 0)]
    [InlineData(new bool[0], -1)]
    public void TheFirstItemMarkedWornWinsElseTheFirstItem(bool[] uses, int expected)
    {
        var items = uses.Select(u => Item(u, "x")).ToArray();
        var chosen = ClothesController.ClothUse(items);
        if (expected < 0) Assert.Null(chosen);
        else Assert.Same(items[expected].cloth, chosen!.Value.cloth);
    }

    public static TheoryData<string> Roster()
    {
        var data = new TheoryData<string>();
        using var host = TestGame.CreateHost();
        foreach (var path in host.Resources.DataAssetPaths(OpponentPaths.StatsFolder))
            if (Path.GetFileName(path) is not (OpponentPaths.KickName or OpponentPaths.KarateName)) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void EveryRosterOpponentIsBuiltFromItsRecordAndDressedAndColouredByItsClothes(string statsPath)
    {
        GameObject? copy = null;
        InScene(() => copy = Resources.Load<Template>(OpponentPaths.TemplatePathOf(statsPath))!.Instantiate());

        Assert.Empty(Errors);
        var factory = copy!.GetComponent<EnemyFactory>()!;
        Assert.Same(Resources.Load<EnemyStats>(statsPath), factory.enemyStats);
        var figure = copy.Transform.GetChild(0).GameObject;
        var clothes = Resources.Load<ClothesData>(ClothesData.OfOpponent(statsPath))!;
        Assert.Same(clothes, figure.GetComponent<ClothesController>()!.clothsData);

        var slots = figure.GetComponent<ClothesSlots>()!;
        var wanted = new[] { clothes.head, clothes.face, clothes.legs, clothes.tshirt, clothes.lefthand, clothes.righthand, clothes.shoes }
            .Select(ClothesController.ClothUse).Where(i => i?.cloth != null).Select(i => i!.Value).DistinctBy(i => i.cloth).ToList();
        var worn = Enum.GetValues<ClothesSlot>().Select(slots.Worn).Where(w => w != null).ToList();
        Assert.Equal(wanted.Select(i => i.cloth).OrderBy(c => c!.AssetPath), worn.OrderBy(c => c!.AssetPath));
        foreach (var item in wanted)
        {
            var part = figure.GetComponentsInChildren<CoveredPart>().FirstOrDefault(p => p.Slot == item.cloth!.slot);
            if (part == null) continue;
            Assert.Equal(item.color ?? item.cloth!.color, part.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        }
        Assert.All(figure.GetComponentsInChildren<CoveredPart>(), p => Assert.Equal(clothes.skin, p.Bare));
        // The markers the character will take are the figure's own.
        Assert.Same(figure.GetComponent<HumanoidRig>()!.HitSocket, factory.spawnParticlePosition);
        Assert.Same(figure.GetComponent<HumanoidRig>()!.Body, factory.deformSkinnedMeshRenderer);
    }

    [Theory]
    [InlineData("no child", "Brak dziecka w fabryce Sir")]
    [InlineData("no global data", "Brak Global Daty Sir")]
    [InlineData("no match controller", "W fabryce nie odnaleziono Kontrolera")]
    public void AFactoryThatCannotWorkSaysWhy(string fault, string error)
    {
        EnemyFactory? factory = null;
        InScene(() =>
        {
            factory = new GameObject("Opponent").AddComponent<EnemyFactory>();
            if (fault != "no child") new GameObject("Figure", factory.Transform).AddComponent<Animator>();
            if (fault != "no global data") factory.gameGlobalData = new GlobalGameData { currentCompetition = Competition.Slap };
        }, withController: fault != "no match controller");

        factory!.InitStart();

        Assert.Contains(error, Errors);
        if (fault == "no match controller") Assert.Null(factory.controller);
        else Assert.Null(factory.runTimeAnimatonController);
    }

    [Theory]
    [InlineData(Competition.Slap, "SlapController")]
    [InlineData(Competition.Wrest, "WrestController")]
    [InlineData(Competition.LinePull, "LinePullController")]
    [InlineData(Competition.AxeThrow, "AxeThrowEnemy")]
    [InlineData(Competition.Kick, null)]
    [InlineData(Competition.Karate, null)]
    public void TheCompetitionChoosesTheAnimatorAndTheKickAndKarateOnlyGetTheNames(Competition competition, string? controllerName)
    {
        EnemyFactory? factory = null;
        Animator? animator = null;
        InScene(() =>
        {
            factory = new GameObject("Opponent").AddComponent<EnemyFactory>();
            animator = new GameObject("Figure", factory.Transform).AddComponent<Animator>();
            factory.gameGlobalData = new GlobalGameData { currentCompetition = competition };
        });

        factory!.InitStart();

        Assert.Empty(Errors);
        Assert.Equal(["Hit", "Attack", "WaitIdle", "AttackIdle", "Victory", "Lose"],
            [factory.hitTrigger, factory.attackTrigger, factory.waitIdleTrigger, factory.attackIdleTrigger, factory.winTrigger, factory.loseTrigger]);
        Assert.Equal(["Blend_Hit", "Blend_Attack", "Blend_WaitIdle", "Blend_AttackIdle", "Blend_Victory", "Blend_Lose"],
            [factory.hitBlend, factory.attackBlend, factory.waitIdleBlend, factory.attackIdleBlend, factory.winBlend, factory.loseBlend]);
        var expected = controllerName == null ? null : Resources.Load<AnimatorController>(controllerName);
        Assert.Same(expected, factory.runTimeAnimatonController);
        Assert.Same(expected, animator!.Controller);
    }
}
