using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match;
using Varko.Meters;
using Varko.Hud;
using Varko.Progression;

namespace Varko.Characters;

public delegate void OnStatsChangeDelegate(float value, CharacterType type);
public delegate void OnStatsChangeDeltaDelegate(float value, CharacterType type);

/// <summary>
/// A fighter in a match: health, punch condition and money over its stat record, the hit value of
/// its current attack, damage taken in a fixed order, the hit effect and number, and the knock-over.
/// The competition classes supply where hit values come from and what they are worth.
/// </summary>
public abstract class NCharacterAbstract : Component, IAnimationEventReceiver, IFighter
{
    /// <summary>Red of the damage number.</summary>
    public static readonly Color HitTextColor = new(1f, 0f, 0f, 1f);

    public CharacterType type;
    public CharacterStats? Stats;
    public Transform? spawnParticlePosition;
    public Transform? explosionPosition;
    public Transform? superPowerParticle;
    public PartBlendShapes? deformSkinnedMeshRenderer;
    public MeshRenderer? changeMaterialMesh;
    public Transform? extraObject;
    /// <summary>The competition's skill meter; the match's load state sets it.</summary>
    public IEnemyMeter? meter;
    public NAnimationControllerAbstract? animatorControllerAbstract;
    public Animator? animator;
    /// <summary>The face; found when the match starts, absent on figures without one.</summary>
    public EmotionController? emotion;
    public int emotionAnimTrigger;
    public int attackCount;
    public int funAnimationIndex;
    public bool maxValue;
    public float initMoney;
    public CharacterSoundMenager? soundMenager;
    public Competition competition;
    /// <summary>The character's panel in the match HUD, picked by <see cref="InitUI"/>.</summary>
    public CharacterUIController? UIController;
    private UIController? uiGameObject;
    public Rigidbody[] rigidBodies = [];
    public Collider[] colliders = [];
    public float realMeterValue;
    public NCharacterAbstract? opponent;
    public Template? spawnObject;
    public AttackPower attackPower;
    public float MinusHealth;
    public float rewardMoney;
    public float DeltaHealthPercent;
    public GameObject? pfx;
    public ParticleSystem? particle;
    public bool enemyGonaDie;
    /// <summary>Accumulated weight of the damage deformation; it has no upper bound.</summary>
    public float keyBlendValue;

    private int animTriggerValue;

    public static event OnStatsChangeDelegate? HealthChangeEvent;
    public static event OnStatsChangeDeltaDelegate? HealthDeltaChangeEvent;
    public static event OnStatsChangeDelegate? StaminaChangeEvent;
    public static event OnStatsChangeDelegate? MoneyChangeEvent;

    // A finished game must not keep a dead HUD subscribed.
    static NCharacterAbstract() => GameHost.ResetOnDispose(static () =>
    {
        HealthChangeEvent = null;
        HealthDeltaChangeEvent = null;
        StaminaChangeEvent = null;
        MoneyChangeEvent = null;
    });

