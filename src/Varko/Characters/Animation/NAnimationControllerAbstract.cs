using Engine;
using Engine.Animation;

namespace Varko.Characters;

/// <summary>
/// Drives a fighter's animator through the parameter names the animation content shares: it turns
/// an attack's hit value into a choice of swing, and a blow taken into a hit reaction.
/// </summary>
public abstract class NAnimationControllerAbstract : Component
{
    public NCharacterAbstract? character;
    public Animator? animator;

    public AnimatorTrigger hitTrigger = new("Hit");
    public AnimatorTrigger attackTrigger = new("Attack");
    public AnimatorTrigger waitIdleTrigger = new("WaitIdle");
    public AnimatorTrigger attackIdleTrigger = new("AttackIdle");
    public AnimatorTrigger winTrigger = new("Victory");
    public AnimatorTrigger loseTrigger = new("Lose");
    public AnimatorFloat hitBlend = new("Blend_Hit");
    public AnimatorFloat attackBlend = new("Blend_Attack");
    public AnimatorFloat waitIdleBlend = new("Blend_WaitIdle");
    public AnimatorFloat attackIdleBlend = new("Blend_AttackIdle");
    public AnimatorFloat winBlend = new("Blend_Victory");
    public AnimatorFloat loseBlend = new("Blend_Lose");

    /// <summary>Blends of the swings every competition but the slap and the kick shares.</summary>
    public const float WeakSwing = 0f, StrongSwing = 1f, FinishingSwing = 2f;

    // The character class may be added after this one; look again until both are there.
    protected override void OnCreate() => FindParts();

    private void FindParts()
    {
        animator ??= GetComponent<Animator>();
        character ??= GetComponent<NCharacterAbstract>();
    }

    protected NCharacterAbstract Character
    {
        get
        {
            FindParts();
            return character ?? throw new InvalidOperationException($"{Name} has an animation controller but no character.");
        }
    }

    protected Animator? Anim
    {
        get
        {
            FindParts();
            return animator;
        }
    }

    public void AnimatorEnable(bool value)
    {
        if (Anim != null) Anim.Enabled = value;
    }

    public virtual void TriggerAttack(float value) { }
    public virtual void TriggerGetHit(float value) { }

    /// <summary>Makes the opponent flinch, whatever controller it has.</summary>
    public void OpponentHit(float value) => Character.opponent?.animatorControllerAbstract?.TriggerGetHit(value);

    /// <summary>The current state on layer 0 has played at least <paramref name="time"/> of its length.</summary>
    public bool IsCurrentAnimationEnd(float time) => Anim != null && Anim.GetCurrentStateInfo().NormalizedTime >= time;

    /// <summary>Weak or strong strike from the hit value, the finishing one when this blow will end it.</summary>
    public static float GradedSwing(float value, bool dying) => dying ? FinishingSwing : value >= 0.8f ? StrongSwing : WeakSwing;

    /// <summary>A real blow (above 0.61, the bound a double) staggers; a weak one or a super punch past 2 gets the light reaction.</summary>
    public static float GradedHitReaction(float value) => value > 0.61 && value <= 2f ? 1f : 0f;

    /// <summary>The hit reaction of every controller but the slap's.</summary>
    protected void TriggerGradedHit(float value)
    {
        hitBlend.Set(Anim, GradedHitReaction(value));
        hitTrigger.Fire(Anim);
    }

    /// <summary>The graded strike of karate, line pull and axe throw; the blow lands on the opponent at once.</summary>
    protected void TriggerGradedAttack(float value)
    {
        attackBlend.Set(Anim, GradedSwing(value, Character.IsEnemyGonaDead()));
        OpponentHit(value);
        attackTrigger.Fire(Anim);
    }
}
