using Engine;
using Engine.Animation;

namespace Varko.Characters.Rig;

/// <summary>
/// Bone lengths of the standard humanoid in metres, before a character's own proportions.
/// </summary>
public sealed class RigSkeleton : DataAsset
{
    public float upperLeg = 0.4f;
    public float lowerLeg = 0.4f;
    public float ankle = 0.08f;
    public float hipWidth = 0.11f;
    public float spine = 0.14f;
    public float chest = 0.22f;
    public float neck = 0.22f;
    public float headRadius = 0.2f;
    public float shoulderWidth = 0.2f;
    public float shoulderDrop = 0.02f;
    public float upperArm = 0.28f;
    public float lowerArm = 0.26f;
    public float limbRadius = 0.065f;
    public float handRadius = 0.075f;
    public float torsoRadius = 0.2f;
    public float footLength = 0.24f;
}

/// <summary>
/// One character's look: proportions against the standard skeleton, colours of skin and face,
/// the face's shape layout and the outfit it starts in.
/// </summary>
public sealed class RigProfile : DataAsset
{
    public RigSkeleton? skeleton;
    public ShapeSet? faceShapes;
    public ShapeSet? bodyShapes;
    public RagdollTuning? ragdoll;
    public AnimatorController? controller;

    /// <summary>Uniform scale of the whole figure.</summary>
    public float height = 1f;
    public float headSize = 1f;
    /// <summary>Girth of belly and chest: above 1 fat, below 1 thin.</summary>
    public float bodyWidth = 1f;
    public float limbThickness = 1f;
    public float handSize = 1f;
    public float legLength = 1f;
    public float armLength = 1f;

    public Color skin = Color.FromHex("#F2C39B");
    public Color eyes = Color.FromHex("#3B2A20");
    public Color brows = Color.FromHex("#3A2618");
    public Color mouth = Color.FromHex("#7A2530");
    public Color cheeks = Color.FromHex("#F08C8C");

    /// <summary>The face's blend shapes in index order (seven for heroes, four for some opponents).</summary>
    public List<string> faceLayout = new() { "damage", "angry", "suprised", "sad", "funny", "focused", "aplomb" };

    /// <summary>What the character wears when built.</summary>
    public List<ClothingItem> clothes = new();
}

/// <summary>
/// Masses, drag and joint limits of the ragdoll a humanoid falls as. The masses are light on
/// purpose: a knock-over blast of 60–90 for one physics step must throw the figure.
/// </summary>
public sealed class RagdollTuning : DataAsset
{
    public float hips = 0.6f;
    public float chest = 0.7f;
    public float head = 0.35f;
    public float upperArm = 0.18f;
    public float lowerArm = 0.15f;
    public float upperLeg = 0.35f;
    public float lowerLeg = 0.25f;
    public float drag = 0.1f;
    public float angularDrag = 1f;
    public float spineSwing = 30f;
    public float neckSwing = 35f;
    public float shoulderSwing = 80f;
    public float elbowSwing = 60f;
    public float hipSwing = 60f;
    public float kneeSwing = 55f;
    public float twist = 25f;
}
