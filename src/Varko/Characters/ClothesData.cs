using Engine;
using Varko.Characters.Rig;
using Varko.Data;

namespace Varko.Characters;

/// <summary>
/// An outfit, one list of choices per body slot; the first item marked <see cref="ClothItem.use"/>
/// is worn. An opponent's outfit also names the figure it is worn on and its skin, so the fighter
/// in the ring is the face on its portrait.
/// </summary>
public sealed class ClothesData : DataAsset
{
    public const string Folder = "Data/Clothes/";

    /// <summary>The body the clothes go on; the hero's wardrobe leaves it empty.</summary>
    public RigProfile? figure;
    /// <summary>Skin colour instead of the figure's own.</summary>
    public Color? skin;
    /// <summary>Hat or hair.</summary>
    public ClothItem[] head = [];
    /// <summary>Beard, moustache, headband.</summary>
    public ClothItem[] face = [];
    public ClothItem[] lefthand = [];
    public ClothItem[] righthand = [];
    public ClothItem[] legs = [];
    public ClothItem[] shoes = [];
    public ClothItem[] tshirt = [];

    /// <summary>"Data/Opponents/Island/BigMomo" is dressed by "Data/Clothes/Island/BigMomo".</summary>
    public static string OfOpponent(string statsPath) => Folder + statsPath[(OpponentPaths.StatsFolder.Length + 1)..];
}

/// <summary>One choice of a slot. An empty <see cref="cloth"/> leaves the slot bare (a bald head).</summary>
public struct ClothItem
{
    public ClothingItem? cloth;
    /// <summary>Worn in this colour instead of the item's own.</summary>
    public Color? color;
    public float value;
    public bool use;
    public bool unlock;
}
