using System.Collections;
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;

namespace Varko.Match.LinePull;

/// <summary>
/// The tug of war. In the hero's round the meter flies its disks and this state sums what each
/// one scored; when the round is over the mean is the hero's pull: it takes health from the
/// opponent and drags both fighters and the rope towards the hero by a share of the health lost.
/// The opponent answers 1.5 s later the same way, then the next round starts. Between pulls the
/// two sway. The side left without health loses, at once, whatever was pending.
/// </summary>
public sealed class NewLinePull(NStateController controller) : NState(controller)
{
    public enum AnimState { None = 0, PlayerPull = 1, EnemyPull = 2 }

    public const float AnswerDelay = 1.5f;
    public const float PullSeconds = 1f;
    public const float EndPullSeconds = 0.7f;
    public const float SwayShare = 1f / 40f;

    public AnimState animState;
    public float opponentPull, actorPull;
    public float baseMoveValue = 0.3f;
    public float currentValue;
    public float sumValue;
    public bool end;
    public bool randomPull;

    /// <summary>What each disk of the current round scored, for the match log.</summary>
    private float[] disks = [];
    private int caught;
    private float swayClock = -0.4f, swayPeriod = 0.4f, swaySign = 1f;
    private bool swinging;
    private Vector3 swayMove;

    private NCharacterAbstract? Player => controller.levelController?.player;
    private NCharacterAbstract? Enemy => controller.levelController?.enemy;
    private int DiskCount => Math.Max(1, controller.lineMeterData?.diskCount ?? 1);

    public override bool TakesPlayerTap => startCompeleted && !end && controller.meter is Meters.LinePullController { SeriesRunning: true };

    public override IEnumerator Start()
    {
        controller.InstanitiateTutorialCanvas();
        disks = new float[DiskCount];
        if (controller.rope?.data is { } rope) baseMoveValue = rope.baseMoveValue;
        randomPull = true;
        end = false;
        if (!controller.superPunchActivated) controller.levelController?.GUI?.EnableSuperPunchButton(true);
        startCompeleted = true;
        yield break;
    }

    public override void Act()
    {
        if (!startCompeleted || end) return;
        Collect();
        Sway(Time.Delta);
        Decide();
    }

