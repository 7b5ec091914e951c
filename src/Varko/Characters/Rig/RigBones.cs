namespace Varko.Characters.Rig;

/// <summary>Names of the humanoid's bones and sockets; animation clips key bones by these names.</summary>
public static class RigBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string HeadTip = "HeadTip";

    public static string Shoulder(Side s) => "Shoulder" + Suffix(s);
    public static string UpperArm(Side s) => "UpperArm" + Suffix(s);
    public static string LowerArm(Side s) => "LowerArm" + Suffix(s);
    public static string Hand(Side s) => "Hand" + Suffix(s);
    public static string UpperLeg(Side s) => "UpperLeg" + Suffix(s);
    public static string LowerLeg(Side s) => "LowerLeg" + Suffix(s);
    public static string Foot(Side s) => "Foot" + Suffix(s);

    /// <summary>Where a hit effect and the floating hit number appear.</summary>
    public const string HitSocket = "HitSocket";
    /// <summary>Centre of the knock-over blast, low behind the belly.</summary>
    public const string ExplosionSocket = "ExplosionSocket";
    /// <summary>Root of the super-power effects, around the chest.</summary>
    public const string PowerSocket = "PowerSocket";
    /// <summary>A held prop (the axe) sits here, in the right hand.</summary>
    public const string PropSocket = "PropSocket";

    private static string Suffix(Side s) => s == Side.Left ? "_L" : "_R";
}

/// <summary>The character's own left or right; its right is world +X when it faces +Z.</summary>
public enum Side { Left, Right }
