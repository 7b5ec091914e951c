namespace Varko.Progression;

/// <summary>The upgrade record of one hero stat, stored inline in <see cref="PlayerStatsData"/>.</summary>
[Serializable]
public struct Stat
{
    public string? UIName;
    /// <summary>Levels bought so far.</summary>
    public int Level;
    /// <summary>Base cost: the next level costs Cost × (Level + 1).</summary>
    public int Cost;
    /// <summary>Stat gain per level.</summary>
    public float UpdateDelta;
}
