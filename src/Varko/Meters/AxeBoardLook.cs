using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The axe throw's board and flight, as content at "Data/Meters/AxeBoard": where the board stands
/// behind the opponent, how a sight unit maps to metres, the bars' look, the bonus targets on the
/// board, and how the axe flies, sticks and shakes the view.
/// </summary>
public sealed class AxeBoardLook : DataAsset
{
    public const string Path = "Data/Meters/AxeBoard";

    /// <summary>The board's face behind the opponent's feet, metres, away from the thrower.</summary>
    public float backOffset = 0.3f;
    /// <summary>Height of the board's centre (the sight's 0, 0) above the opponent's feet.</summary>
    public float centreHeight = 1.2f;
    /// <summary>Metres per sight unit; 200 units is the board's edge.</summary>
    public float metresPerUnit = 0.0048f;
    public float boardThickness = 0.08f;
    public int planks = 6;
    public Color wood = Color.FromHex("#9A6A3C");
    public Color woodDark = Color.FromHex("#6E4628");
    public Color paint = Color.FromHex("#C8362E");
    public Color paintLight = Color.FromHex("#F1E4C8");
    public Color iron = Color.FromHex("#3C3C40");

    public float barWidth = 12f;
    public Color barColour = Color.FromHex("#FFE44D");
    public Color barFrozenColour = Color.FromHex("#FFFFFF");
    public Color barOutline = Color.FromHex("#141A3A");

    /// <summary>The board's bonus targets: where on the sight (units) and what each pays.</summary>
    public BonusSpot[] bonuses = [];
    /// <summary>What the fruit on the opponent's head pays.</summary>
    public int fruitReward = 50;

    /// <summary>The axe's size against a real one's: a little large, so it reads from the thrower's line.</summary>
    public float axeScale = 1f;
    /// <summary>Flight speed, metres per second, and spin, degrees per second about the axe's own x axis.</summary>
    public float flightSpeed = 8f;
    public float spin = -555f;
    /// <summary>How fast a dropping axe's spin dies away, degrees per second per second.</summary>
    public float spinDamping = 90f;
    /// <summary>The pose of a stuck axe against the ring's heading, degrees: the blade in the board, the handle angled down towards the thrower.</summary>
    public Vector3 stickPose = new(25f, 0f, 8f);
    /// <summary>How far the camera lunges towards the target, metres, there and back.</summary>
    public float lungeDistance = 1.2f;
    /// <summary>Camera trauma of an axe biting the board, and of one striking the opponent.</summary>
    public float stickShake = 0.25f;
    public float bodyShake = 0.5f;
    /// <summary>What floats up when the axe strikes the opponent.</summary>
    public string ouchText = "OUCH!";
    public Color ouchColour = Color.FromHex("#FF4A3A");
    /// <summary>Raises the aimed point, metres, for an axe that would otherwise pass under what the sight shows.</summary>
    public float aimLift;
    /// <summary>The crowd's own cheers and gasps come from its audience record.</summary>
    public AudioClip? throwSound, thunkSound, burstSound;
    /// <summary>The bot's perfect tap: the bar within this many units of its mark.</summary>
    public float aimTolerance = 6f;

    public sealed class BonusSpot
    {
        public Vector2 at;
        public int reward;
        public float radius = 0.09f;
        public Color colour = Color.FromHex("#FFC21A");
    }

    protected override void OnLoaded()
    {
        if (metresPerUnit <= 0f) throw new ContentException($"{AssetPath}: field 'metresPerUnit' must be above 0.");
        // The states tell a bonus hit by the length of (r, r): it must lie between 1 and 100.
        foreach (int reward in bonuses.Select(b => b.reward).Append(fruitReward))
            if (reward * MathF.Sqrt(2f) is <= 1f or >= 100f)
                throw new ContentException($"{AssetPath}: a reward of {reward} cannot be told from a shield or body hit; keep rewards between 1 and 70.");
    }
}
