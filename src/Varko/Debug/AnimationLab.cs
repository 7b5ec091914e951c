/*
 * Plays a looping programme of fighter animations on a small stage, with real templates and
 * controllers but no match running. Build makes the stage, the labels and the director, whose
 * OnFirstFrame queues the shots and starts the first; OnFrame then runs the clock and calls Next
 * when a shot's time is up. Next clears the shared flags, recasts the fighters if needed and runs
 * the shot's start action last, since that action may set the flags again. A hero's blow has two
 * steps: the start action fires the animation, and Land shows the contact once the hero's
 * animTrigger rises above zero.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Varko.Debug;

/// <summary>
/// Every attack, hit, win and lose animation of the six competitions, one after another, each
/// with its name on screen: the real hero templates and animation controllers at work, the
/// opponent flinching at the contact, and the last slap knocking the opponent over.
/// </summary>
internal static class AnimationLab
{
    public const string Name = "AnimationLab";

    public static void Build(Scene scene)
    {
        StageBuilder.Build(scene, new StageData
        {
            skyTop = Color.FromHex("#3E8FE0"),
            skyHorizon = Color.FromHex("#FFE6C0"),
            ambientSky = Color.FromHex("#B4D2F0"),
            ambientGround = Color.FromHex("#8A7560"),
            fogColor = Color.FromHex("#FFE6C0"),
            fogStart = 12f,
            fogEnd = 40f,
            shadowDistance = 12f,
            sunIntensity = 1.05f,
            fieldOfView = 44f,
            cameraPosition = new Vector3(0.35f, 1.8f, -4.8f),
            cameraLookAt = new Vector3(0f, 1.2f, 0f),
        });

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<MeshRenderer>();
        plane.Mesh = Mesh.Plane;
        plane.SharedMaterial = new Material("Ground", Color.FromHex("#D9B77E"));
        plane.CastShadows = false;
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        // The visible ground gets no collider here, so this unseen box carries falling bodies.
        // Centred at -0.25 and 0.5 high, its top lies at height 0, level with the drawn plane.
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.25f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);

        var canvas = Canvas.Create("AnimationLabCanvas", 10);
        var director = new GameObject("AnimationLab").AddComponent<AnimationLabDirector>();
        director.title = Label(canvas.RectTransform, "Title", 64, new Vector2(0, -70));
        director.caption = Label(canvas.RectTransform, "Caption", 38, new Vector2(0, -150));
    }

    private static Text Label(RectTransform root, string name, float size, Vector2 at)
    {
        // Outline and box height scale with the font size: the title's 64 gives an outline of 5.12
        // and a box 102.4 high.
        var outline = Color.FromHex("#1B1030");
        var text = GameObject.CreateUI(name, root).AddComponent<Text>().Styled(size, Color.White, TextFont.Display, TextAlignment.MiddleCenter, outline, size * 0.08f);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, size * 1.6f), at, new Vector2(0.5f, 1f));
        return text;
    }
}

/// <summary>A meter that hands over the value the lab chose.</summary>
internal sealed class LabMeter(GameObject go) : IEnemyMeter
{
    public GameObject gameObject { get; } = go;
    /// <summary>
    /// The lab draws no meter, so text and loop time written to it are dropped, and Stop and Resume
    /// do nothing.
    /// </summary>
    public string visibleText { set { } }
    public float punchValue { get; set; }
    public float meterTimeLoop { set { } }
    public void Stop() { }
    public void Resume() { }
}

/// <summary>Plays the shots in order; each competition gets a fresh hero and opponent.</summary>
internal sealed class AnimationLabDirector : Component
{
    public Text? title, caption;

    private readonly List<Shot> shots = new();
    /// <summary>
    /// Starts one before the first shot because Next advances before it plays. OnFrame does nothing
    /// while it is negative.
    /// </summary>
    private int index = -1;
    private float clock;
    private Competition? cast;
    private NCharacterAbstract? hero, rival;
    /// <summary>
    /// Parent of the fighters, target, meter and broken pieces of the current competition, so
    /// destroying it clears them together.
    /// </summary>
    private GameObject? set;
    private LabMeter? meter;
    /// <summary>
    /// Root of the palm or board stack. It is null for a human rival and after the target has been
    /// broken, and Land and Face choose their behaviour by it.
    /// </summary>
    private Transform? prop;
    private bool landPending, knockOut;
    /// <summary>
    /// The hero's wrestling balance; the rival is given one minus this. Next leaves it alone, so it
    /// carries over from shot to shot until Cast puts it back to 0.5.
    /// </summary>
    private float motionTarget = 0.5f;
    private bool leaning;

    private sealed record Shot(Competition Competition, string Title, string Caption, float Seconds, Action<AnimationLabDirector> Start);

    protected override void OnFirstFrame()
    {
        // The order of these calls is the order on screen. Keeping a competition's shots together
        // matters, since each change of competition destroys the set and builds a new one.
        Slap();
        Kick();
        Karate();
        Wrest();
        LinePull();
        AxeThrow();
        Next();
    }

    // ---- the programme ----

    private void Add(Competition c, string shotTitle, string shotCaption, float seconds, Action<AnimationLabDirector> start) =>
        shots.Add(new Shot(c, shotTitle, shotCaption, seconds, start));

    /// <summary>
    /// Captions are plain text, while the controller picks the swing from the meter value, so
    /// changing a value here can leave its caption untrue. The knock-out comes last among the
    /// slaps; if it leaves the rival's animator disabled, Next brings in a fresh pair for the
    /// victory shots.
    /// </summary>
    private void Slap()
    {
        var c = Competition.Slap;
        Add(c, "Strong slap", "swing 0 · the target snaps (hit 0)", 1.5f, d => d.HeroAttack(1.0f, dying: false));
        Add(c, "Medium slap", "swing 1 · hit 1", 1.4f, d => d.HeroAttack(0.7f, dying: false));
        Add(c, "Weak slap", "swing 2 · hit 2", 1.3f, d => d.HeroAttack(0.6f, dying: false));
        Add(c, "The opponent slaps back", "opponent swing · Varko staggers", 1.5f, d => d.RivalAttack(0.8f));
        Add(c, "Finishing weak slap", "swing 5", 1.4f, d => d.HeroAttack(0.6f, dying: true));
        Add(c, "Finishing medium slap", "swing 4", 1.5f, d => d.HeroAttack(0.7f, dying: true));
        Add(c, "Finishing strong slap", "swing 3 · knock-out: the ragdoll takes over", 2.4f, d => d.HeroAttack(1.0f, dying: true, knockOut: true));
        Add(c, "Victory cheer", "victory 0", 1.5f, d => d.Win(0));
        Add(c, "Victory flex", "victory 1", 1.5f, d => d.Win(1));
        Add(c, "Victory pump", "victory 2", 1.5f, d => d.Win(2));
        Add(c, "Lose: slump", "lose 0", 1.5f, d => d.Lose(0, rivalWins: false));
        Add(c, "Lose: head in hands", "lose 1", 1.5f, d => d.Lose(1, rivalWins: false));
        Add(c, "Waiting: fidget", "wait idle 1 · no taunt", 2.0f, d => d.Taunt(-1, fidget: 1f));
        Add(c, "Taunt: beckon", "taunt 1", 1.2f, d => d.Taunt(1));
        Add(c, "Taunt: chest thump", "taunt 2", 1.2f, d => d.Taunt(2));
        Add(c, "Taunt: shrug", "taunt 3", 1.2f, d => d.Taunt(3));
    }

    private void Kick()
    {
        var c = Competition.Kick;
        Add(c, "Kick", "kick 0 · the palm shakes", 1.5f, d => d.HeroAttack(0.9f, dying: false));
        Add(c, "Finishing kick", "kick 1 · the palm breaks", 2.2f, d => d.HeroAttack(1.0f, dying: true));
        for (int i = 0; i < 4; i++)
        {
            // The action runs long after the loop has ended. Capturing i itself would make all
            // four shots ask for pose 4, so each one captures its own copy.
            int funny = i;
            Add(c, FunnyNames[funny], $"funny {funny} · between kicks", 1.3f, d => d.Funny(funny));
        }
        Add(c, "Victory", "victory 0", 1.6f, d => d.Win(0));
        Add(c, "Lose", "lose 0", 1.6f, d => d.Lose(0, rivalWins: false));
    }

    /// <summary>
    /// Indexed by pose number, so it needs an entry for each pose the loop in Kick adds.
    /// </summary>
    private static readonly string[] FunnyNames = ["Funny: shake it off", "Funny: sore foot hop", "Funny: blow on the fist", "Funny: laugh it up"];

    private void Karate()
    {
        var c = Competition.Karate;
        Add(c, "Light chop", "chop 0", 1.5f, d => d.HeroAttack(0.7f, dying: false));
        Add(c, "Strong chop", "chop 1", 1.5f, d => d.HeroAttack(0.9f, dying: false));
        Add(c, "Finishing chop", "chop 2 · the stack breaks", 2.2f, d => d.HeroAttack(1.0f, dying: true));
        Add(c, "Victory", "victory 1", 1.6f, d => d.Win(1));
        Add(c, "Lose", "lose 1", 1.6f, d => d.Lose(1, rivalWins: false));
    }

    /// <summary>
    /// These shots build on one another with the same pair: lean in, grip, lock hands, then push.
    /// The balance set by one Motion shot still holds in the next, so the swipe and the endings
    /// play with it at 1.
    /// </summary>
    private void Wrest()
    {
        var c = Competition.Wrest;
        Add(c, "Lean in to grip", "wait idle 0 → 1", 1.4f, d => d.LeanIn());
        Add(c, "Grip poses", "hit 1 (Varko) · hit 0 (opponent)", 1.2f, d => d.Grip(1));
        Add(c, "Grip poses", "hit 2 · hit 0", 1.0f, d => d.Grip(2));
        Add(c, "Grip poses", "hit 3 · hit 0", 1.0f, d => d.Grip(3));
        Add(c, "Lock hands", "attack on both · motion 0.5", 1.0f, d => d.Both(h => h.attackTrigger));
        Add(c, "Varko pushes, winning", "motion 0.5 → 0", 1.6f, d => d.Motion(0f));
        Add(c, "Varko strains, losing", "motion → 1", 1.6f, d => d.Motion(1f));
        Add(c, "Swipe lands: push", "attack", 1.0f, d => d.HeroAttack(0.9f, dying: false));
        Add(c, "Varko wins", "victory 2 · opponent loses 0", 1.8f, d => d.Win(2, rivalLoses: 0));
        Add(c, "Varko loses", "lose 1 · opponent wins 0", 1.8f, d => d.Lose(1, rivalWins: true));
    }

    private void LinePull()
    {
        var c = Competition.LinePull;
        Add(c, "Heave", "pull · the other side is yanked", 1.2f, d => d.HeroAttack(0.9f, dying: false));
        Add(c, "Yanked", "the opponent heaves", 1.2f, d => d.RivalAttack(0.6f));
        Add(c, "Victory", "victory 0", 1.6f, d => d.Win(0));
        Add(c, "Lose", "lose 0", 1.6f, d => d.Lose(0, rivalWins: false));
    }

    private void AxeThrow()
    {
        var c = Competition.AxeThrow;
        (string Name, float X, float Y)[] throws = [("centre", 0f, 0f), ("left", -200f, 0f), ("right", 200f, 0f), ("high", 0f, 200f), ("low", 0f, -200f)];
        // The loop variable is new on each pass, so the captured throw needs no separate copy.
        foreach (var t in throws)
            Add(c, "Throw " + t.Name, "and a new axe · the fruit holder frights", 2.2f, d => d.Throw(t.X, t.Y));
        Add(c, "Victory", "victory 2", 1.6f, d => d.Win(2));
        Add(c, "Lose", "lose 1", 1.6f, d => d.Lose(1, rivalWins: false));
    }

    // ---- playing ----

    protected override void OnFrame()
    {
        if (index < 0 || index >= shots.Count) return;
        // Next zeroes animTrigger, so a value above zero was raised during this shot. Only the
        // hero is watched; the rival's blows never reach Land.
        if (landPending && hero is { animTrigger: > 0 }) Land();
        if (leaning)
            foreach (var f in new[] { hero!, rival! }) f.animatorControllerAbstract!.waitIdleBlend.Set(f.animator, 1f, 1f, Time.Delta * 2f);
        if (rival?.animator != null && cast == Competition.Wrest)
        {
            // Eased a little each frame rather than set once, which is why Motion only stores a
            // target. A target of 0 drives the hero to 0 and the rival to 1.
            hero!.animator!.SetFloat("MotionTest", motionTarget, 0.2f, Time.Delta);
            rival.animator.SetFloat("MotionTest", 1f - motionTarget, 0.2f, Time.Delta);
        }
        clock += Time.Delta;
        if (clock >= shots[index].Seconds) Next();
    }

    private void Next()
    {
        // Wraps from the last shot to the first. That step goes from the axe throw back to the
        // slap, so it also recasts.
        index = (index + 1) % shots.Count;
        clock = 0f;
        // Must come before the start action, which may set any of these flags for its own shot.
        landPending = knockOut = leaning = false;
        var shot = shots[index];
        // Recasts on a new competition, and also when the last shot used up the rival: a broken
        // target no longer exists, and a fallen fighter has its animator disabled. A target with
        // no animator passes the last test and is kept.
        if (cast != shot.Competition || rival == null || !rival.Exists || rival.animator is { Enabled: false }) Cast(shot.Competition);
        hero!.animTrigger = 0;
        rival!.animTrigger = 0;
        Face(HeroYaw, RivalYaw);
        // Undoes the sliver of health a finishing shot leaves. Without this, the next ordinary
        // kick or chop could meet the break test in Land.
        rival.Health = rival.Stats!.InitHealth;
        hero.Health = hero.Stats!.InitHealth;
        if (title != null) title.Content = $"{shot.Competition.ToString().ToUpperInvariant()} · {shot.Title}";
        if (caption != null) caption.Content = shot.Caption;
        GameLog.Info($"AnimationLab: {shot.Competition} · {shot.Title}");
        shot.Start(this);
    }

    /// <summary>A fresh hero from its template and an opponent (a target for kick and karate) for the competition.</summary>
    private void Cast(Competition competition)
    {
        if (set != null) GameObject.Destroy(set);
        set = new GameObject("Set " + competition);
        cast = competition;
        // A new pair starts level, whatever balance the previous wrestling shots ended on.
        motionTarget = 0.5f;
        var resources = GameHost.Current.Resources;
        // Fighters stand at -gap and +gap, so a slap's 0.5 puts them one unit apart. A palm or
        // board stack is placed from the hero's position instead.
        float gap = Gap(competition);

        var heroObject = resources.Load<Template>(HeroTemplates.PathOf(competition))!.Instantiate(new Vector3(-gap, 0f, 0f), Rotations.Euler(0f, 90f, 0f), set.Transform);
        hero = heroObject.GetComponent<NCharacterAbstract>()!;
        hero.Stats = Stats("Varko");

        NCharacterAbstract opponent;
        if (competition is Competition.Kick or Competition.Karate)
        {
            // The palm a leg's length away, the boards an arm's.
            var at = new Vector3(-gap + (competition == Competition.Kick ? 1.1f : 0.62f), 0f, 0f);
            // The competition's name completes the path, as in "Prefabs/Opponents/Tokyo/Kick", so
            // it must equal the record name in OpponentPaths. The target lands at x = 0.6 for the
            // kick and 0.2 for karate.
            var target = resources.Load<Template>(LabTargetFolder + competition)!.Instantiate(at, Quaternion.Identity, set.Transform);
            opponent = target.GetComponentInChildren<NCharacterAbstract>()!;
            // Only the object holding the character is turned, which may be a child; prop keeps
            // the template's root for shaking and replacing.
            opponent.Transform.Rotation = StoodAlongX(competition);
            prop = target.Transform;
        }
        else
        {
            var rivalObject = resources.Load<Template>(CharacterResources.TemplateFolder + "Brute")!.Instantiate(new Vector3(gap, 0f, 0f), Rotations.Euler(0f, -90f, 0f), set.Transform);
            opponent = CompetitionCast.Cast(rivalObject, competition, CharacterClass.Opponent);
            opponent.BindSockets(rivalObject.GetComponent<HumanoidRig>()!);
            prop = null;
        }
        rival = opponent;
        // The targets keep their own records, for their splinters.
        rival.Stats ??= Stats("Rival");
        meter = new LabMeter(new GameObject("Meter", set.Transform));
        hero.meter = meter;
        hero.Opponnent = rival;
        // Called once Stats, the meter and the opponent are in place, so whatever the fighters
        // read of them while starting up is ready.
        hero.InitAwake();
        rival.InitAwake();
    }

    /// <summary>The venue whose palm and boards the lab strikes.</summary>
    private const string LabTargetFolder = OpponentPaths.TemplateFolder + "/Tokyo/";

    /// <summary>Half the distance between the fighters, as far apart as the competition has them (the axe throw closer, to keep both in view).</summary>
    private static float Gap(Competition competition) => competition switch
    {
        Competition.Wrest => 0.55f,
        Competition.Karate => 0.42f,
        Competition.LinePull => 0.7f,
        Competition.AxeThrow => 0.75f,
        _ => 0.5f,
    };

    /// <summary>
    /// Builds a new record on each call, so the hero and a human rival start with equal numbers but
    /// share no record.
    /// </summary>
    private EnemyStats Stats(string name) => new()
    {
        Name = name,
        initHealth = 100f,
        physicalCondition = 10f,
        concentration = 10f,
        armStrength = 10f,
        legStrength = 10f,
        stamina = 10f,
        willPower = 10f,
        hitPFX = GameHost.Current.Resources.Load<Template>(CharacterEffects.HitParticle),
        hitUIText = GameHost.Current.Resources.Load<Template>(CharacterEffects.HitText),
    };

    // ---- shot actions ----

    /// <summary>The hero's attack through its real controller; <paramref name="dying"/> leaves the opponent a sliver of health.</summary>
    private void HeroAttack(float value, bool dying, bool knockOut = false)
    {
        // Land breaks a target at a health of 1 or less, so this value and that test must change
        // together.
        if (dying) rival!.Health = 1f;
        meter!.punchValue = value;
        // The hero's value comes from the lab meter, so the stored one is cleared to keep an
        // earlier shot's value out. The rival is given no meter here, and RivalAttack writes the
        // stored value directly.
        hero!.realMeterValue = 0f;
        if (cast == Competition.Slap) rival!.InitHitParticle();
        hero.animatorControllerAbstract!.TriggerAttack(hero.RealMeterValue);
        // Nothing is shown yet; OnFrame calls Land when the swing reaches its contact.
        landPending = true;
        this.knockOut = knockOut;
    }

    private void RivalAttack(float value)
    {
        rival!.realMeterValue = value;
        if (cast == Competition.Slap) hero!.InitHitParticle();
        rival.animatorControllerAbstract!.TriggerAttack(rival.RealMeterValue);
    }

    /// <summary>The blow arrives: burst, number and, for the last slap, the fall.</summary>
    private void Land()
    {
        // Cleared first because animTrigger can stay above zero for many frames, and the blow must
        // land only once.
        landPending = false;
        if (prop != null)
        {
            rival!.InitHitParticle();
            rival.ShowHitParticle(hero!.RealMeterValue);
            // True after a finishing blow, provided the target has a broken form. Without one it
            // is shaken like a target that held.
            if (rival.Health <= 1f && rival.spawnPrefab is { } broken)
            {
                Break(prop, broken);
                return;
            }
            prop.ShakePosition(0.35f, new Vector3(0.08f, 0.02f, 0.08f));
            // A stack that held leaves the hand sorer, as in the match.
            if (cast == Competition.Karate) hero.ChangeMaterialAlpha(0, 0.2f);
            return;
        }
        if (cast == Competition.AxeThrow)
        {
            rival!.animatorControllerAbstract?.TriggerGetHit(1f);
            return;
        }
        // Pulls and wrestling pushes end here: their contact shows no burst or number.
        if (cast != Competition.Slap) return;
        rival!.ShowHitParticle(hero!.RealMeterValue);
        // The other finishing slaps stop here too, with the number shown and the rival's health
        // untouched. Only the knock-out shot takes health away and throws the rival.
        if (!knockOut) return;
        rival.DecreaseHealthByValue(hero.AttackValue(), false, true);
        rival.addExplosion(100f, 9f, 1f);
        hero.animatorControllerAbstract!.winBlend.Set(hero.animator, 0f);
        hero.animatorControllerAbstract.winTrigger.Fire(hero.animator);
    }

    /// <summary>
    /// A target stood as its load state stands it in a ring where the hero strikes along +Z, turned
    /// to this set's hero, who strikes along +X.
    /// </summary>
    private static Quaternion StoodAlongX(Competition competition) =>
        AlongX * Rotations.Euler(competition == Competition.Kick ? PalmTarget.StandRotation : BoardStackTarget.StandRotation);

    /// <summary>
    /// It stands on the left of the product in StoodAlongX, so a target first takes its own
    /// standing rotation and is then turned about the vertical.
    /// </summary>
    private static readonly Quaternion AlongX = Rotations.Euler(0f, 90f, 0f);

    /// <summary>
    /// The finishing blow: the broken form takes the target's place, turned as the match turns it
    /// (the palm's as the tree stood, the boards' unturned). The next shot brings a whole target.
    /// </summary>
    private void Break(Transform target, Template broken)
    {
        var rotation = cast == Competition.Kick ? StoodAlongX(Competition.Kick) : AlongX;
        // Placed while the old target still gives its position, and parented to the set so that
        // the next Cast clears the pieces. The rival goes with the old target, which is what makes
        // Next recast.
        broken.Instantiate(target.Position, rotation, set!.Transform);
        GameObject.Destroy(target.GameObject);
        prop = null;
    }

    /// <summary>
    /// The fighters face each other along X and the camera looks from -Z, which is yaw 180. Adding
    /// 62 turns the hero to 152 and the rival to -152, each 28 degrees short of facing it.
    /// </summary>
    private const float HeroYaw = 90f, RivalYaw = -90f, TowardCamera = 62f;

    /// <summary>Endings read from the front: both turn most of the way to the camera.</summary>
    private void Face(float heroYaw, float rivalYaw)
    {
        hero!.Transform.Rotation = Rotations.Euler(0f, heroYaw, 0f);
        // Targets keep the rotation Cast gave them, and a fighter whose animator is off is left as
        // it lies.
        if (prop == null && rival is { Exists: true, animator.Enabled: true }) rival.Transform.Rotation = Rotations.Euler(0f, rivalYaw, 0f);
    }

    /// <summary>
    /// The pose is written before the trigger fires, so the animation starts on the right one. A
    /// negative rivalLoses leaves the rival out, and a rival without a controller is skipped as
    /// well.
    /// </summary>
    private void Win(int pose, int rivalLoses = -1)
    {
        Face(HeroYaw + TowardCamera, RivalYaw - TowardCamera);
        var c = hero!.animatorControllerAbstract!;
        c.winBlend.Set(hero.animator, pose);
        c.winTrigger.Fire(hero.animator);
        if (rivalLoses < 0 || rival?.animatorControllerAbstract is not { } r) return;
        r.loseBlend.Set(rival.animator, rivalLoses);
        r.loseTrigger.Fire(rival.animator);
    }

    /// <summary>
    /// Mirrors Win, except that rivalWins is a plain switch: a winning rival plays pose 0.
    /// </summary>
    private void Lose(int pose, bool rivalWins)
    {
        Face(HeroYaw + TowardCamera, RivalYaw - TowardCamera);
        var c = hero!.animatorControllerAbstract!;
        c.loseBlend.Set(hero.animator, pose);
        c.loseTrigger.Fire(hero.animator);
        if (!rivalWins || rival?.animatorControllerAbstract is not { } r) return;
        r.winBlend.Set(rival.animator, 0f);
        r.winTrigger.Fire(rival.animator);
    }

    /// <summary>
    /// Both blends are written every time, because a value left by an earlier shot would otherwise
    /// mix into this one. The default fidget of 0 does that for the plain taunts.
    /// </summary>
    private void Taunt(int pose, float fidget = 0f)
    {
        hero!.animator!.SetFloat("Blend_Taunt", pose);
        hero.animatorControllerAbstract!.waitIdleBlend.Set(hero.animator, fidget);
        hero.animatorControllerAbstract.waitIdleTrigger.Fire(hero.animator);
    }

    private void Funny(int pose)
    {
        // Set directly, so the pose doesn't depend on which shots ran before. Cast has already run
        // by now, so the Kick fallback below only satisfies the nullable type.
        hero!.funAnimationIndex = pose;
        hero.NextBlendFunnyAnimation(3, cast ?? Competition.Kick);
        hero.animatorControllerAbstract!.attackIdleBlend.Set(hero.animator, 0f);
        hero.animatorControllerAbstract.attackIdleTrigger.Fire(hero.animator);
    }

    /// <summary>
    /// Takes a selector rather than a trigger, since each fighter must fire its own controller's
    /// trigger on its own animator. A fighter without a controller is skipped.
    /// </summary>
    private void Both(Func<NAnimationControllerAbstract, AnimatorTrigger> trigger)
    {
        foreach (var f in new[] { hero!, rival! })
            if (f.animatorControllerAbstract is { } c) trigger(c).Fire(f.animator);
    }

    private void Motion(float heroTarget) => motionTarget = heroTarget;

    private void LeanIn()
    {
        Both(h => h.waitIdleTrigger);
        // Makes OnFrame ease both fighters' idle blend towards 1 for the rest of this shot; Next
        // ends it.
        leaning = true;
    }

    private void Grip(int pose)
    {
        // Only the hero's pose varies between the grip shots; the rival holds pose 0. Both blends
        // are set before the shared trigger fires.
        hero!.animatorControllerAbstract!.hitBlend.Set(hero.animator, pose);
        rival!.animatorControllerAbstract!.hitBlend.Set(rival.animator, 0f);
        Both(h => h.hitTrigger);
    }

    private void Throw(float x, float y)
    {
        var c = hero!.animatorControllerAbstract!;
        // The throw aims through two blends: hitBlend takes the sideways value and attackBlend the
        // height, so "left" sends -200 and 0. The meter and TriggerAttack are bypassed.
        c.hitBlend.Set(hero.animator, x);
        c.attackBlend.Set(hero.animator, y);
        c.attackTrigger.Fire(hero.animator);
        // Lets Land set off the rival's reaction when the hero's animation signals the contact.
        landPending = true;
    }
}
