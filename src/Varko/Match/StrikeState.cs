using System.Collections;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match;

/// <summary>How far an attack has come; the attack clip's contact event moves it from <see cref="Swinging"/> to <see cref="Contact"/>.</summary>
public enum StrikePhase
{
    Swinging = 0,
    /// <summary>The clip's contact frame: the blow is seen and heard.</summary>
    Contact = 1,
    /// <summary>The same frame: the damage is dealt.</summary>
    Landed = 2,
    /// <summary>The target stands; the swing plays out.</summary>
    Recovering = 3,
}

/// <summary>
/// One attack: the meter is read once as the swing starts, then at the clip's contact frame the
/// blow lands, the damage is dealt with the competition's attack pattern (through the attacker's
/// <see cref="NCharacterAbstract.AttackValue"/>) and reported; a target left without health ends
/// the match, otherwise the swing plays out and the competition moves on.
/// </summary>
public abstract class StrikeState(NStateController controller) : NState(controller)
{
    /// <summary>The swing has played this share of its clip when it counts as played out.</summary>
    public const float SwingEnd = 0.9f;

    protected NCharacterAbstract? attacker;
    protected NCharacterAbstract? target;
    private float meterReading;

    public override IEnumerator Start()
    {
        attacker = controller.currentActor;
        target = controller.opponent;
        if (attacker == null || target == null) yield break;
        Begin(attacker, target);
        startCompeleted = true;
    }

    /// <summary>The swing's start: the meter stops and the swing is triggered.</summary>
    protected abstract void Begin(NCharacterAbstract attacker, NCharacterAbstract target);

    /// <summary>
    /// Keeps what the meter read for the report: the meter's own reading before any bonus for the
    /// player (a meter keeps scoring after it stops), the rolled value for the opponent.
    /// </summary>
    protected void KeepMeterReading(NCharacterAbstract attacker) =>
        meterReading = attacker.type == CharacterType.Player && controller.meter != null ? controller.meter.punchValue : attacker.RealMeterValue;

    /// <summary>The camera's shake for a hit value: a graze barely moves it, a critical blow rocks it.</summary>
    public static float ShakeOf(float meterValue) => Math.Clamp((meterValue - 0.5f) * 0.5f, 0.05f, 0.5f);

    /// <summary>An attack value as the meter shows it.</summary>
    protected static string Whole(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Events the attack clip raises before its contact frame (a shout, a wind-up); each is heard through <see cref="BeforeContact"/>.</summary>
    protected virtual int EventsBeforeContact => 0;

    private StrikePhase PhaseOf(NCharacterAbstract attacker) => (StrikePhase)Math.Max(0, attacker.animTrigger - EventsBeforeContact);

    private void Enter(NCharacterAbstract attacker, StrikePhase phase) => attacker.animTrigger = (int)phase + EventsBeforeContact;

    public override void Act()
    {
        if (!startCompeleted || attacker == null || target == null) return;
        if (attacker.animTrigger is > 0 and var step && step <= EventsBeforeContact) BeforeContact(attacker, step);
        if (PhaseOf(attacker) == StrikePhase.Contact)
        {
            Contact(attacker, target);
            Enter(attacker, StrikePhase.Landed);
        }
        if (PhaseOf(attacker) == StrikePhase.Landed) Land(attacker, target);
        if (PhaseOf(attacker) == StrikePhase.Recovering && attacker.animatorControllerAbstract?.IsCurrentAnimationEnd(SwingEnd) != false) PlayedOut(attacker, target);
    }

    private void Land(NCharacterAbstract from, NCharacterAbstract to)
    {
        float before = to.Health;
        float damage = from.AttackValue();
        to.DecreaseHealthByValue(damage, true, true);
        controller.ReportAttack(new AttackRecord(from, meterReading, from.RealMeterValue, from.attackPower, damage, before, to.Health));
        bool standing = to.Health > 0f;
        Landed(from, to, standing);
        if (standing) Enter(from, StrikePhase.Recovering);
        else KnockedOut(from, to);
        AfterLanding(from, to);
    }

    /// <summary>Every frame while the clip stands at its <paramref name="step"/>-th event before contact (1 for the first).</summary>
    protected virtual void BeforeContact(NCharacterAbstract from, int step) { }

    /// <summary>The contact frame: what is seen and heard of the blow.</summary>
    protected abstract void Contact(NCharacterAbstract from, NCharacterAbstract to);

    /// <summary>The damage is dealt; <paramref name="standing"/> says whether the target still has health.</summary>
    protected virtual void Landed(NCharacterAbstract from, NCharacterAbstract to, bool standing) { }

    /// <summary>The target has no health left: the competition's end.</summary>
    protected abstract void KnockedOut(NCharacterAbstract from, NCharacterAbstract to);

    /// <summary>After the outcome of the landing, whichever it was.</summary>
    protected virtual void AfterLanding(NCharacterAbstract from, NCharacterAbstract to) { }

    /// <summary>The target stood and the swing has played out.</summary>
    protected abstract void PlayedOut(NCharacterAbstract from, NCharacterAbstract to);
}
