using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Varko.Characters.Rig;

/// <summary>
/// The bodies of a humanoid's main bones. They ride along kinematically while the animator poses
/// the figure; <see cref="Release"/> hands the figure to physics.
/// </summary>
public sealed class Ragdoll : Component
{
    public Rigidbody[] Bodies = [];
    public Collider[] Colliders = [];

    public bool IsReleased => Bodies.Length > 0 && !Bodies[0].IsKinematic;

    // Parts of one figure never push each other; the joints hold them together.
    protected override void OnCreate() => IgnoreEachOther(true);
    protected override void OnDestroyed() => IgnoreEachOther(false);

    private void IgnoreEachOther(bool ignore)
    {
        var physics = PhysicsSystem.Of(GameHost.Current);
        for (int i = 0; i < Colliders.Length; i++)
            for (int j = i + 1; j < Colliders.Length; j++)
                physics.IgnoreCollision(Colliders[i], Colliders[j], ignore);
    }

    /// <summary>Makes every body kinematic (true) or dynamic (false).</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (var b in Bodies) b.IsKinematic = kinematic;
    }

    public void SetTrigger(bool trigger)
    {
        foreach (var c in Colliders) c.IsTrigger = trigger;
    }

    /// <summary>Goes limp: the animator stops and every body falls under physics.</summary>
    public void Release()
    {
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        SetTrigger(false);
        SetKinematic(false);
    }

    /// <summary>Releases and throws the figure with a blast at <paramref name="centre"/>.</summary>
    public void Explode(float force, Vector3 centre, float radius, float upwardsModifier)
    {
        Release();
        foreach (var b in Bodies) b.AddExplosionForce(force, centre, radius, upwardsModifier);
    }
}
