using Engine;
using Engine.Animation;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match;
using Varko.Progression;

namespace Varko.Characters;

/// <summary>
/// Root of a human opponent's template. The neutral figure below it becomes a fighter of the
/// current competition when the level loader calls <see cref="InitStart"/>: the competition's
/// animator controller, opponent class and animation controller, the markers and the stat record.
/// Before any match the tournament screens read <see cref="enemyStats"/> for the portrait.
/// </summary>
public sealed class EnemyFactory : Component
{
    public const string LevelControllerTag = "LevelController";

    public GlobalGameData? gameGlobalData;
    public EnemyStats? enemyStats;
    public Transform? spawnParticlePosition;
    public Transform? explosionPosition;
    public Transform? superPowerParticle;
    public PartBlendShapes? deformSkinnedMeshRenderer;
    public Transform? extraObject;
    public string hitTrigger = "", attackTrigger = "", waitIdleTrigger = "", attackIdleTrigger = "", winTrigger = "", loseTrigger = "";
    public string hitBlend = "", attackBlend = "", waitIdleBlend = "", attackIdleBlend = "", winBlend = "", loseBlend = "";
    public AnimatorController? runTimeAnimatonController;
    /// <summary>The figure itself, the template's first child.</summary>
    public GameObject? baseChild;
    public NStateController? controller;

    /// <summary>What each competition makes of the figure; a competition without a row (kick, karate) adds nothing.</summary>
    private static readonly Dictionary<Competition, SetUp> SetUps = new()
    {
        [Competition.Slap] = new("SlapController", CharacterType.EnemyHuman),
        [Competition.Wrest] = new("WrestController", CharacterType.EnemyWrest),
        [Competition.LinePull] = new("LinePullController", CharacterType.EnemyLinePull),
        [Competition.AxeThrow] = new("AxeThrowEnemy", CharacterType.EnemyAxe),
    };

    /// <summary>The set-up of <paramref name="competition"/>, or null when the factory adds nothing for it.</summary>
    internal static SetUp? SetUpOf(Competition competition) => SetUps.GetValueOrDefault(competition);

    protected override void OnCreate()
    {
        controller = GameObject.FindWithTag(LevelControllerTag)?.GetComponent<NStateController>();
        if (controller == null) GameLog.Error("W fabryce nie odnaleziono Kontrolera");
    }

    public void InitStart()
    {
        baseChild = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        if (baseChild == null)
        {
            GameLog.Error("Brak dziecka w fabryce Sir");
            return;
        }
        if (gameGlobalData == null)
        {
            GameLog.Error("Brak Global Daty Sir");
            return;
        }
        hitTrigger = "Hit";
        attackTrigger = "Attack";
        waitIdleTrigger = "WaitIdle";
        attackIdleTrigger = "AttackIdle";
        winTrigger = "Victory";
        loseTrigger = "Lose";
        hitBlend = "Blend_Hit";
        attackBlend = "Blend_Attack";
        waitIdleBlend = "Blend_WaitIdle";
        attackIdleBlend = "Blend_AttackIdle";
        winBlend = "Blend_Victory";
        loseBlend = "Blend_Lose";
        InitComponents(gameGlobalData.currentCompetition);
    }

    public void InitComponents(Competition game)
    {
        if (SetUpOf(game) is not { } setUp || baseChild == null) return;
        SetAnimatorController(setUp.animatorController);
    }

    /// <summary>Hands the template's markers, dent mesh and prop to the character.</summary>
    public void SetCharacterFields(NCharacterAbstract character)
    {
        character.spawnParticlePosition = spawnParticlePosition;
        character.explosionPosition = explosionPosition;
        character.superPowerParticle = superPowerParticle;
        character.deformSkinnedMeshRenderer = deformSkinnedMeshRenderer;
        character.extraObject = extraObject;
    }

    /// <summary>Gives the figure's animator the controller registered as <paramref name="name"/>.</summary>
    public void SetAnimatorController(string name)
    {
        runTimeAnimatonController = Resources.Load<AnimatorController>(name);
        if (baseChild?.GetComponent<Animator>() is { } animator && runTimeAnimatonController != null)
            animator.Controller = runTimeAnimatonController;
    }

    /// <summary>One competition's row: its animator controller, the character type its opponent reports.</summary>
    internal sealed record SetUp(string animatorController, CharacterType type);
}
