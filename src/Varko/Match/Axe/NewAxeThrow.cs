using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Match.Axe;

/// <summary>
/// One throw: the hero swings, the axe leaves the hand at the clip's release and flies at the
/// aimed point while the camera lunges after it; what the blade strikes decides (a bonus target
/// wins, the opponent's body loses at once, the board or nothing spends the throw), and the
/// pick-up puts a new axe in the hand for the next aim.
/// </summary>
public sealed class NewAxeThrow(NStateController controller) : NState(controller)
{
    /// <summary>Each spent throw takes this much allowance.</summary>
    public const float ThrowCost = 0.2f;
    /// <summary>A body hit leaves this allowance: the match is lost.</summary>
    public const float BodyHitAllowance = 0.4f;
    public const float EndDelay = 0.5f;
    public const int Released = 10, PickedUp = 11, Ready = 12;
    private static readonly int PickupState = Engine.Animation.Animator.StringToHash("axe_pickup");
    private static readonly int AttackTrigger = Engine.Animation.Animator.StringToHash("Attack");

    /// <summary>Shows (true) or hides the gun sight.</summary>
    public static event Action<bool>? ActiveGunSighEvent;

    static NewAxeThrow() => GameHost.ResetOnDispose(static () => ActiveGunSighEvent = null);

    public Collider? shieldCollider;
    public Transform? extraObject2;
    public AxeGun? axeObject;
    public Vector3 targetPos;
    public float attack;

    private NCharacterAbstract? player;
    private NCharacterAbstract? enemy;
    private AxeStrike struck;
    private bool reported;
    private Vector2 bars;

    private AxeBoardLook? look;
    private AxeBoardLook Look => look ??= AxeBoardTemplate.Look();

    public override IEnumerator Start()
    {
        player = controller.currentActor;
        enemy = controller.opponent;
        if (player == null || enemy == null) yield break;
        player.animTrigger = 0;
        attack = player.AttackValue();
        var hud = controller.levelController?.GUI;
        hud?.actionInfoText?.GameObject.SetActive(false);
        hud?.EnableSuperPunchButton(false);
        if (controller.adsData != null) controller.adsData.superPunchBonus = false;
        enemy.SetCollidersTrigger(true);
        ActiveGunSighEvent?.Invoke(false);
        bars = controller.axeMeterData?.gunSightPosition ?? Vector2.Zero;
        if (player.animatorControllerAbstract is { } anim)
        {
            anim.hitBlend.Set(player.animator, bars.X);
            anim.attackBlend.Set(player.animator, bars.Y);
            anim.TriggerAttack(player.RealMeterValue);
        }
        enemy.animator?.SetTrigger(AttackTrigger);
        shieldCollider = GameObject.FindWithTag(AxeSlot.ShieldTag)?.GetComponent<Collider>();
        axeObject = player.extraObject?.GetComponentInChildren<AxeGun>(true);
        startCompeleted = true;
    }

    public override void Act()
    {
        if (!startCompeleted || player == null || enemy == null) return;
        if (player.animTrigger is >= 1 and <= 9) Release(player, enemy);
        if (player.animator?.GetCurrentStateInfo().NameHash != PickupState) return;
        if (player.animTrigger == PickedUp && !controller.testCoroutineRunning) player.ActiveExtraObject(true);
        // With the match decided, the end comes; a pick-up spends no throw and starts no aim.
        if (player.animTrigger == Ready && !controller.testCoroutineRunning)
        {
            player.realMeterValue = 0f;
            if (!CheckEnd(player)) controller.SetState(new AxeThrowWaiting(controller));
        }
    }

    private void Release(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        player.animTrigger = Released;
        var data = controller.axeMeterData;
        targetPos = (data?.gunSightWorldPosition ?? Vector3.Zero) + new Vector3(0f, Look.aimLift, 0f);
        bool outside = data?.outSide ?? false;
        player.attackPower = outside ? AttackPower.Weak : AttackPower.Strong;
        Play(Look.throwSound);
        var hand = player.extraObject;
        if (hand == null || axeObject == null) return;
        extraObject2 = ExtraObjectPool(hand);

        var body = hand.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        hand.SetParent(null, keepWorldPose: true);
        var towards = targetPos - hand.Position;
        if (towards.LengthSquared() > 1e-6f) hand.Rotation = Rotations.LookRotation(towards, Vector3.UnitY);
        AxeProps.ArmBlade(axeObject.GameObject);
        axeObject.speed = Look.flightSpeed;
        axeObject.spinDamping = Look.spinDamping;
        axeObject.stickPose = Look.stickPose;
        axeObject.Initialization(body, Resources.LoadOptional<Template>(CharacterEffects.WoodChipsParticle), controller.ringRotation.Y, Look.spin, enemy.Transform.Position.Y);
        axeObject.FlyTo(targetPos);
        if (outside) axeObject.Fade();
        else axeObject.stuck = Stuck;

        if (controller.cameraController is { } camera && camera.camProperties is { } c)
        {
            var p = targetPos - new Vector3(0f, c.CenterUp, 0f);
            var from = camera.position;
            var to = p - from;
            camera.CameraMove(to.LengthSquared() > 1e-6f ? from + Vector3.Normalize(to) * Look.lungeDistance : from, player.Transform.Position);
        }
        player.extraObject = extraObject2;
    }

