using Engine;

namespace Varko.Data;

/// <summary>The result a match hands to the results scene.</summary>
public sealed class SharedData : DataAsset
{
    public const string ResourcePath = "Data/SharedData";

    public bool win;
    public float playerPoints;
    public float opponentPoints;
}