    private void Collect()
    {
        if (controller.meter is not { } meter || !(meter.punchValue > 0f)) return;
        currentValue = meter.punchValue;
        meter.punchValue = 0f;
        sumValue += currentValue;
        if (caught < disks.Length) disks[caught++] = currentValue;
        controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);
    }

    private void Decide()
    {
        if (Player is not { } player || Enemy is not { } enemy) return;
        bool playerLost = player.Health <= 0f;
        if (!playerLost && enemy.Health > 0f) return;
        end = true;
        controller.StopAllRoutines();
        var parent = controller.ropeParent;
        if (parent != null) Tweens.Kill(parent);
        controller.rope?.FreePosition();
        var v = Horizontal(controller.ringCenter - player.Transform.Position);
        var winner = playerLost ? enemy : player;
        var loser = playerLost ? player : enemy;
        Win(winner);
        Lose(loser);
        // The loser's end of the rope is yanked away: far past the opponent, or half way to the hero.
        if (parent != null)
            parent.MoveBy(playerLost ? v * 1.5f : -v / 2f, EndPullSeconds).SetEase(Ease.Linear).OnComplete(() => controller.rope?.FreeAll());
        winner.PunchConditionPercent = 1f;
        loser.PunchConditionPercent = 0f;
        controller.SetState(new LinePullEnd(controller));
    }

    /// <summary>The hero's round is over: the mean of its disks is the pull.</summary>
    public override void Event()
    {
        if (end || Player is not { } player || Enemy is not { } enemy || controller.meter is not { } meter) return;
        Collect();
        float mean = sumValue / DiskCount;
        var roundDisks = disks[..caught];
        sumValue = 0f;
        caught = 0;
        Array.Clear(disks);
        meter.punchValue = mean;
        animState = AnimState.PlayerPull;
        player.RealMeterValue = 0f;
        float hit = player.RealMeterValue;
        player.animatorControllerAbstract?.TriggerAttack(hit);
        enemy.animatorControllerAbstract?.TriggerGetHit(hit);
        player.SuperPowerActive(false);
        if (controller.adsData != null) controller.adsData.superPunchBonus = false;
        float before = enemy.Health;
        float damage = player.AttackValue();
        enemy.DecreaseHealthByValue(damage, true, false);
        controller.ReportAttack(new AttackRecord(player, mean, hit, player.attackPower, damage, before, enemy.Health, disks: roundDisks));
        meter.punchValue = 0f;
        player.RealMeterValue = 0f;
        Bars(player, enemy);
        opponentPull = baseMoveValue * enemy.DeltaHealthPercent / 100f;
        Push(opponentPull, -1f);
        randomPull = false;
        StartRoutine(EnemyPush());
    }

    private IEnumerator EnemyPush()
    {
        yield return Wait.Seconds(AnswerDelay);
        if (end || Player is not { } player || Enemy is not { } enemy) yield break;
        enemy.RealMeterValue = 0f;
        float hit = enemy.RealMeterValue;
        float before = player.Health;
        float damage = enemy.AttackValue();
        player.DecreaseHealthByValue(damage, true, false);
        controller.ReportAttack(new AttackRecord(enemy, hit, hit, enemy.attackPower, damage, before, player.Health));
        enemy.RealMeterValue = 0f;
        Bars(player, enemy);
        enemy.animatorControllerAbstract?.TriggerAttack(hit);
        player.animatorControllerAbstract?.TriggerGetHit(hit);
        animState = AnimState.EnemyPull;
        actorPull = baseMoveValue * player.DeltaHealthPercent / 100f;
        Push(actorPull, 1f);
        yield return Wait.Seconds(PullSeconds);
        if (end) yield break;
        // The pulls moved the fighters and the camera: the strip goes back over the rope's middle.
        if (Camera.Main is { } camera)
            controller.levelController?.GUI?.SetLinePullPosition((player.Transform.Position + enemy.Transform.Position) / 2f, camera.Transform, 1f);
        controller.meter?.Resume();
        randomPull = true;
    }

    private void Bars(NCharacterAbstract player, NCharacterAbstract enemy) =>
        controller.levelController?.GUI?.SetLineBars((100f - player.HealthPercent) / 100f, (100f - enemy.HealthPercent) / 100f);

    /// <summary>The pull's move: towards the hero (<paramref name="side"/> −1) or the opponent (+1), a share of the hero's distance to the centre.</summary>
    public static Vector3 PullMove(Vector3 ringCenter, Vector3 playerPosition, float pushValue, float side) =>
        Horizontal(ringCenter - playerPosition) * (side * pushValue);

    private void Push(float pushValue, float side)
    {
        if (Player is not { } player) return;
        MovePlayers(PullMove(controller.ringCenter, player.Transform.Position, pushValue, side), PullSeconds);
    }

    // Blendable, so a pull that starts while a sway swing is under way adds to it. The rope eases
    // as the hands do, so its held middle stays between them; the camera rides along.
    private void MovePlayers(Vector3 move, float seconds)
    {
        if (end) return;
        Player?.Transform.BlendableMoveBy(move, seconds).SetEase(Ease.OutQuad);
        Enemy?.Transform.BlendableMoveBy(move, seconds).SetEase(Ease.OutQuad);
        controller.cameraController?.Transform.BlendableMoveBy(move, seconds).SetEase(Ease.OutQuad);
        controller.ropeParent?.BlendableMoveBy(move, seconds).SetEase(Ease.OutQuad);
    }

    // The sway between pulls: one swing per cycle, alternately towards the centre and away, each
    // cycle 0.3–0.6 s. Worked out every frame (not tweened) so the long stretches between pulls cost
    // no memory; a pull in progress adds its own blendable move on top. The camera keeps still for
    // it: a camera that never rests redraws the venue's shadows every frame.
    private void Sway(float dt)
    {
        if (swayClock < 0f)
        {
            // The first cycle only waits.
            if ((swayClock += dt) >= 0f) swayClock = swayPeriod;
            return;
        }
        if (swayClock >= swayPeriod) NextSwing();
        float before = SwayEase(swayClock / swayPeriod);
        swayClock = MathF.Min(swayPeriod, swayClock + dt);
        if (!swinging) return;
        float step = SwayEase(swayClock / swayPeriod) - before;
        ShiftAll(swayMove * step);
    }

    private void NextSwing()
    {
        float now = swaySign;
        swaySign = -swaySign;
        swinging = randomPull && Player != null;
        if (swinging)
        {
            var v = Horizontal(controller.ringCenter - Player!.Transform.Position) * SwayShare;
            swayMove = now > 0f ? -v : v;
        }
        swayPeriod = Rand.Cosmetic.Range(0.3f, 0.6f);
        swayClock = 0f;
    }

    private static float SwayEase(float t) => Easing.Evaluate(Ease.InOutSine, t);

    private void ShiftAll(Vector3 by)
    {
        if (Player is { } player) player.Transform.Position += by;
        if (Enemy is { } enemy) enemy.Transform.Position += by;
        if (controller.ropeParent is { } rope) rope.Position += by;
    }

    public override void ForceState(int i) => controller.meter?.Stop();

    public override void UISuperPunchEvent()
    {
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        Player?.SuperPowerActive(true);
    }

    private static void Win(NCharacterAbstract c)
    {
        if (c.animatorControllerAbstract is not { } anim) return;
        anim.winBlend.Set(c.animator, 0f);
        anim.winTrigger.Fire(c.animator);
    }

    private static void Lose(NCharacterAbstract c)
    {
        if (c.animatorControllerAbstract is not { } anim) return;
        anim.loseBlend.Set(c.animator, Rand.Cosmetic.Range(0, 2));
        anim.loseTrigger.Fire(c.animator);
    }

    // The fighters stand on the same floor: a pull never lifts or sinks them.
    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };
}
