using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Match;

/// <summary>
/// The bout: each swipe along the arrow takes the hero's attack value from the opponent's arm,
/// a wrong one draws a groan; the opponent presses on its own clock. The locked arms lean towards
/// the side ahead and jerk at every landed push, faces strain as the arms tire, and the bout ends
/// when either arm has no strength left (both at once is the hero's loss).
/// </summary>
public sealed class Wrest(NStateController controller) : NState(controller)
{
    public const float FaceSeconds = 0.21f;
    private const float LeanDamping = 0.2f;
    /// <summary>How far a landed push throws the arms at once, in "MotionTest".</summary>
    public const float Jerk = 0.12f;
    private const float StrainAbove = 70f;
    private static readonly int MotionTest = Engine.Animation.Animator.StringToHash("MotionTest");

    /// <summary>A swipe was accepted.</summary>
    public static event Action? SwipeGoodEvent;
    /// <summary>A swipe went the wrong way.</summary>
    public static event Action? SwipeWrongEvent;
    /// <summary>The bout is over.</summary>
    public static event Action? WrestEnd;

    static Wrest() => GameHost.ResetOnDispose(static () =>
    {
        SwipeGoodEvent = null;
        SwipeWrongEvent = null;
        WrestEnd = null;
    });

    public readonly WrestLean lean = new();
    public float timer2;
    public float timer3;
    public float timer4;

    private NCharacterAbstract? player;
    private NWrestEnemyCharacter? enemy;
    private SwipeGesture? gesture;
    private WrestTable? table;
    private bool over;
    private int valueShownFor = -1;

    public override bool TakesPlayerSwipe => startCompeleted && !over;

    public override IEnumerator Start()
    {
        player = controller.currentActor;
        enemy = player?.opponent as NWrestEnemyCharacter;
        var data = controller.wrestMeterData;
        if (player == null || enemy == null || data == null) yield break;
        gesture = new SwipeGesture(data.swipeDistance);
        table = GameObject.FindFirstOfType<WrestTable>();
        data.enemyCanAttack = !controller.InstanitiateTutorialCanvas();
        enemy.Pressed += OnPressed;
        foreach (var fighter in Fighters())
        {
            fighter.animatorControllerAbstract?.attackTrigger.Fire(fighter.animator);
            fighter.animator?.SetFloat(MotionTest, WrestLean.Level);
        }
        controller.superPunchActivated = false;
        controller.levelController?.GUI?.EnableSuperPunchButton(true);
        startCompeleted = true;
    }

    protected override void OnExit()
    {
        if (enemy != null) enemy.Pressed -= OnPressed;
    }

    private NCharacterAbstract[] Fighters() => [player!, enemy!];

    public override void ValueEvent(Vector2 value)
    {
        if (!TakesPlayerSwipe || gesture == null || !gesture.Add(value, out var swipe)) return;
        Judge(SwipeDirections.FromCanvas(swipe));
    }

    private void Judge(Vector2 swipe)
    {
        if (player == null || enemy == null || controller.wrestMeterData is not { } data) return;
        controller.levelController?.GUI?.actionInfoText?.GameObject.SetActive(false);
        if (SwipeDirections.Accepts(swipe, data.currentDirection, data.swipeTolerancePercent))
        {
            // The meter takes the time left first: the push is worth what was left of the arrow.
            SwipeGoodEvent?.Invoke();
            Push(player, enemy);
        }
        else
        {
            SwipeWrongEvent?.Invoke();
            controller.ReportAttack(new AttackRecord(player, data.currentTime, 0f, AttackPower.Weak, 0f, enemy.Health, enemy.Health));
        }
    }

    private void Push(NCharacterAbstract from, NCharacterAbstract to)
    {
        from.RealMeterValue = 0f;
        float value = from.RealMeterValue;
        float before = to.Health;
        float damage = from.AttackValue();
        to.DecreaseHealthByValue(damage, false, false);
        controller.ReportAttack(new AttackRecord(from, controller.meter?.punchValue ?? 0f, value, from.attackPower, damage, before, to.Health));
        JerkTowards(from, to);
    }

    private void OnPressed(AttackRecord press)
    {
        if (over || player == null || enemy == null) return;
        controller.ReportAttack(press);
        JerkTowards(enemy, player);
    }

