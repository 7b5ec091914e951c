using Engine;

namespace Varko.Progression;

/// <summary>What each upgradeable stat does in the matches, in a player's words, shown on its upgrade row.</summary>
public sealed class StatUses : DataAsset
{
    public const string Path = "Data/UI/StatUses";

    /// <summary>By stat name ("ArmStrengthData").</summary>
    public Dictionary<string, string> helps = new();

    public string Of(Data.StatDataInfoName stat) => helps.TryGetValue(stat.ToString(), out var text) ? text : "";

    public static StatUses? Load() => Resources.Load<StatUses>(Path);
}
