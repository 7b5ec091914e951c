/*
 * Checks the shipped animator controllers and game data against what the match code relies on:
 * bones, parameters, events, blend points and hero templates. The constructor registers the
 * character resources with the host, and the tests then load controllers by name and walk their
 * states, blends and clips. No frame is run; the tests inspect loaded data. Renaming a state,
 * parameter or event in the content breaks these tests before it breaks a match.
 */
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;

namespace Varko.Tests.Characters;

/// <summary>The animator content every fighter plays: what the match code drives must be there.</summary>
public sealed class AnimationContentTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public AnimationContentTests() => CharacterResources.Register(host);

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Feeds the theories below from the registered list, so a newly registered controller is
    /// checked without a change here.
    /// </summary>
    public static TheoryData<string> Controllers => new(CharacterResources.Controllers);

    private AnimatorController Controller(string name) => host.Resources.Load<AnimatorController>(name)!;

    /// <summary>
    /// A state plays either one clip or a blend of several; this flattens both into a list of
    /// clips. A state with neither fails on the null blend.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(AnimatorController.State state) =>
        state.clip != null ? [state.clip] : state.blend!.motions.Select(m => m.clip!);

    /// <summary>
    /// Single makes a missing state fail, and also two states sharing a name.
    /// </summary>
    private static AnimatorController.State State(AnimatorController c, string name) => c.states.Single(s => s.name == name);

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_clip_loads_and_keys_only_bones_the_figure_has(string name)
    {
        var controller = Controller(name);
        // Bones are looked up by name in the Varko figure for each controller, opponents'
        // included, so the clips must stick to bone names that this figure has.
        var figure = host.Resources.Load<Template>(CharacterResources.TemplateFolder + "Varko")!.Root.Transform;

        foreach (var state in controller.states)
            foreach (var clip in Clips(state))
                foreach (var track in clip.tracks)
                    Assert.True(figure.FindDeep(track.bone) != null, $"{name}/{state.name}/{clip.AssetPath}: no bone '{track.bone}'");
        // Catches trouble the host recorded while loading without throwing, so this check has to
        // come after the clips have been walked.
        Assert.Empty(host.Resources.Problems);
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_parameter_the_match_drives_is_declared(string name)
    {
        // Parameters are addressed by these exact strings, so a rename has to be made in the
        // controllers and in this list together.
        string[] driven = ["Attack", "Hit", "WaitIdle", "AttackIdle", "Victory", "Lose", "Start", "Idle", "GeneralIdle",
            "Blend_Attack", "Blend_Hit", "Blend_WaitIdle", "Blend_AttackIdle", "Blend_Victory", "Blend_Lose", "Blend_Start",
            "Blend_Funny", "Blend_Taunt", "MotionTest"];
        var declared = Controller(name).parameters.Select(p => p.name).ToHashSet();

        // Except leaves the driven names that are not declared. Extra declared parameters are
        // allowed.
        Assert.Equal([], driven.Except(declared));
        // The taunt blend must start at -1, the point that stands for no taunt; a start at 1 would
        // open with a taunt.
        Assert.Equal(-1f, Controller(name).parameters.Single(p => p.name == "Blend_Taunt").value);
    }

    // How many phase events ("TriggerAnim") each attack clip raises for its match states to count.
    [Theory]
    [InlineData("SlapController", 1)]
    [InlineData("WrestController", 1)]
    [InlineData("KickController", 1)]
    [InlineData("KarateController", 2)]   // the shout, then the contact
    [InlineData("LinePullController", 1)]
    [InlineData("AxeThrowPlayer", 1)]     // the release; the new axe's two follow in its pick-up
    [InlineData("AxeThrowEnemy", 0)]
    public void Every_attack_clip_carries_its_contact_event(string name, int phases)
    {
        var controller = Controller(name);
        // Attack may be a blend, and each clip in it has to carry the expected number of events,
        // because any of them can be the one that plays.
        foreach (var clip in Clips(State(controller, "Attack")))
        {
            var phaseTimes = clip.events.Where(e => e.function == "TriggerAnim").Select(e => e.time).ToList();
            Assert.True(phases == phaseTimes.Count, $"{clip.AssetPath}: {phaseTimes.Count} phase events, expected {phases}");
            var contacts = clip.events.Where(e => e.function == "TriggerOpponentGetHit").Select(e => e.time).ToList();
            // Opponent-hit events belong to the slap and wrestling alone; in the other controllers
            // even one is an error. Wrestling's contact times are left unconstrained, while the
            // slap's must equal its phase times.
            if (name != "SlapController" && name != "WrestController")
            {
                Assert.Empty(contacts);
                continue;
            }
            if (name == "WrestController") continue;
            // A slap lands exactly once, and the target flinches at the moment the state counts the contact.
            Assert.Equal(phaseTimes, contacts);
        }
    }

    [Fact]
    public void The_slap_offers_every_swing_reaction_ending_taunt_and_funny_idle()
    {
        var slap = Controller("SlapController");

        // The comparison covers order and count too, so the motions must be stored by rising
        // threshold, with whole numbers that an index can select directly.
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f], State(slap, "Attack").blend!.motions.Select(m => m.threshold));
        Assert.Equal([0f, 1f, 2f], State(slap, "Hit").blend!.motions.Select(m => m.threshold));
        Assert.Equal([0f, 1f, 2f], State(slap, "Blend_Victory").blend!.motions.Select(m => m.threshold));
        Assert.Equal([0f, 1f], State(slap, "Blend_Lose").blend!.motions.Select(m => m.threshold));
        Assert.Equal([0f, 1f, 2f], State(slap, "Start").blend!.motions.Select(m => m.threshold));
    }

    // Each point a waiting or attacking fighter can be at plays a clip of its own there.
    [Theory]
    [InlineData("SlapController")]
    [InlineData("KickController")]
    [InlineData("KarateController")]
    public void Taunts_waiting_fidgets_and_funny_idles_each_have_their_own_pose(string name)
    {
        var controller = Controller(name);
        var wait = State(controller, "WaitIdle").blend!;
        Assert.Equal(("Blend_Taunt", "Blend_WaitIdle"), (wait.parameter, wait.parameterY));
        // Several motions can share one X, such as (-1, 0) and (-1, 1), so the first at each taunt
        // value stands for it. X = 0 is not part of the check.
        var taunts = new[] { -1f, 1f, 2f, 3f }.Select(t => wait.motions.First(m => m.position.X == t).clip).ToList();
        Assert.Equal(4, taunts.Distinct().Count());
        // At X = -1, where no taunt plays, Y chooses the waiting fidget, so Y 0 and Y 1 need
        // different clips.
        Assert.NotEqual(wait.motions.Single(m => m.position == new System.Numerics.Vector2(-1, 0)).clip, wait.motions.Single(m => m.position == new System.Numerics.Vector2(-1, 1)).clip);

        var idle = State(controller, "AttackIdle").blend!;
        Assert.Equal(("Blend_AttackIdle", "Blend_Funny"), (idle.parameter, idle.parameterY));
        // Y runs over the funny indices 0 to 3 at X = 0. Single demands exactly one motion at each
        // point, and four distinct clips mean that no pose is repeated.
        var funny = Enumerable.Range(0, 4).Select(k => idle.motions.Single(m => m.position == new System.Numerics.Vector2(0, k)).clip).ToList();
        Assert.Equal(4, funny.Distinct().Count());
        Assert.All(funny, c => Assert.True(c!.loop, $"{c.AssetPath} must loop while the fighter waits"));
    }

    [Theory]
    [InlineData(Competition.Slap)]
    [InlineData(Competition.Kick)]
    [InlineData(Competition.Karate)]
    [InlineData(Competition.Wrest)]
    [InlineData(Competition.LinePull)]
    [InlineData(Competition.AxeThrow)]
    public void Each_competition_names_a_hero_template_that_exists(Competition competition)
    {
        // The templates are registered before the game data is loaded, because the checks need
        // playerPrefab to lead to a registered template.
        HeroTemplates.Register(host);
        var template = host.Resources.Load<GameData>("Data/Games/" + competition)!.playerPrefab;
        Assert.Equal(HeroTemplates.PathOf(competition), template?.Path);

        var hero = template!.Root;
        Assert.IsAssignableFrom<HeroCharacter>(hero.GetComponent<NCharacterAbstract>());
        Assert.NotNull(hero.GetComponent<NAnimationControllerAbstract>());
        // Same compares references, so the hero must hold the very controller instance the
        // resource loader hands out; an equal copy would fail.
        Assert.Same(Controller(CompetitionCast.ControllerName(competition, CharacterClass.Player)), hero.GetComponent<Animator>()!.Controller);
    }
}
