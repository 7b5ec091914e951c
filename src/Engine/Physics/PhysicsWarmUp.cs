using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Compiles the solver's vectorised contact code before a scene needs it. Those methods ask for
/// full optimisation, which ahead-of-time compilation leaves to the JIT, so a run's first contact
/// (a ragdoll landing) spent about 15 ms of its frame compiling them. A box set on another in a
/// world of its own, stepped on a worker at start, compiles them instead.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Start() => Task.Run(Run);

    /// <summary>Steps the little world a few times; true when the box touched the ground.</summary>
    internal static bool Run()
    {
        using var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(4f, 1f, 4f));
        ground.MotionType = MotionType.Static;
        var box = world.CreateRigidBody();
        box.Position = new JVector(0f, 0.55f, 0f);
        box.AddShape(new BoxShape(0.2f));
        bool touched = false;
        for (int i = 0; i < 10; i++)
        {
            world.Step(1f / 60f, multiThread: false);
            touched |= box.Contacts.Count > 0;
        }
        return touched;
    }
}
