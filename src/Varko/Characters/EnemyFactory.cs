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
    /// <summary>The animation controller added to the figure; the axe thrower gets none.</summary>
    public NAnimationControllerAbstract? anim;
    public NStateController? controller;

    /// <summary>The competitions whose opponents come from the shared human templates; the others have targets of their own.</summary>
    internal static bool SetsUp(Competition competition) => Competitions.TryOf(competition)?.DrawsOpponent == true;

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
        if (!SetsUp(game) || baseChild == null) return;
        SetAnimatorController(CompetitionCast.ControllerName(game, CharacterClass.Opponent));
        var character = CompetitionCast.AddCharacter(baseChild, game, CharacterClass.Opponent);
        // The axe thrower only throws: no swing controller of its own.
        if (game != Competition.AxeThrow)
        {
            anim = CompetitionCast.AddAnimationController(baseChild, game, CharacterClass.Opponent);
            SetAnimatorParametrs(anim);
        }
        SetCharacterFields(character);
        character.Stats = enemyStats;
        character.type = CompetitionCast.OpponentType(game);
        character.competition = game;
        if (character is NWrestEnemyCharacter wrestler) Sweat(wrestler, baseChild);
    }

    /// <summary>The arm-wrestler takes the swipe rhythm and sweats from the top of its head, hidden until it tires.</summary>
    private void Sweat(NWrestEnemyCharacter wrestler, GameObject figure)
    {
        wrestler.wrestSwipeData = controller?.wrestMeterData;
        if (superPowerParticle == null) return;
        if (Resources.Load<Template>(OpponentTemplates.SweatPath) is { } sweat)
            sweat.Instantiate(superPowerParticle).Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (figure.GetComponentInChildren<Head>() is { } head)
        {
            superPowerParticle.SetParent(head.Transform, keepWorldPose: false);
            superPowerParticle.LocalPosition = System.Numerics.Vector3.Zero;
            superPowerParticle.Up = System.Numerics.Vector3.UnitY;
        }
        superPowerParticle.GameObject.SetActive(false);
    }

    /// <summary>Gives the animation controller the parameter names set by <see cref="InitStart"/>.</summary>
    public void SetAnimatorParametrs(NAnimationControllerAbstract animation)
    {
        animation.hitTrigger = new AnimatorTrigger(hitTrigger);
        animation.attackTrigger = new AnimatorTrigger(attackTrigger);
        animation.waitIdleTrigger = new AnimatorTrigger(waitIdleTrigger);
        animation.attackIdleTrigger = new AnimatorTrigger(attackIdleTrigger);
        animation.winTrigger = new AnimatorTrigger(winTrigger);
        animation.loseTrigger = new AnimatorTrigger(loseTrigger);
        animation.hitBlend = new AnimatorFloat(hitBlend);
        animation.attackBlend = new AnimatorFloat(attackBlend);
        animation.waitIdleBlend = new AnimatorFloat(waitIdleBlend);
        animation.attackIdleBlend = new AnimatorFloat(attackIdleBlend);
        animation.winBlend = new AnimatorFloat(winBlend);
        animation.loseBlend = new AnimatorFloat(loseBlend);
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
}
