using Engine;

namespace Varko.Characters;

/// <summary>One looping layer of the super-power glow.</summary>
public sealed class GlowLayer
{
    public float rate = 20f;
    public float emitRadius = 0.2f;
    public FloatRange speed = new(0.3f, 0.8f);
    public FloatRange size = new(0.1f, 0.2f);
    public FloatRange lifetime = new(0.5f, 0.8f);
    public float spreadAngle = 30f;
    public float gravity;
    public float endSize = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public bool additive = true;
}

/// <summary>The tuned look of the glow a hero wears while the super punch is granted.</summary>
public sealed class SuperPowerLook : DataAsset
{
    public const string Path = "Data/Effects/SuperPower";

    /// <summary>The soft aura around the body; its object is the effect's root.</summary>
    public GlowLayer aura = new();
    /// <summary>Embers rising off the shoulders.</summary>
    public GlowLayer embers = new();
    /// <summary>Quick bright flecks that make it flicker.</summary>
    public GlowLayer flecks = new();
}

/// <summary>
/// Builds the hero's super-power glow: a root aura with its layers as direct children, each with a
/// particle system that waits, not looping, until the power is switched on. Starts hidden.
/// </summary>
public static class SuperPowerEffect
{
    public const string ObjectName = "SuperPower";

    public static Transform Build(Transform socket, SuperPowerLook look)
    {
        var root = new GameObject(ObjectName, socket);
        Layer(root, look.aura);
        Layer(new GameObject("Embers", root.Transform), look.embers);
        Layer(new GameObject("Flecks", root.Transform), look.flecks);
        root.SetActive(false);
        return root.Transform;
    }

    private static void Layer(GameObject go, GlowLayer look)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnCreate = false;
        p.Looping = false;
        p.Duration = 1f;
        p.RatePerSecond = look.rate;
        p.MaxParticles = (int)MathF.Ceiling(look.rate * look.lifetime.Max) + 4;
        p.EmitRadius = look.emitRadius;
        p.StartSpeed = look.speed;
        p.StartSize = look.size;
        p.StartLifetime = look.lifetime;
        p.SpreadAngle = look.spreadAngle;
        p.GravityModifier = look.gravity;
        p.EndSizeFactor = look.endSize;
        p.StartColor = look.startColor;
        p.EndColor = look.endColor;
        p.Additive = look.additive;
    }
}
