/*
 * Builds a demo bout on a small stage and keeps it looping. Build sets up the stage, two linked
 * fighters, the bout component and the health bars; the bout then initialises the fighters on its
 * first frame and starts a swing each second. A swing only stores the attacker's values and
 * triggers its animation: the damage is applied later, when the clip's contact event comes back
 * through the fighter to Land. Once a target's health is gone, a routine plays the fall and
 * reloads the scene by name, which resets all the bout's state. The bars hold no reference to the
 * fighters and learn of health through a static event.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Debug;

/// <summary>
/// Two fighters on a stage trade slaps once a second with rising damage until one is knocked
/// over as a ragdoll: the hit burst, the floating numbers and the character sounds at work. The
/// bars at the top follow the class-wide health events. The bout starts again after the fall.
/// </summary>
internal static class CharacterHitsScene
{
    /// <summary>
    /// Fall passes this name to the scene loader to restart the bout, so it has to be the name the
    /// scene is known by there.
    /// </summary>
    public const string Name = "CharacterHits";

    public static void Build(Scene scene)
    {
        var host = GameHost.Current;
        StageBuilder.Build(scene, new StageData
        {
            skyTop = Color.FromHex("#2F7FD8"),
            skyHorizon = Color.FromHex("#FFE2B0"),
            ambientSky = Color.FromHex("#BCD4F0"),
            ambientGround = Color.FromHex("#8A6A50"),
            fogColor = Color.FromHex("#FFE2B0"),
            fogStart = 14f,
            fogEnd = 40f,
            shadowDistance = 12f,
            sunIntensity = 1.1f,
            sunAngles = new Vector3(48f, -25f, 0f),
            fieldOfView = 50f,
            cameraPosition = new Vector3(0.55f, 1.75f, -7.2f),
            cameraLookAt = new Vector3(0.55f, 1.95f, 0f),
        });

        BuildStage();

        // Each maximum goes both to the fighter's stats and to its bar, so a full fighter shows a
        // full bar.
        const float heroHealth = 100f, rivalHealth = 80f;
        var hero = Fighter(host, "Varko", new Vector3(-0.72f, Stage.Top, 0f), 90f, CharacterType.Player, heroHealth, "Data/Sounds/VarkoSounds");
        var rival = Fighter(host, "Brute", new Vector3(0.72f, Stage.Top, 0f), -90f, CharacterType.EnemyHuman, rivalHealth, "Data/Sounds/OpponentSounds");
        // Only the hero's side is linked here, yet Swing and Land read opponent on whichever
        // fighter attacks, so the rival's link has to come from the base class.
        hero.Opponnent = rival;
        var bout = new GameObject("Bout").AddComponent<SparringBout>();
        bout.Hero = hero;
        bout.Rival = rival;

        HealthBars.Build(heroHealth, rivalHealth);
    }

    /// <summary>
    /// Type and stats are filled in here but InitAwake is not called: the bout does that on its
    /// first frame, once both fighters exist and are linked. The template must load and carry a
    /// HumanoidRig, as both are used without a null check.
    /// </summary>
    private static SparringFighter Fighter(GameHost host, string profile, Vector3 at, float yaw, CharacterType type, float health, string sounds)
    {
        var figure = host.Resources.Load<Template>(CharacterResources.TemplateFolder + profile)!.Instantiate(at, Rotations.Euler(0f, yaw, 0f));
        var fighter = figure.AddComponent<SparringFighter>();
        fighter.type = type;
        fighter.Stats = new EnemyStats
        {
            Name = profile,
            initHealth = health,
            hitPFX = host.Resources.Load<Template>(CharacterEffects.HitParticle),
            hitUIText = host.Resources.Load<Template>(CharacterEffects.HitText),
            characterSoundData = host.Resources.Load<CharacterSoundData>(sounds),
        };
        fighter.BindSockets(figure.GetComponent<HumanoidRig>()!);
        return fighter;
    }

    private static class Stage
    {
        /// <summary>
        /// Height of the boards above the ground; the fighters' feet, the posts, the mat and the
        /// ropes are all placed from it.
        /// </summary>
        public const float Top = 0.35f;
    }

    /// <summary>A raised wooden ring with corner posts and ropes on a sandy ground; the floor catches the fallen.</summary>
    private static void BuildStage()
    {
        Box("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), "#E2C48E", collide: true);
        // Boxes are placed by their centre, so half the height puts the base on the ground: centre
        // 0.175 and height 0.35 span 0 to 0.35.
        Box("Stage", new Vector3(0f, Stage.Top / 2f, 0.2f), new Vector3(4.4f, Stage.Top, 3.2f), "#B5773F", collide: true);
        Box("StageTrim", new Vector3(0f, Stage.Top - 0.02f, -1.41f), new Vector3(4.44f, 0.06f, 0.04f), "#E8483C", collide: false);
        // Centred 0.005 above the boards and 0.01 thick, the mat spans 0.35 to 0.36, so its
        // underside meets the boards and its top does not flicker against them. It has no
        // collider.
        Box("Mat", new Vector3(0f, Stage.Top + 0.005f, 0.2f), new Vector3(4f, 0.01f, 2.8f), "#3A7BD5", collide: false);
        var post = new Material("Post", Color.FromHex("#F2F2F2"));
        var rope = new Material("Rope", Color.FromHex("#E8483C"));
        foreach (float x in new[] { -2f, 2f })
            foreach (float z in new[] { -1.2f, 1.6f })
            {
                var p = Part("Post", Mesh.Cylinder, post, new Vector3(x, Stage.Top + 0.55f, z), new Vector3(0.1f, 0.55f, 0.1f));
                p.GetComponent<MeshRenderer>()!.CastShadows = true;
            }
        // Ropes along the back only, so the front stays open to the camera.
        foreach (float h in new[] { 0.5f, 0.85f })
            Part("Rope", Mesh.Box, rope, new Vector3(0f, Stage.Top + h, 1.6f), new Vector3(4f, 0.035f, 0.035f));
    }

    private static void Box(string name, Vector3 at, Vector3 size, string colour, bool collide)
    {
        var go = Part(name, Mesh.Box, new Material(name, Color.FromHex(colour)), at, size);
        // The collider stays a unit cube because the object's scale already carries the size;
        // giving it the size as well would apply it twice.
        if (collide) go.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    private static GameObject Part(string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}

/// <summary>A sparring fighter: its hit value and damage are set by the bout, and its slap's contact lands the blow.</summary>
internal sealed class SparringFighter : NCharacterAbstract
{
    /// <summary>
    /// Set at the start of a swing and read again at contact. Each fighter keeps its own pair, so
    /// the other's swing does not disturb them, but the blow must land before this fighter swings
    /// again two seconds later.
    /// </summary>
    public float NextHitValue;
    public float NextDamage;
    /// <summary>
    /// Null until the bout's first frame; a contact event before that is ignored.
    /// </summary>
    public SparringBout? Bout;

    public override float MeterValue() => NextHitValue;
    public override float AttackValue() => NextDamage;
    /// <summary>
    /// The punch value is ignored, so both overloads give the damage the bout chose.
    /// </summary>
    public override float AttackValue(float punchValue) => NextDamage;

    public override void OnAnimationEvent(string function, object? argument)
    {
        base.OnAnimationEvent(function, argument);
        // The text must match the event name in the attack clip exactly, or swings play without
        // ever doing damage.
        if (function == "TriggerOpponentGetHit") Bout?.Land(this);
    }
}

/// <summary>Runs the bout: a swing every second, alternating, each harder than the last; the fall; a fresh start.</summary>
internal sealed class SparringBout : Component
{
    private static readonly float[] HitValues = [0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 1.2f, 1.3f, 1.4f];
    private const float FirstSwing = 0.8f, SwingEvery = 1f, RestartAfterFall = 4.5f;

    public SparringFighter? Hero;
    public SparringFighter? Rival;
    private int swings;
    private float clock;
    private bool over;

    protected override void OnFirstFrame()
    {
        foreach (var f in new[] { Hero!, Rival! })
        {
            f.Bout = this;
            f.InitAwake();
        }
        // Starts the clock at 0.2, so the first swing comes after 0.8 seconds and the later ones a
        // full second apart.
        clock = SwingEvery - FirstSwing;
    }

    protected override void OnFrame()
    {
        if (over || Hero == null || Rival == null) return;
        clock += Time.Delta;
        if (clock < SwingEvery) return;
        // Subtracting keeps the remainder, so the rhythm does not drift with frame length. After a
        // long frame the missed swings catch up one per frame.
        clock -= SwingEvery;
        // Even counts are the hero's and odd ones the rival's. The count goes up only after the
        // call, because Swing uses it to pick the hit value and damage.
        Swing(swings % 2 == 0 ? Hero : Rival);
        swings++;
    }

    private void Swing(SparringFighter attacker)
    {
        var target = (SparringFighter)attacker.opponent!;
        attacker.animTrigger = 0;
        // Past the end of the table the last value, 1.4, is repeated.
        attacker.NextHitValue = HitValues[Math.Min(swings, HitValues.Length - 1)];
        // Damage runs 14, 23, 32, 41, 50. Taken in full, the hero's blows add up to 96 by the
        // fifth swing, which fells the rival at 80 health, while the hero has lost 64 of 100.
        attacker.NextDamage = 14f + 9f * swings;
        float hit = attacker.RealMeterValue;
        // Attack clips are chosen by number: the power's own value, moved up by 3 when the blow is
        // expected to finish the opponent.
        int blend = (int)attacker.attackPower + (attacker.IsEnemyGonaDead() ? 3 : 0);
        attacker.animator?.SetFloat("Blend_Attack", blend);
        attacker.animator?.SetTrigger("Attack");
        target.InitHitParticle();
        GameLog.Info($"{attacker.Name} swings: hit value {hit}, {attacker.attackPower}, damage {attacker.NextDamage}");
    }

    /// <summary>The blow lands, in the order a match lands it: burst, smack, damage, shout, then the fall if it was the last.</summary>
    public void Land(SparringFighter attacker)
    {
        var target = (SparringFighter)attacker.opponent!;
        target.ShowHitParticle(attacker.RealMeterValue);
        target.soundMenager?.PlayPunchSound(Competition.Slap, attacker.attackPower);
        target.DecreaseHealthByValue(attacker.AttackValue(), true, true);
        target.soundMenager?.PlayShoutSound(Competition.Slap);
        // Health is read after the damage, so this decides between a hit reaction and the fall;
        // exactly zero counts as a fall.
        if (target.Health > 0f)
        {
            target.animator?.SetFloat("Blend_Hit", (int)attacker.attackPower);
            target.animator?.SetTrigger("Hit");
            return;
        }
        // Stops OnFrame from starting more swings during the roughly five seconds until the scene
        // reloads.
        over = true;
        StartRoutine(Fall(attacker, target));
    }

    private IEnumerator Fall(SparringFighter winner, SparringFighter loser)
    {
        yield return Wait.Seconds(0.05f);
        // The push waits 0.05 seconds after contact, and the flight sound follows half a second
        // after the push.
        loser.addExplosion(100f, 9f, 1f);
        winner.animator?.SetFloat("Blend_Victory", 0f);
        winner.animator?.SetTrigger("Victory");
        winner.soundMenager?.PlayWinSound();
        yield return Wait.Seconds(0.5f);
        loser.soundMenager?.PlaySlapFligth(Competition.Slap);
        yield return Wait.Seconds(RestartAfterFall);
        GameHost.Current.Scenes.Load(CharacterHitsScene.Name);
    }
}

/// <summary>Two health bars at the top of the screen, each following its fighter through the class-wide health event only.</summary>
internal sealed class HealthBars : Component
{
    private static readonly Color Outline = Color.FromHex("#1B1030");
    private Image? heroFill, rivalFill;
    private Text? heroText, rivalText;
    private float heroFull, rivalFull;

    public static void Build(float heroFull, float rivalFull)
    {
        var canvas = Canvas.Create("Hud", 10);
        var bars = canvas.GameObject.AddComponent<HealthBars>();
        // The maxima arrive only after the component has been added, and the bar parts later
        // still, which is why OnHealth checks its parts for null.
        bars.heroFull = heroFull;
        bars.rivalFull = rivalFull;
        var root = canvas.RectTransform;
        (bars.heroFill, bars.heroText) = Bar(root, "VARKO", left: true, Color.FromHex("#4CD964"));
        (bars.rivalFill, bars.rivalText) = Bar(root, "BRUTE", left: false, Color.FromHex("#FF4D4D"));
    }

    private static (Image Fill, Text Value) Bar(RectTransform root, string who, bool left, Color fill)
    {
        // One top corner serves as both first and last argument of Place, and the sideways offset
        // changes sign with it, so the two panels mirror each other.
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        var panel = GameObject.CreateUI(who + "Panel", root).Transform as RectTransform;
        panel!.Place(anchor, new Vector2(480, 150), new Vector2(left ? 30 : -30, -40), anchor);
        panel.GameObject.AddComponent<Image>().Styled(Color.White.WithAlpha(0.92f), 30, Outline, 5);

        var name = GameObject.CreateUI("Name", panel).AddComponent<Text>().Styled(44, Outline, TextFont.Display, left ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        name.Content = who;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420, 60), new Vector2(0, -12), new Vector2(0.5f, 1f));

        var back = GameObject.CreateUI("Bar", panel).Transform as RectTransform;
        back!.Place(new Vector2(0.5f, 0f), new Vector2(420, 52), new Vector2(0, 18), new Vector2(0.5f, 0f));
        back.GameObject.AddComponent<Image>().Styled(Outline, 22);
        var fillRect = GameObject.CreateUI("Fill", back).Transform as RectTransform;
        fillRect!.Stretch();
        // Insets the fill by 5 units on each side, leaving the dark back visible as a border.
        fillRect.OffsetMin = new Vector2(5, 5);
        fillRect.OffsetMax = new Vector2(-5, -5);
        var image = fillRect.GameObject.AddComponent<Image>().Styled(fill, 17, shine: 0.7f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Opposite origins make the two bars drain in opposite directions, mirrored like the
        // panels.
        image.FillOrigin = left ? 0 : 1;
        var value = GameObject.CreateUI("Value", back).AddComponent<Text>().Styled(34, Color.White, TextFont.Display, outline: Outline, outlineWidth: 4);
        value.RectTransform.Stretch();
        return (image, value);
    }

    protected override void OnEnable() => NCharacterAbstract.HealthChangeEvent += OnHealth;
    /// <summary>
    /// The event is static and outlives the scene, so without this each restart would leave the old
    /// bars subscribed and still being called.
    /// </summary>
    protected override void OnDisable() => NCharacterAbstract.HealthChangeEvent -= OnHealth;

    private void OnHealth(float value, CharacterType type)
    {
        // Any type other than Player drives the rival's bar, so this suits one opponent at a time.
        bool hero = type == CharacterType.Player;
        var fill = hero ? heroFill : rivalFill;
        var text = hero ? heroText : rivalText;
        // A rival at 66 of 80 gives a fill of 0.825 and the text "66 / 80". The maximum must not
        // be zero.
        if (fill != null) fill.FillAmount = value / (hero ? heroFull : rivalFull);
        if (text != null) text.Content = $"{value:0} / {(hero ? heroFull : rivalFull):0}";
    }
}
