/*
 * Holds two benchmarks that each build a scene in a GameHost, switch automatic physics off and
 * then drive a single system directly. PhysicsBench steps the physics through PhysicsStep, which
 * Setup also calls to get the bodies moving before timing starts. AnimatorBench calls only the
 * animation system's Frame. Both keep a counter across calls that decides when the scene is
 * stirred up again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Physics;
using Varko.Characters.Rig;

namespace Engine.Bench;

/// <summary>
/// One physics step of a match's busiest moment: two released ragdolls tumbling on the ground and
/// a 30-link rope under a pull, stepped single-threaded at 0.02 s. The ragdolls are blown up again
/// every second of play so they never fall asleep.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Step = 0.02f;
    private GameHost host = null!;
    private PhysicsSystem physics = null!;
    private readonly List<Ragdoll> ragdolls = new();
    private Rigidbody ropeEnd = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false });
        CharacterResources.Register(host);
        physics = PhysicsSystem.Of(host);
        // Leaves stepping to the Simulate call in PhysicsStep, so one benchmark call is one step.
        physics.AutoSimulation = false;
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
        foreach (var x in new[] { -1f, 1f })
        {
            var figure = host.Resources.Load<Template>(CharacterResources.TemplateFolder + "Varko")!.Instantiate(new Vector3(x, 0.1f, 0), Quaternion.Identity);
            ragdolls.Add(figure.GetComponent<Ragdoll>()!);
        }
        ropeEnd = Rope(30, 0.21f);
        host.Run(2);
        Blast();
        // Leaves the step counter at 25, so the next blast comes 25 calls into the benchmark.
        for (int i = 0; i < 25; i++) PhysicsStep();
        // 22 ragdoll bodies, 30 links and 1 more make 53; another count would mean timing a
        // different scene.
        if (physics.BodyCount(host.Scenes.ActiveScene) != 2 * 11 + 30 + 1)
            throw new InvalidOperationException("Scene not as intended.");
    }

    private static Rigidbody Rope(int links, float length)
    {
        Rigidbody? previous = null;
        for (int i = 0; i < links; i++)
        {
            var link = new GameObject("Link" + i);
            // Centres sit one length apart, so neighbours meet end to end: link 0 is centred at x
            // = -2.895 and spans -3 to -2.79, where link 1 begins.
            link.Transform.Position = new Vector3(-3f + length * (i + 0.5f), 1.2f, 2f);
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.X;
            capsule.Radius = 0.04f;
            capsule.Height = length;
            var rb = link.AddComponent<Rigidbody>();
            rb.Mass = 0.3f;
            var joint = link.AddComponent<CharacterJoint>();
            // The joint sits at the link's low-x end, where it touches the link before it. The
            // first link has no previous body and gets null.
            joint.Anchor = new Vector3(-length / 2, 0, 0);
            joint.ConnectedBody = previous;
            previous = rb;
        }
        // Holds only for one link or more; with zero the loop never sets it.
        return previous!;
    }

    private void Blast()
    {
        foreach (var r in ragdolls)
        {
            var centre = r.GetComponent<HumanoidRig>()!.Hips!.Position + new Vector3(0, -1f, 0.4f);
            r.Explode(60f, centre, 9f, 1f);
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        // 50 steps of 0.02 s make one second. The pull below turns round on the same beat: steps
        // 50 to 99 pull towards -Z, steps 100 to 149 towards +Z.
        if (++steps % 50 == 0) Blast();
        ropeEnd.AddForce(new Vector3(0, 0, steps % 100 < 50 ? 30f : -30f));
        physics.Simulate(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

/// <summary>One frame of animation for 30 humanoids, each in the middle of a blended slap.</summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private GameHost host = null!;
    private IEngineSystem animation = null!;
    private readonly List<Animator> animators = new();
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false });
        CharacterResources.Register(host);
        PhysicsSystem.Of(host).AutoSimulation = false;
        var template = host.Resources.Load<Template>(CharacterResources.TemplateFolder + "Varko")!;
        for (int i = 0; i < 30; i++)
        {
            var a = template.Instantiate(new Vector3(i % 6, 0, i / 6), Quaternion.Identity).GetComponent<Animator>()!;
            // Gives 0.5, 1.5 or 2.5, never a whole number, so the value falls between whole steps
            // of the blend.
            a.SetFloat("Blend_Attack", i % 3 + 0.5f);
            animators.Add(a);
        }
        host.Run(2);
        animation = AnimationSystem.Of(host);
    }

    [Benchmark]
    public void AnimateThirtyCharacters()
    {
        // A new swing every second keeps states, cross-fades and events in play.
        if (++frames % 60 == 0)
            foreach (var a in animators) a.SetTrigger("Attack");
        // Calls the system itself rather than stepping the host, which keeps the other systems out
        // of the measurement.
        animation.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
