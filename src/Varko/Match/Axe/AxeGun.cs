using System.Numerics;
using Engine;
using Engine.Physics;

namespace Varko.Match.Axe;

/// <summary>
/// The thrown axe. Its parent carries the body (kinematic: the flight moves it), whose origin is
/// the axe's head, so the blade bites where the sight said. It flies straight at its target,
/// spinning head over handle, settles into the sticking pose over the last metre and, on
/// arrival, sticks with its effect, or, after a weak throw, drops and tumbles to the floor.
/// </summary>
public sealed class AxeGun : Component
{
    public const string GunTag = "Gun";
    public const string OldGunTag = "OldGun";
    /// <summary>Squared distances to the target: spinning beyond the first, arrived within the second.</summary>
    public const float SpinUntil = 1f, Arrived = 0.03f;
    /// <summary>A glancing axe keeps this share of its speed, backwards, and hops up this fast.</summary>
    private const float BounceBack = 0.15f, BounceUp = 1.6f;

    public Rigidbody? rb;
    public Template? particleEffect;
    public float ringYRotation;
    public float speed = 8f;
    /// <summary>Spin of a dropping axe, degrees per second; it slows to rest.</summary>
    public float rotation;
    public float spinDamping = 90f;
    public Vector3 stickPose;
    public bool fade;
    public Vector3 directionalVector;
    /// <summary>Called when this axe sticks: the throw's thunk and shake.</summary>
    public Action? stuck;

    private bool flying;
    private Vector3 position;
    private float spin = -555f;
    private float floor = float.NegativeInfinity;

    public Vector3 Target => position;
    public bool Flying => flying;

    /// <summary>The axe leaves the hand with its effect, heading, spin and the floor it may drop to.</summary>
    public void Initialization(Rigidbody body, Template? effect, float ringHeading, float spinRate, float floorHeight)
    {
        rb = body;
        particleEffect = effect;
        ringYRotation = ringHeading;
        spin = spinRate;
        rotation = spinRate;
        floor = floorHeight;
    }

    public void FlyTo(Vector3 target)
    {
        position = target;
        flying = true;
    }

    /// <summary>A weak throw: the axe drops at its target instead of sticking.</summary>
    public void Fade() => fade = true;

    /// <summary>The axe glances off what it struck and tumbles down where it is.</summary>
    public void Bounce()
    {
        if (!flying || rb == null) return;
        flying = false;
        fade = true;
        GameObject.Tag = OldGunTag;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.Velocity = -directionalVector * BounceBack + new Vector3(0f, BounceUp, 0f);
    }

    private Quaternion StickRotation => Rotations.Euler(stickPose.X, ringYRotation + stickPose.Y, stickPose.Z);

    protected override void OnPhysicsStep()
    {
        if (rb == null) return;
        float step = Time.FixedStep;
        var body = rb.Transform;
        if (flying) Fly(body, step);
        else if (fade) Tumble(body, step);
    }

    private void Fly(Transform body, float step)
    {
        var to = position - body.Position;
        float q = to.LengthSquared();
        if (q <= Arrived)
        {
            Arrive(body);
            return;
        }
        directionalVector = Vector3.Normalize(to) * speed;
        body.Position += directionalVector * MathF.Min(step, MathF.Sqrt(q) / speed);
        if (q > SpinUntil) body.Rotation *= Rotations.Euler(spin * step, 0f, 0f);
        // Over the last metre the spin gives way to the pose it sticks in.
        else body.Rotation = Quaternion.Slerp(body.Rotation, StickRotation, MathF.Min(1f, step * speed * 1.5f));
    }

    private void Arrive(Transform body)
    {
        flying = false;
        GameObject.Tag = OldGunTag;
        if (fade)
        {
            rb!.IsKinematic = false;
            rb.UseGravity = true;
            rb.Velocity = directionalVector * 0.35f;
            return;
        }
        body.Position = position;
        body.Rotation = StickRotation;
        if (particleEffect != null)
        {
            var burst = particleEffect.Instantiate(position, Quaternion.Identity);
            foreach (var system in burst.GetComponentsInChildren<ParticleSystem>())
            {
                system.Play();
                system.DestroyWhenDone = true;
            }
        }
        stuck?.Invoke();
    }

    // A dropped axe spins down to rest and lies where it lands.
    private void Tumble(Transform body, float step)
    {
        if (rotation < 0f) rotation = MathF.Min(0f, rotation + spinDamping * step);
        body.Rotation *= Rotations.Euler(rotation * step, 0f, 0f);
        if (rb!.IsKinematic || body.Position.Y > floor) return;
        rb.IsKinematic = true;
        body.Position = body.Position with { Y = floor };
        rotation = 0f;
    }
}
