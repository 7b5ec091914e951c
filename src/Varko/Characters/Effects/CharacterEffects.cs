using System.Numerics;
using Engine;
using Varko.Settings;

namespace Varko.Characters;

/// <summary>One layer of the hit burst: how many particles, how they fly, how they look.</summary>
public sealed class BurstLook
{
    public int count = 8;
    public FloatRange speed = new(1f, 2f);
    public FloatRange size = new(0.1f, 0.2f);
    public FloatRange lifetime = new(0.2f, 0.3f);
    public float spreadAngle = 180f;
    public float gravity;
    public float drag;
    public float endSize = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public bool additive;
}

/// <summary>The impact lines of the hit burst.</summary>
public sealed class StreakLook
{
    public int count = 8;
    public float duration = 0.2f;
    public float startRadius = 0.12f;
    public float endRadius = 0.5f;
    public float length = 0.32f;
    public float width = 0.05f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
}

/// <summary>
/// How the floating hit number grows with the hit value that made it: a graze at or below
/// <see cref="weakHit"/> is small and barely pulses, a critical blow at or above
/// <see cref="strongHit"/> is big and throbs; between, both follow the hit value in a straight line.
/// </summary>
public sealed class HitNumberScale
{
    public float weakHit = 0.5f;
    public float strongHit = 1.5f;
    /// <summary>The number's scale for a weak and for a strong hit.</summary>
    public FloatRange size = new(0.75f, 1.25f);
    /// <summary>How far the pulse swells it, as a factor of its size.</summary>
    public FloatRange pulse = new(1.04f, 1.16f);

    private float Share(float hitValue) => strongHit > weakHit ? Math.Clamp((hitValue - weakHit) / (strongHit - weakHit), 0f, 1f) : 1f;

    public float Size(float hitValue) => float.Lerp(size.Min, size.Max, Share(hitValue));

    public float Pulse(float hitValue) => float.Lerp(pulse.Min, pulse.Max, Share(hitValue));
}

/// <summary>The tuned look of the hit burst and the floating hit number.</summary>
public sealed class CharacterEffectsLook : DataAsset
{
    public const string Path = "Data/Effects/CharacterEffects";

    /// <summary>The bright core that says "impact" at a glance.</summary>
    public BurstLook flash = new();
    /// <summary>Sparks thrown outward around the core.</summary>
    public BurstLook sparks = new();
    /// <summary>Impact lines shooting out across the view.</summary>
    public StreakLook streaks = new();
    /// <summary>Drops of sweat and spit that arc down.</summary>
    public BurstLook drops = new();

    public float numberFontSize = 120f;
    public Color numberOutline = Color.Black;
    public float numberOutlineWidth = 10f;
    /// <summary>Metres per canvas unit of the number's world canvas.</summary>
    public float numberWorldScale = 0.004f;
    public float numberMoveLength = 160f;
    public float numberMoveDuration = 1f;
    public HitNumberScale numberScale = new();
}

/// <summary>
/// Registers the templates the stat records name for hits: the burst "Particles/FX_Hit" and the
/// floating number "Prefabs/UI/HitText", both built from <see cref="CharacterEffectsLook"/>, and the
/// burst of splinters the kick's palm and the karate's boards give, "Particles/FX_WoodChips", built
/// the same way from its own look, as is the cloud of dust and chips a breaking palm throws up, "Particles/FX_Smoke".
/// </summary>
public static class CharacterEffects
{
    public const string HitParticle = "Particles/FX_Hit";
    public const string HitText = "Prefabs/UI/HitText";
    public const string WoodChipsParticle = "Particles/FX_WoodChips";
    public const string WoodChipsLook = "Data/Effects/WoodChips";
    public const string SmokeParticle = "Particles/FX_Smoke";
    public const string SmokeLook = "Data/Effects/Smoke";

    public static void Register(GameHost host)
    {
        host.Resources.RegisterTemplate(HitParticle, () => BuildHitParticle(Look(host, CharacterEffectsLook.Path)));
        host.Resources.RegisterTemplate(HitText, () => BuildHitText(Look(host, CharacterEffectsLook.Path)));
        host.Resources.RegisterTemplate(WoodChipsParticle, () => BuildHitParticle(Look(host, WoodChipsLook)));
        host.Resources.RegisterTemplate(SmokeParticle, () => BuildHitParticle(Look(host, SmokeLook)));
    }

    private static CharacterEffectsLook Look(GameHost host, string path) =>
        host.Resources.Load<CharacterEffectsLook>(path) ?? throw new ContentException($"No effect look at '{path}'.");

    /// <summary>
    /// A still burst waiting for Play. The drops live longest, so they sit at the root: the root's
    /// system removing itself when done takes the flash, sparks and impact lines with it.
    /// </summary>
    public static GameObject BuildHitParticle(CharacterEffectsLook look)
    {
        var root = new GameObject("FX_Hit");
        Burst(root, look.drops);
        // The bright flash is the one part a player who asked for a calm screen goes without.
        if (!Accessibility.calmCamera) Burst(new GameObject("Flash", root.Transform), look.flash);
        Burst(new GameObject("Sparks", root.Transform), look.sparks);
        new GameObject("Streaks", root.Transform).AddComponent<ImpactStreaks>().look = look.streaks;
        return root;
    }

    private static void Burst(GameObject go, BurstLook look)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnCreate = false;
        p.Looping = false;
        p.Duration = 0.05f;
        p.RatePerSecond = 0f;
        p.BurstCount = look.count;
        p.MaxParticles = look.count;
        p.StartSpeed = look.speed;
        p.StartSize = look.size;
        p.StartLifetime = look.lifetime;
        p.SpreadAngle = look.spreadAngle;
        p.GravityModifier = look.gravity;
        p.Drag = look.drag;
        p.EndSizeFactor = look.endSize;
        p.StartColor = look.startColor;
        p.EndColor = look.endColor;
        p.Additive = look.additive;
    }

    /// <summary>A camera-facing world canvas with one big outlined number that floats and fades by itself.</summary>
    public static GameObject BuildHitText(CharacterEffectsLook look)
    {
        var root = GameObject.CreateUI("HitText");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.FacesCamera = true;
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(400, 200);
        rect.LocalScale = new Vector3(look.numberWorldScale);

        var textObject = GameObject.CreateUI("Text", root.Transform);
        textObject.AddComponent<CanvasGroup>();
        var text = textObject.AddComponent<Text>().Styled(look.numberFontSize, Color.White, TextFont.Display, outline: look.numberOutline, outlineWidth: look.numberOutlineWidth);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(400, 200), Vector2.Zero);

        var controller = root.AddComponent<WorldPunchController>();
        controller.uiText = text;
        controller.moveLength = look.numberMoveLength;
        controller.moveDuration = look.numberMoveDuration;
        controller.strengthScale = look.numberScale;
        return root;
    }
}
