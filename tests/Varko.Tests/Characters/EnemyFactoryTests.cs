/*
 * Checks how an opponent's template becomes a fighter in two steps. Once instantiated in a scene,
 * the figure is dressed and coloured from its clothes data, and its factory holds the stats and
 * markers. InitStart then adds the character and animation parts that fit the current competition,
 * or logs an error when something it needs is missing. InScene loads a scene, normally with a
 * disabled match controller, and runs the build callback in it; tests of the second step then call
 * InitStart themselves and inspect the result.
 */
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
        // build runs inside the scene's own set-up, after the controller has been made, so a
        // factory created there can find it by its tag.
        host.Scenes.Register("FactoryTest", _ =>
        {
            // The factories only look it up: it runs no match here.
            if (withController) new GameObject("LevelController") { Tag = EnemyFactory.LevelControllerTag }.AddComponent<NStateController>().Enabled = false;
            build();
        });
        host.Scenes.Load("FactoryTest");
        host.Run(1);
    }

    /// <summary>
    /// Only null or not null counts for cloth: the text is not used, and each item gets a new
    /// ClothingItem that can be told apart by reference.
    /// </summary>
    private static ClothItem Item(bool use, string? cloth = null) => new() { use = use, cloth = cloth == null ? null : new ClothingItem() };

    /// <summary>
    /// With several worn items the lowest index wins: false, true, true gives 1. With none worn
    /// index 0 is used, and -1 stands for the null that an empty list returns.
    /// </summary>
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

    /// <summary>
    /// Static, so it cannot use the instance's host and makes one of its own just to list the
    /// paths. The kick and karate records are left out by file name.
    /// </summary>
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
        // Same rather than Equal, here and for the clothes: the factory must hold the very object
        // that loading the path returns.
        Assert.Same(Resources.Load<EnemyStats>(statsPath), factory.enemyStats);
        var figure = copy.Transform.GetChild(0).GameObject;
        var clothes = Resources.Load<ClothesData>(ClothesData.OfOpponent(statsPath))!;
        Assert.Same(clothes, figure.GetComponent<ClothesController>()!.clothsData);

        var slots = figure.GetComponent<ClothesSlots>()!;
        // What should be worn: one choice per list, without empty choices, and with a cloth chosen
        // by more than one list counted once.
        var wanted = new[] { clothes.head, clothes.face, clothes.legs, clothes.tshirt, clothes.lefthand, clothes.righthand, clothes.shoes }
            .Select(ClothesController.ClothUse).Where(i => i?.cloth != null).Select(i => i!.Value).DistinctBy(i => i.cloth).ToList();
        var worn = Enum.GetValues<ClothesSlot>().Select(slots.Worn).Where(w => w != null).ToList();
        // Both sides are sorted by asset path, because the order of the slots and that of the
        // lists need not agree.
        Assert.Equal(wanted.Select(i => i.cloth).OrderBy(c => c!.AssetPath), worn.OrderBy(c => c!.AssetPath));
        foreach (var item in wanted)
        {
            var part = figure.GetComponentsInChildren<CoveredPart>().FirstOrDefault(p => p.Slot == item.cloth!.slot);
            // A cloth whose slot has no covered part on this figure has no part colour to compare.
            if (part == null) continue;
            // A colour on the item wins; the cloth's own colour is the fallback.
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
            // Each row leaves out exactly one thing the factory needs and keeps the other two, so
            // the logged error can be tied to it.
            factory = new GameObject("Opponent").AddComponent<EnemyFactory>();
            if (fault != "no child") new GameObject("Figure", factory.Transform).AddComponent<Animator>();
            if (fault != "no global data") factory.gameGlobalData = new GlobalGameData { currentCompetition = Competition.Slap };
        }, withController: fault != "no match controller");

        factory!.InitStart();

        Assert.Contains(error, Errors);
        // The field left null shows how far InitStart came: without a match controller there is
        // none to store, and in the other two cases no animation controller was set.
        if (fault == "no match controller") Assert.Null(factory.controller);
        else Assert.Null(factory.runTimeAnimatonController);
    }

    /// <summary>
    /// The last column says whether a SlapAnimationController is expected; arm wrestling and line
    /// pull use it as well as slap. The nulls for kick and karate mean that no controller is
    /// swapped in and no character is added.
    /// </summary>
    [Theory]
    [InlineData(Competition.Slap, "SlapController", typeof(NSlapEnemyCharacter), CharacterType.EnemyHuman, true)]
    [InlineData(Competition.Wrest, "WrestController", typeof(NWrestEnemyCharacter), CharacterType.EnemyWrest, true)]
    [InlineData(Competition.LinePull, "LinePullController", typeof(NLinePullEnemyCharacter), CharacterType.EnemyLinePull, true)]
    // The axe thrower gets no animation controller: it reacts to hits only if its template brings one.
    [InlineData(Competition.AxeThrow, "AxeThrowEnemy", typeof(NAxeThrowEnemy), CharacterType.EnemyAxe, false)]
    [InlineData(Competition.Kick, null, null, null, false)]
    [InlineData(Competition.Karate, null, null, null, false)]
    public void TheCompetitionMakesTheFigureItsOpponentAndTheKickAndKarateOnlyGetTheNames(Competition competition, string? controllerName, Type? opponentClass, CharacterType? type, bool swingsLikeASlapper)
    {
        GameObject? copy = null;
        var stats = Resources.Load<EnemyStats>("Data/Opponents/Island/BigMomo");
        InScene(() => copy = Resources.Load<Template>("Prefabs/Opponents/Island/BigMomo")!.Instantiate());
        var factory = copy!.GetComponent<EnemyFactory>()!;
        // Makes the row's competition the current one. This has to happen before InitStart, which
        // chooses the parts by it.
        factory.gameGlobalData = new GlobalGameData { currentCompetition = competition };
        var animator = factory.Transform.GetChild(0).GetComponent<Animator>()!;
        var before = animator.Controller;

        factory.InitStart();
        host.Run(2);

        Assert.Empty(Errors);
        // Checked ahead of the early return below, as kick and karate get these names too.
        Assert.Equal(["Hit", "Attack", "WaitIdle", "AttackIdle", "Victory", "Lose"],
            [factory.hitTrigger, factory.attackTrigger, factory.waitIdleTrigger, factory.attackIdleTrigger, factory.winTrigger, factory.loseTrigger]);
        Assert.Equal(["Blend_Hit", "Blend_Attack", "Blend_WaitIdle", "Blend_AttackIdle", "Blend_Victory", "Blend_Lose"],
            [factory.hitBlend, factory.attackBlend, factory.waitIdleBlend, factory.attackIdleBlend, factory.winBlend, factory.loseBlend]);
        var character = copy.GetComponentInChildren<NCharacterAbstract>();
        // For kick and karate both sides are null: a character found on the copy would fail here.
        Assert.Equal(opponentClass, character?.GetType());
        if (controllerName == null)
        {
            Assert.Same(before, animator.Controller);
            return;
        }
        Assert.Same(Resources.Load<AnimatorController>(controllerName), animator.Controller);
        Assert.Equal(type, character!.type);
        Assert.Equal(competition, character.competition);
        Assert.Same(stats, character.Stats);
        Assert.Same(factory.spawnParticlePosition, character.spawnParticlePosition);
        Assert.Same(factory.deformSkinnedMeshRenderer, character.deformSkinnedMeshRenderer);
        // The axe thrower must have neither: no slap controller in anim and no animation component
        // anywhere on the copy.
        Assert.Equal(swingsLikeASlapper, factory.anim is SlapAnimationController);
        Assert.Equal(swingsLikeASlapper, copy.GetComponentInChildren<NAnimationControllerAbstract>() != null);
    }

    [Fact]
    public void TheArmWrestlerSweatsFromItsHeadHiddenUntilItTiresAndPressesToTheSwipeRhythm()
    {
        GameObject? copy = null;
        InScene(() => copy = Resources.Load<Template>("Prefabs/Opponents/Island/BigMomo")!.Instantiate());
        var factory = copy!.GetComponent<EnemyFactory>()!;
        factory.gameGlobalData = new GlobalGameData { currentCompetition = Competition.Wrest };
        // Assigned before InitStart, which hands it on to the wrestler; the check below wants the
        // same object.
        factory.controller!.wrestMeterData = Resources.Load<Varko.Meters.WrestSwipeData>(Varko.Meters.WrestSwipeData.ResourcePath);

        factory.InitStart();

        var wrestler = copy.GetComponentInChildren<NWrestEnemyCharacter>()!;
        Assert.Same(factory.controller.wrestMeterData, wrestler.wrestSwipeData);
        var sweat = wrestler.superPowerParticle!;
        // The sweat may sit on the head object itself or be its direct child.
        Assert.NotNull(sweat.GameObject.GetComponent<Head>() ?? sweat.Parent!.GetComponent<Head>());
        Assert.Equal(System.Numerics.Vector3.Zero, sweat.LocalPosition);
        Assert.False(sweat.GameObject.ActiveSelf);
        // The sweat is hidden at first, so a search without includeInactive would skip its
        // particles.
        Assert.NotNull(sweat.GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true));
    }
}
