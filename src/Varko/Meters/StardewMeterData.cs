using Engine;

namespace Varko.Meters;

/// <summary>The tug bar meter: the player's catch zone against the opponent's marker.</summary>
public sealed class StardewMeterData : DataAsset
{
    public const string ResourcePath = "Data/Meters/StardewMeterData";

    public float playerControlHeigth;
    public float enemyControlScale;
    public float playerTakedSpeed;
    public float enemyTakenSpeed;
    public float timeTime;
}