    // The winner of the push takes the arms its way at once; the lean eases them back.
    private void JerkTowards(NCharacterAbstract winner, NCharacterAbstract loser)
    {
        table?.Shudder();
        if (winner.animator is { } w) w.SetFloat(MotionTest, Math.Max(0f, w.GetFloat(MotionTest) - Jerk));
        if (loser.animator is { } l) l.SetFloat(MotionTest, Math.Min(1f, l.GetFloat(MotionTest) + Jerk));
    }

    public override void UISuperPunchEvent()
    {
        if (player == null) return;
        controller.superPunchActivated = true;
        controller.levelController?.GUI?.EnableSuperPunchButton(false);
        player.SuperPowerActive(true);
        float seconds = controller.adsData?.wrestlingSuperPunchTime ?? 0f;
        // On the controller: the bonus ends on time even if the bout ends first.
        controller.After(seconds, () =>
        {
            player.SuperPowerActive(false);
            if (controller.adsData != null) controller.adsData.superPunchBonus = false;
        });
    }

    public override void Act()
    {
        if (!startCompeleted || over || player == null || enemy == null) return;
        if (!GameHost.Current.Input.IsDown) gesture?.Lift();
        float dt = Time.Delta;
        Lean(dt);
        Shouts(dt);
        if (player.Health <= 0f || enemy.Health <= 0f)
        {
            over = true;
            WrestEnd?.Invoke();
            controller.SetState(new global::Varko.Match.WrestEnd(controller));
            return;
        }
        // A new arrow shows its full worth at once, not what the last one had left.
        if (controller.meter is ISwipeMeter { ArrowNumber: var arrow } && arrow != valueShownFor)
        {
            valueShownFor = arrow;
            ShowSwipeValue();
        }
        timer2 += dt;
        if (timer2 < FaceSeconds) return;
        timer2 = 0f;
        Faces(player, enemy);
        ShowSwipeValue();
    }

    private void Lean(float dt)
    {
        var (p, o) = lean.Targets(player!.HealthPercent, enemy!.HealthPercent, dt, Rand.Cosmetic);
        player.animator?.SetFloat(MotionTest, p, LeanDamping, dt);
        enemy.animator?.SetFloat(MotionTest, o, LeanDamping, dt);
    }

    private void Shouts(float dt)
    {
        timer3 += dt;
        timer4 += dt;
        if (timer3 >= RepeatTime(player!))
        {
            player!.soundMenager?.PlayWrestShout();
            timer3 = Rand.Cosmetic.Range(-0.4f, 0f);
        }
        if (timer4 >= RepeatTime(enemy!))
        {
            enemy!.soundMenager?.PlayWrestShout();
            timer4 = Rand.Cosmetic.Range(-0.4f, 0f);
        }
    }

    // A fighter without a shout period shouts never, not every frame.
    private static float RepeatTime(NCharacterAbstract fighter) =>
        fighter.Stats?.characterSoundData is { wrestRepeatTime: > 0f } sounds ? sounds.wrestRepeatTime : float.PositiveInfinity;

    // Both faces start focused and turn angry as their arm tires; the hero's arm swells as the opponent's gives.
    private static void Faces(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        if (player.emotion is not { } face) return;
        if (player.HealthPercent > StrainAbove && face.Focused == 0f) face.Focused = 100f;
        if (player.HealthPercent <= StrainAbove && face.Angry == 0f)
        {
            face.Focused = 0f;
            face.Angry = 100f;
        }
        if (enemy.emotion is not { } other) return;
        if (enemy.HealthPercent > StrainAbove && other.Focused == 0f) other.Focused = 100f;
        if (enemy.HealthPercent <= StrainAbove && other.Angry == 0f)
        {
            if (player.keyBlendValue < 100f) player.ChangeBledShape(0, 10f);
            other.Focused = 0f;
            other.Angry = 100f;
        }
    }

    // What a good swipe now would take, as a whole number.
    private void ShowSwipeValue()
    {
        if (player is not NPlayerWrestCharacter hero || controller.meter is not { } meter || controller.wrestMeterData is not { } data) return;
        meter.visibleText = WholeNumbers.Of(hero.AttackValue(hero.SwipeValueAt(data.currentTime)));
    }
}