    // The next axe, hidden in the hand until the pick-up shows it.
    private static Transform ExtraObjectPool(Transform hand)
    {
        var copy = Template.Copy(hand.GameObject, hand.Parent).Transform;
        copy.LocalPosition = hand.LocalPosition;
        copy.LocalRotation = hand.LocalRotation;
        copy.GameObject.SetActive(false);
        return copy;
    }

    private void Stuck()
    {
        Play(Look.thunkSound);
        controller.cameraController?.CameraShake(Look.stickShake);
    }

    /// <summary>Spends a throw; true when that was the last and the match is lost.</summary>
    private bool CheckEnd(NCharacterAbstract player)
    {
        player.DecreasePunchCondition(ThrowCost);
        bool last = player.PunchConditionPercent < AxeThrowWaiting.ThrowAllowance;
        Report(last ? AxeOutcome.Lost : AxeOutcome.Spent);
        if (last) StartRoutine(DelayedEnd(false));
        return last;
    }

    /// <summary>The blade's report: (r, r) a bonus target worth r, (0, 0) the board, (200, 200) the body.</summary>
    public override void GameValueEvent(Vector2 value)
    {
        if (!startCompeleted || player == null || enemy == null) return;
        float m = value.Length();
        if (struck == AxeStrike.Nothing) struck = m <= 1f ? AxeStrike.Shield : m < 100f ? AxeStrike.Bonus : AxeStrike.Body;
        if (m > 1f && m < 100f)
        {
            enemy.SetCollidersTrigger(false);
            if (shieldCollider != null) shieldCollider.IsTrigger = false;
            Report(AxeOutcome.Won);
            Play(Look.burstSound);
            StartRoutine(DelayedEnd(true));
        }
        else if (m > 100f && !controller.testCoroutineRunning)
        {
            if (enemy.emotion is { } face)
            {
                face.ResetHeadEmotions();
                face.Angry = 120f;
            }
            player.PunchConditionPercent = BodyHitAllowance;
            if (shieldCollider != null) shieldCollider.IsTrigger = false;
            Report(AxeOutcome.Lost);
            enemy.animatorControllerAbstract?.TriggerGetHit(1f);
            ShowOuch(enemy);
            Play(enemy.Stats?.characterSoundData?.axeGetHit);
            controller.cameraController?.CameraShake(Look.bodyShake);
            StartRoutine(DelayedEnd(false));
        }
    }

    // No harm done but a fright: the axe glances off with a burst and a cry.
    private void ShowOuch(NCharacterAbstract enemy)
    {
        if (axeObject == null) return;
        var at = axeObject.Transform.Position;
        axeObject.Bounce();
        if (enemy.Stats?.hitPFX is { } burst)
            foreach (var system in burst.Instantiate(at, Quaternion.Identity).GetComponentsInChildren<ParticleSystem>())
            {
                system.Play();
                system.DestroyWhenDone = true;
            }
        AxePopup.Show(Look.ouchText, Look.ouchColour, at + new Vector3(0f, 0.3f, 0f));
    }

    // One line per throw: the first outcome it had.
    private void Report(AxeOutcome outcome)
    {
        if (reported || player == null || enemy == null) return;
        reported = true;
        var record = new AxeThrowRecord(bars, targetPos, struck, outcome);
        controller.ReportAttack(new AttackRecord(player, 0f, attack, player.attackPower, 0f, enemy.Health, enemy.Health, record));
    }

    // The end follows half a second after the decision; a later decision in the same throw does not add a second end.
    private IEnumerator DelayedEnd(bool resetCourtine)
    {
        if (resetCourtine) controller.testCoroutineRunning = false;
        if (controller.testCoroutineRunning) yield return null;
        controller.testCoroutineRunning = true;
        yield return Wait.Seconds(EndDelay);
        controller.testCoroutineRunning = false;
        if (controller.currentState == this) controller.SetState(new NewAxeThrowEnd(controller));
    }

    private static void Play(AudioClip? clip)
    {
        if (clip != null && DirectPlayerData.Sound) GameHost.Current.Audio.Play(clip);
    }
}