    /// <summary>
    /// Calls each listener on its own: a failing HUD panel is reported and the rest still hear,
    /// so the damage goes on in its order.
    /// </summary>
    private static void Raise<TDelegate>(TDelegate? listeners, float value, CharacterType type, string name) where TDelegate : Delegate
    {
        if (listeners == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                if (listener is OnStatsChangeDelegate stats) stats(value, type);
                else if (listener is OnStatsChangeDeltaDelegate delta) delta(value, type);
            }
            catch (Exception e)
            {
                GameHost.Current.Guard.Report(e, listener.Target ?? listener.Method, name);
            }
        }
    }

    protected CharacterStats S => Stats ?? throw new InvalidOperationException($"{Name} has no stat record.");

    // ---- properties over the stat record ----

    /// <summary>Below 0 is stored as 0, the overshoot kept in <see cref="MinusHealth"/>; every set is announced, changed or not.</summary>
    public float Health
    {
        get => S.Health;
        set
        {
            if (value < 0f)
            {
                MinusHealth = -value;
                value = 0f;
            }
            S.Health = value;
            Raise(HealthChangeEvent, value, type, nameof(HealthChangeEvent));
        }
    }

    public float HealthPercent => S.Health / S.InitHealth * 100f;

    public float Money
    {
        get => S.Money;
        set
        {
            if (value == S.Money) return;
            S.Money = value;
            Raise(MoneyChangeEvent, value, type, nameof(MoneyChangeEvent));
        }
    }

    public float PunchConditionPercent
    {
        get => S.PunchConditionPercent;
        set
        {
            if (value == S.PunchConditionPercent) return;
            S.PunchConditionPercent = value;
            Raise(StaminaChangeEvent, value, type, nameof(StaminaChangeEvent));
        }
    }

    public float ArmStrength { get => S.ArmStrength; set => S.ArmStrength = value; }
    public float ArmSpeed { get => S.ArmSpeed; set => S.ArmSpeed = value; }
    public float LegStrength { get => S.LegStrength; set => S.LegStrength = value; }
    public float LegSpeed { get => S.LegSpeed; set => S.LegSpeed = value; }
    public float PhysicalCondition { get => S.PhysicalCondition; set => S.PhysicalCondition = value; }
    public float Stamina { get => S.Stamina; set => S.Stamina = value; }
    public float Concentration { get => S.Concentration; set => S.Concentration = value; }
    public float WillPower { get => S.WillPower; set => S.WillPower = value; }
    float IFighter.InitHealth => S.InitHealth;
    IFighter? IFighter.Opponent => opponent;

    /// <summary>
    /// The hit value of the current attack, taken from <see cref="MeterValue"/> once and kept (0
    /// counts as not taken); reading it also classes the attack.
    /// </summary>
    public float RealMeterValue
    {
        get
        {
            if (realMeterValue == 0f) realMeterValue = MeterValue();
            attackPower = AttackPowers.FromMeterValue(realMeterValue);
            return realMeterValue;
        }
        set => realMeterValue = value;
    }

    /// <summary>
    /// Step counter of the current attack animation. Setting it back to 0 ends the attack: its kept
    /// hit value is dropped there, so whatever reads it after the blow landed (shake, waits, taunts)
    /// still sees the slap that landed, and the next attack takes a new one.
    /// </summary>
    public int animTrigger
    {
        get => animTriggerValue;
        set
        {
            animTriggerValue = value;
            if (value == 0) realMeterValue = 0f;
        }
    }

    /// <summary>The match HUD; setting it sets up the character's own panel.</summary>
    public UIController? UIGameObject
    {
        get => uiGameObject;
        set
        {
            uiGameObject = value;
            InitUI();
        }
    }

    /// <summary>Takes the hero's or the opponent's panel of the HUD and shows this character's stats on it.</summary>
    public void InitUI()
    {
        if (uiGameObject != null) UIController = uiGameObject.PanelOf(type);
        else GameLog.Error("Brak SCENE GAME UI");
        if (UIController != null && Stats != null) UIController.InitUI(Stats);
        else GameLog.Error("Brak CHARACTER UI");
    }

    public NCharacterAbstract? Opponnent
    {
        get => opponent;
        set
        {
            opponent = value;
            if (value != null) value.opponent = this;
            rewardMoney = 1f;
        }
    }

    public float MultiplyRewardMoney { get => rewardMoney; set => rewardMoney = value; }

    private CharacterSoundData? SoundData => Stats?.characterSoundData;
    public bool isSlapTountInit => SoundData?.slapTaunt is { Length: > 0 };
    public bool isKickTountInit => SoundData?.kickTaunt is { Length: > 0 };
    public bool isKarateTountInit => SoundData?.karateTaunt is { Length: > 0 };
    public bool isSlapFunnyInit => SoundData?.slapFun is { Length: > 0 };
    public bool isKickFunnyInit => SoundData?.kickFun is { Length: > 0 };
    public bool isKarateFunnyInit => SoundData?.karateFun is { Length: > 0 };

    // ---- what each competition class supplies ----

    public virtual Template? spawnPrefab { get => spawnObject; set => spawnObject = value; }
    public virtual void SetMeterText(string text) { }
    public virtual void ResetMeterCritic() { }
    public virtual void InitMeterArea() { }
    public virtual void InitMeterSpeed() { }
    public virtual float MeterValue() => 0f;
    public virtual float AttackValue() => 0f;
    public virtual float AttackValue(float punchValue) => 0f;
    public virtual void SuperPowerActive(bool value) { }
    public virtual void ChangeBledShape(int key, float value) { }
    public virtual void ChangeMaterialAlpha(int index, float value) { }

    /// <summary>The struck body's dent: adds to the running weight and shows it on blend shape <paramref name="key"/>.</summary>
    protected void Deform(int key, float value)
    {
        keyBlendValue += value;
        deformSkinnedMeshRenderer?.SetBlendShapeWeight(key, keyBlendValue);
    }

    // ---- match start ----

    /// <summary>Takes the hit point, blast centre, power glow and prop sockets of a humanoid figure.</summary>
    public void BindSockets(HumanoidRig rig)
    {
        spawnParticlePosition = rig.HitSocket;
        explosionPosition = rig.ExplosionSocket;
        superPowerParticle = rig.PowerSocket;
        extraObject = rig.PropSocket;
        deformSkinnedMeshRenderer = rig.Body;
    }

    /// <summary>Full health, own parts found, a sound player, a kinematic body and full condition.</summary>
    public virtual void InitAwake()
    {
        if (Stats == null)
        {
            GameLog.Error($"Brak statystyk postaci {Name} Sir");
            return;
        }
        Health = Stats.InitHealth;
        animator = GetComponent<Animator>();
        emotion = GetComponent<EmotionController>();
        animatorControllerAbstract = GetComponent<NAnimationControllerAbstract>();
        rigidBodies = GetComponentsInChildren<Rigidbody>(true);
        colliders = GetComponentsInChildren<Collider>(true);
        funAnimationIndex = 0;
        soundMenager = new CharacterSoundMenager(Stats);
        foreach (var body in rigidBodies) body.IsKinematic = true;
        Stats.PunchConditionPercent = 1f;
    }

    // ---- damage ----

    /// <summary>
    /// Takes <paramref name="value"/> damage in a fixed order: health (announced), the damage as a
    /// share of full health, the damage (announced when above 0), the attacker tires, the number shows.
    /// </summary>
    public float DecreaseHealthByValue(float value, bool decreaseStamina, bool showHitPoints)
    {
        Health -= value;
        DeltaHealthPercent = value / S.InitHealth * 100f;
        if (value > 0f) Raise(HealthDeltaChangeEvent, value, type, nameof(HealthDeltaChangeEvent));
        if (decreaseStamina) DecreaseOpponentPunchCondition(0.2f);
        // The attacker's hit value is still kept here: it sizes the number.
        if (showHitPoints) StartRoutine(hitUiText(value.ToString(CultureInfo.InvariantCulture), HitTextColor, 0f, opponent?.realMeterValue ?? 1f));
        return value;
    }

    public bool IsEnemyGonaDead()
    {
        enemyGonaDie = opponent != null && opponent.Health - AttackValue() <= 0f;
        return enemyGonaDie;
    }

    /// <summary>Shows on the meter what a perfect hit would do, then forgets the value so the real attack takes its own.</summary>
    public void SetMaxValue()
    {
        maxValue = true;
        SetMeterText(AttackValue().ToString(CultureInfo.InvariantCulture));
        maxValue = false;
        realMeterValue = 0f;
    }

    public void DecreaseOpponentPunchCondition(float value) => opponent?.DecreasePunchCondition(value);

    /// <summary>Tires by <paramref name="value"/> while the condition is above one half.</summary>
    public void DecreasePunchCondition(float value)
    {
        if (PunchConditionPercent > 0.5f) PunchConditionPercent -= value;
    }

    public void ResetPunchPercent() => S.PunchConditionPercent = 1f;

    // ---- hit effect and number ----

    /// <summary>Prepares the hit effect at the hit point for the coming blow.</summary>
    public void InitHitParticle()
    {
        // A blow that never landed leaves its prepared effect unplayed; do not pile them up.
        if (pfx != null && particle is { IsAlive: false } && pfx.Exists) GameObject.Destroy(pfx);
        pfx = null;
        particle = null;
        if (Stats?.hitPFX == null || spawnParticlePosition == null)
        {
            GameLog.Warning($"{Name}: no hit effect or hit point.");
            return;
        }
        pfx = Stats.hitPFX.Instantiate(spawnParticlePosition.Position, spawnParticlePosition.Rotation, Transform);
        particle = pfx.GetComponent<ParticleSystem>();
    }

    /// <summary>Plays the prepared effect, bigger for a harder hit (and <paramref name="boost"/> times that), and lets it outlive the character.</summary>
    public void ShowHitParticle(float punch, float boost = 1f)
    {
        if (pfx == null || !pfx.Exists)
        {
            GameLog.Warning($"{Name}: ShowHitParticle without a prepared effect.");
            return;
        }
        var systems = pfx.GetComponentsInChildren<ParticleSystem>();
        foreach (var system in systems) system.Play();
        pfx.Transform.LocalScale = new Vector3(HitEffectScale(punch) * boost);
        pfx.Transform.SetParent(Transform.Parent);
        foreach (var system in systems) system.DestroyWhenDone = true;
    }

    public static float HitEffectScale(float punch) =>
        punch < 0.8f ? 0.5f
        : punch == 0.8f ? 0.8f
        : punch == 0.9f ? 1f
        : punch == 1f ? 1.5f
        : punch > 1.1f ? 2.5f
        // Just past a perfect hit bursts as a perfect one does, never smaller.
        : punch > 1f ? 1.5f
        : 1f;

    public void ShowHitUiText(string punch, Color color, float waitTime, float hitValue = 1f) => StartRoutine(hitUiText(punch, color, waitTime, hitValue));

    /// <summary>The floating number, a little in front of the hit point on the camera's side, parented to the character.</summary>
    private IEnumerator hitUiText(string punch, Color color, float waitTime, float hitValue)
    {
        if (waitTime > 0f) yield return Wait.Seconds(waitTime);
        if (Stats?.hitUIText == null || spawnParticlePosition == null) yield break;
        var d = spawnParticlePosition.Position - Transform.Position;
        var camera = Camera.Main;
        float yaw = camera?.Transform.Parent?.EulerAngles.Y ?? 0f;
        yaw = (yaw % 360f + 360f) % 360f;
        float z = d.Z * (yaw < 250f ? -0.65f : -0.25f);
        if (competition == Competition.Karate) z *= 0.1f;
        var popup = Stats.hitUIText.Instantiate(spawnParticlePosition.Position + new Vector3(HitTextJitter(), 0.3f, z), Quaternion.Identity);
        if (camera != null) popup.Transform.LookAt(popup.Transform.Position + camera.Transform.Forward);
        popup.Transform.SetParent(Transform);
        if (popup.GetComponent<WorldPunchController>() is { } controller)
        {
            controller.SetColorText(color);
            controller.SetPunchText(punch);
            controller.SetStrength(hitValue);
        }
    }

    // Numbers of quick hits in a row must not sit exactly on top of each other.
    private static float HitTextJitter() => Rand.Cosmetic.Range(-0.12f, 0.12f);

    // ---- knock-over ----

    /// <summary>The harder the last hit overshot the remaining health, the harder the body flies.</summary>
    public static float KnockOverForce(float minusHealth) => Math.Clamp(minusHealth * 3.66f + 38f, 60f, 90f);

    /// <summary>
    /// Goes limp and is thrown by a blast at <see cref="explosionPosition"/>; the blast's strength
    /// comes from <see cref="MinusHealth"/>, not from <paramref name="force"/>.
    /// </summary>
    public void addExplosion(float force, float radius, float upWardModifier)
    {
        foreach (var body in rigidBodies) body.IsKinematic = false;
        SetCollidersTrigger(false);
        if (animator != null) animator.Enabled = false;
        var centre = (explosionPosition ?? Transform).Position;
        float strength = KnockOverForce(MinusHealth);
        foreach (var body in rigidBodies) body.AddExplosionForce(strength, centre, radius, upWardModifier);
    }

    public void SetCollidersTag(string tag)
    {
        foreach (var c in colliders) c.GameObject.Tag = tag;
    }

    public void SetCollidersTrigger(bool value)
    {
        foreach (var c in colliders) c.IsTrigger = value;
    }

    public void ActiveExtraObject(bool value) => extraObject?.GameObject.SetActive(value);

    // ---- funny and taunt animations ----

    /// <summary>The next of the funny poses with its remark, cycling 0 to <paramref name="maxIndex"/>.</summary>
    public void NextBlendFunnyAnimation(int maxIndex, Competition competition)
    {
        soundMenager?.PlayIndexed(FunnyList(competition), funAnimationIndex);
        animator?.SetFloat("Blend_Funny", funAnimationIndex);
        funAnimationIndex++;
        if (funAnimationIndex > maxIndex) funAnimationIndex = 0;
    }

    /// <summary>A random taunt pose from 1 to <paramref name="maxIndex"/> − 1, with its line.</summary>
    public int RandomBlendTauntAnimation(int maxIndex, Competition competition)
    {
        int a = Rand.Cosmetic.Range(1, maxIndex);
        soundMenager?.PlayIndexed(TauntList(competition), a);
        animator?.SetFloat("Blend_Taunt", a);
        return a;
    }

    public void DontTaunt() => animator?.SetFloat("Blend_Taunt", -1f);

    private AudioClip?[]? FunnyList(Competition c) => SoundList(c, static s => s.Fun);

    private AudioClip?[]? TauntList(Competition c) => SoundList(c, static s => s.Taunt);

    // An empty list counts as none, as the remark flags above say.
    private AudioClip?[]? SoundList(Competition c, Func<CompetitionSounds, Func<CharacterSoundData, AudioClip?[]>?> which) =>
        SoundData is { } data && Competitions.TryOf(c) is { } row && which(row.Sounds) is { } pick && pick(data) is { Length: > 0 } list ? list : null;

    // ---- animation events ----

    public void PlaySound(AnimatorTest animatorTest) => soundMenager?.PlaySoundByAnimator(animatorTest, attackPower);
    public void TriggerAnim() => animTrigger += 1;
    public void TriggerEmotionAnim() => emotionAnimTrigger += 1;

    public virtual void OnAnimationEvent(string function, object? argument)
    {
        switch (function)
        {
            case nameof(PlaySound) when argument is AnimatorTest cue: PlaySound(cue); break;
            case nameof(TriggerAnim): TriggerAnim(); break;
            case nameof(TriggerEmotionAnim): TriggerEmotionAnim(); break;
        }
    }
}
