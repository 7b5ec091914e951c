/*
 * Builds one scene in a single pass and then leaves it to its components. Build links two fighters
 * to each other and hands both to DuelDirector, whose timer calls Swing on one of them. That only
 * starts the attack animation: the animation event that follows makes the same fighter trigger the
 * hit on its Opponent, so the flinch is timed by the animation, not by the director. BlastDirector
 * repeats spawn, blast and respawn on its own clock, and SidewaysPull drives the chain from the
 * physics step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Varko.Characters.Rig;
using Varko.Scenes;

namespace Varko.Debug;

/// <summary>
/// The characters at work: two fighters trading slaps (each contact makes the other flinch) while
/// their faces run through the emotions, a third thrown over by a blast as a ragdoll, and a chain
/// of 25 jointed links pulled sideways.
/// </summary>
internal static class CharacterShowcase
{
    public const string Name = "CharacterShowcase";

    public static void Build(Scene scene)
    {
        var host = GameHost.Current;

        StageBuilder.Build(scene, new StageData
        {
            skyTop = Color.FromHex("#3E8FE0"),
            skyHorizon = Color.FromHex("#CDEBFF"),
            ambientSky = Color.FromHex("#B4D2F0"),
            ambientGround = Color.FromHex("#8A7560"),
            fogColor = Color.FromHex("#CDEBFF"),
            fogStart = 12f,
            fogEnd = 40f,
            shadowDistance = 12f,
            sunIntensity = 1.05f,
            fieldOfView = 46f,
            cameraPosition = new Vector3(0f, 2.2f, -6.6f),
            cameraLookAt = new Vector3(0.1f, 1.45f, 1.2f),
        });

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<MeshRenderer>();
        plane.Mesh = Mesh.Plane;
        plane.SharedMaterial = new Material("Ground", Color.FromHex("#7CC46A"));
        plane.CastShadows = false;
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        var floor = new GameObject("Floor");
        // Half the box's 0.5 height below zero, so its top face lies at y = 0, level with the
        // drawn plane, which gets no collider here.
        floor.Transform.Position = new Vector3(0f, -0.25f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);

        // Turned a little toward the camera so the faces show.
        var hero = Fighter(host, "Varko", new Vector3(-0.7f, 0f, 0f), 112f);
        var rival = Fighter(host, "Brute", new Vector3(0.74f, 0f, 0f), -112f);
        // Linked both ways, because a fighter without an Opponent ignores its own hit event.
        hero.Opponent = rival;
        rival.Opponent = hero;
        var director = new GameObject("Duel").AddComponent<DuelDirector>();
        director.First = hero;
        director.Second = rival;

        var victim = new GameObject("Blast").AddComponent<BlastDirector>();
        victim.Template = host.Resources.Load<Template>(CharacterResources.TemplateFolder + "Tubby");
        victim.Spot = new Vector3(-0.8f, 0f, 3.4f);

        // 25 links of 0.08 make 2 units, so the chain hangs from 3.3 down to 1.3, clear of the
        // floor.
        BuildChain(new Vector3(1.7f, 3.3f, 4f), 25, 0.08f);
    }

    private static ShowcaseFighter Fighter(GameHost host, string profile, Vector3 at, float yaw)
    {
        var figure = host.Resources.Load<Template>(CharacterResources.TemplateFolder + profile)!.Instantiate(at, Rotations.Euler(0f, yaw, 0f));
        return figure.AddComponent<ShowcaseFighter>();
    }

    /// <summary>
    /// Needs at least one link: the pull is attached to the last body made, which stays null if the
    /// loop never runs.
    /// </summary>
    private static void BuildChain(Vector3 pin, int links, float length)
    {
        var post = new GameObject("ChainPost");
        // Raised by half its own height, so the underside of the post meets the pin.
        post.Transform.Position = pin + new Vector3(0f, 0.04f, 0f);
        post.Transform.LocalScale = new Vector3(0.5f, 0.08f, 0.12f);
        var postMesh = post.AddComponent<MeshRenderer>();
        postMesh.Mesh = Mesh.Box;
        postMesh.SharedMaterial = new Material("Post", Color.FromHex("#8B5A2B"));

        var material = new Material("Chain", Color.FromHex("#E0A030")) { Smoothness = 0.7f };
        var holder = new GameObject("Chain");
        Rigidbody? previous = null;
        for (int i = 0; i < links; i++)
        {
            var link = new GameObject("Link" + i, holder.Transform);
            // Positions are link centres: link 0 sits 0.04 below the pin and link 1 0.12 below, so
            // each top end touches the bottom end of the link before.
            link.Transform.Position = pin - new Vector3(0f, length * (i + 0.5f), 0f);
            // The mesh gets its own child object so that its scale does not distort the collider
            // and the joint anchor on the link.
            var mesh = new GameObject("LinkMesh", link.Transform);
            mesh.Transform.LocalScale = new Vector3(0.07f, length * 0.55f, 0.07f);
            var r = mesh.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Capsule;
            r.SharedMaterial = material;
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.035f;
            capsule.Height = length;
            var rb = link.AddComponent<Rigidbody>();
            rb.Mass = 0.1f;
            rb.Drag = 0.2f;
            var joint = link.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0f, length / 2f, 0f);
            joint.Axis = Vector3.UnitY;
            joint.SwingLimit = 60f;
            // Null for the first link; each later one hangs from the body made in the previous
            // pass.
            joint.ConnectedBody = previous;
            previous = rb;
        }
        previous!.GameObject.AddComponent<SidewaysPull>();
    }
}

/// <summary>One of the showcase duellists: takes the blow when the other's swing lands and keeps its face busy.</summary>
internal sealed class ShowcaseFighter : Component, IAnimationEventReceiver
{
    /// <summary>
    /// Looked up as blend shape names. One the face lacks raises no error: Show then leaves every
    /// target at zero and the face relaxes.
    /// </summary>
    private static readonly string[] Moods = ["angry", "suprised", "sad", "funny", "focused", "aplomb", "damage"];
    private float moodClock;
    private int mood;
    /// <summary>
    /// Goal weight per blend shape, sized from the face in OnCreate; at most one entry is 100, the
    /// rest are zero.
    /// </summary>
    private float[] target = [];

    public ShowcaseFighter? Opponent;
    public Animator? Animator;
    public PartBlendShapes? Face;
    /// <summary>
    /// Kept from Swing until the animation event arrives, so the opponent's flinch uses the same
    /// blend value as the slap.
    /// </summary>
    public float LastSwing;

    protected override void OnCreate()
    {
        Animator = GetComponent<Animator>();
        Face = GetComponent<HumanoidRig>()?.Face;
        target = new float[Face?.BlendShapeCount ?? 0];
    }

    public void Swing(float blend)
    {
        LastSwing = blend;
        Animator!.SetFloat("Blend_Attack", blend);
        Animator.SetTrigger("Attack");
        Show("angry");
    }

    public void OnAnimationEvent(string function, object? argument)
    {
        if (function != "TriggerOpponentGetHit" || Opponent?.Animator == null) return;
        Opponent.Animator.SetFloat("Blend_Hit", LastSwing);
        Opponent.Animator.SetTrigger("Hit");
        Opponent.Show("damage");
    }

    /// <summary>
    /// Clears the old goal first so that expressions replace each other instead of mixing.
    /// Resetting the clock holds a slap or hit expression for its full 0.9 seconds before the cycle
    /// goes on from where it was.
    /// </summary>
    private void Show(string name)
    {
        if (Face == null) return;
        Array.Clear(target);
        int i = Face.GetBlendShapeIndex(name);
        if (i >= 0) target[i] = 100f;
        moodClock = 0f;
    }

    protected override void OnFrame()
    {
        if (Face == null) return;
        moodClock += Time.Delta;
        if (moodClock > 0.9f)
        {
            // Advances before showing, so the first mood the timer picks is entry 1; after entry 6
            // it wraps to 0.
            mood = (mood + 1) % Moods.Length;
            Show(Moods[mood]);
        }
        // Exponential easing keeps the pace independent of frame rate: a 0.1 s frame covers about
        // 63% of the remaining distance, a 1/60 s frame about 15%.
        float k = 1f - MathF.Exp(-Time.Delta * 10f);
        for (int i = 0; i < target.Length; i++)
            Face.SetBlendShapeWeight(i, Face.GetBlendShapeWeight(i) + (target[i] - Face.GetBlendShapeWeight(i)) * k);
    }
}

/// <summary>Makes the two duellists take turns: a swing every couple of seconds, alternating.</summary>
internal sealed class DuelDirector : Component
{
    public ShowcaseFighter? First;
    public ShowcaseFighter? Second;
    /// <summary>
    /// Starts part-way to the 2.2 threshold, so the first swing comes after 0.6 seconds.
    /// </summary>
    private float clock = 1.6f;
    private int turn;

    protected override void OnFrame()
    {
        clock += Time.Delta;
        if (clock < 2.2f || First == null || Second == null) return;
        clock = 0f;
        var attacker = turn % 2 == 0 ? First : Second;
        // Integer division gives both fighters the same blend before it moves on: turns 0 and 1
        // use 0, turns 2 and 3 use 1, turns 4 and 5 use 2, and turn 6 is back at 0.
        attacker.Swing(turn / 2 % 3);
        turn++;
    }
}

/// <summary>Stands a figure up, blows it over as a ragdoll, and starts again.</summary>
internal sealed class BlastDirector : Component
{
    public Template? Template;
    public Vector3 Spot;
    private GameObject? figure;
    private float clock;
    private bool blown;

    /// <summary>
    /// Waits for the first frame because Build assigns Template and Spot only after adding the
    /// component.
    /// </summary>
    protected override void OnFirstFrame() => Respawn();

    private void Respawn()
    {
        if (figure != null) GameObject.Destroy(figure);
        figure = Template?.Instantiate(Spot, Rotations.Euler(0f, 180f, 0f));
        clock = 0f;
        blown = false;
    }

    protected override void OnFrame()
    {
        if (figure == null) return;
        clock += Time.Delta;
        // The flag limits the blast to one per figure; the clock stays above 1.4 until the respawn
        // 4.1 seconds later.
        if (!blown && clock > 1.4f)
        {
            blown = true;
            var rig = figure.GetComponent<HumanoidRig>()!;
            figure.GetComponent<Ragdoll>()!.Explode(90f, rig.ExplosionSocket!.Position, 9f, 1f);
        }
        if (clock > 5.5f) Respawn();
    }
}

/// <summary>Pulls the end of the chain to one side, on and off.</summary>
internal sealed class SidewaysPull : Component
{
    private Rigidbody? body;

    protected override void OnCreate() => body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        // Pulls for the first two seconds of every four and lets the chain swing freely for the
        // rest: at 9 s the phase is 1 and it pulls, at 11 s it is 3 and it rests.
        float phase = Time.Now % 4f;
        if (phase < 2f) body?.AddForce(new Vector3(5f, 0.5f, 0f));
    }
}
