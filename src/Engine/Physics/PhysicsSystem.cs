using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Runs one simulated world per loaded scene at the host's fixed step while automatic simulation
/// is on, and disposes a scene's world when the scene unloads. Added to a host on first use.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem, IDisposable
{
    private readonly Dictionary<Scene, PhysicsScene> scenes = new();
    private readonly List<Collider> overlapScratch = new();
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>When off, nothing moves until <see cref="Simulate"/> is called.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>The solver's longest step; a longer fixed step is split into equal parts.</summary>
    public float MaxSolverStep { get; set; } = 1f / 60f;
    public int SubstepCount { get; set; } = 2;
    public int SolverIterations { get; set; } = 8;
    public int RelaxationIterations { get; set; } = 4;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            foreach (var s in scenes.Values) s.Gravity = value;
        }
    }

    /// <summary>The host's physics, created and plugged in on first use.</summary>
    public static PhysicsSystem Of(GameHost host)
    {
        var system = host.GetSystem<PhysicsSystem>();
        if (system == null)
        {
            system = new PhysicsSystem();
            host.AddSystem(system);
        }
        return system;
    }

    internal static PhysicsScene SceneOf(Component c) => Of(GameHost.Current).For(c.GameObject.Scene!);

    internal PhysicsScene For(Scene scene)
    {
        if (!scenes.TryGetValue(scene, out var s))
        {
            s = new PhysicsScene(this);
            scenes[scene] = s;
        }
        return s;
    }

    /// <summary>Bodies in a scene's world, the fixed bodies of lone colliders included.</summary>
    public int BodyCount(Scene scene) => scenes.TryGetValue(scene, out var s) ? s.BodyCount : 0;

    /// <summary>Stops (or restarts) contacts between two colliders; triggers still report them.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore)
        {
            ignoredPairs.Add((a, b));
            ignoredPairs.Add((b, a));
        }
        else
        {
            ignoredPairs.Remove((a, b));
            ignoredPairs.Remove((b, a));
        }
    }

    internal bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains((a, b));

    /// <summary>Advances every world by <paramref name="step"/> seconds now.</summary>
    public void Simulate(float step)
    {
        foreach (var s in scenes.Values) s.Step(step, MaxSolverStep);
    }

    /// <summary>Colliders overlapping the sphere in the active scene (triggers included).</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, Scene? scene = null)
    {
        overlapScratch.Clear();
        if (scenes.TryGetValue(scene ?? GameHost.Current.Scenes.ActiveScene, out var s)) s.OverlapSphere(centre, radius, overlapScratch);
        return overlapScratch.ToArray();
    }

    void IEngineSystem.FixedStep(float step)
    {
        if (AutoSimulation) Simulate(step);
    }

    void IEngineSystem.Frame() { }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        if (!scenes.Remove(scene, out var s)) return;
        s.Dispose();
    }

    /// <summary>Frees every world; the host does this when it ends.</summary>
    public void Dispose()
    {
        foreach (var s in scenes.Values) s.Dispose();
        scenes.Clear();
    }

    internal bool HasWorld(Scene scene) => scenes.ContainsKey(scene);
}

/// <summary>Class-wide shortcuts to the running host's physics.</summary>
public static class Physics
{
    private static PhysicsSystem System => PhysicsSystem.Of(GameHost.Current);

    public static bool AutoSimulation
    {
        get => System.AutoSimulation;
        set => System.AutoSimulation = value;
    }

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static void Simulate(float step) => System.Simulate(step);

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    public static Collider[] OverlapSphere(Vector3 centre, float radius) => System.OverlapSphere(centre, radius);
}
