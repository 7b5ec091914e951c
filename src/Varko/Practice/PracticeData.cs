using Engine;

namespace Varko.Practice;

/// <summary>The practice screen's tuning: the histogram's bins and the pause after a practice match.</summary>
public sealed class PracticeData : DataAsset
{
    public const string ResourcePath = "Data/Practice/PracticeData";

    /// <summary>Bins on each side of the best moment; offsets beyond the last go in it.</summary>
    public int binsPerSide = 4;
    /// <summary>Width of one bin of a timed meter, milliseconds.</summary>
    public float msPerBin = 40f;
    /// <summary>Width of one bin of an aimed meter, in its units.</summary>
    public float unitsPerBin = 10f;
    /// <summary>Width of one bin of answer times (from 0, all bins on one side), milliseconds.</summary>
    public float reactionMsPerBin = 100f;
    /// <summary>Seconds the end of a practice match plays before the summary.</summary>
    public float summaryDelay = 2.5f;

    protected override void OnLoaded()
    {
        if (binsPerSide < 1 || msPerBin <= 0f || unitsPerBin <= 0f || reactionMsPerBin <= 0f || summaryDelay < 0f)
            throw new ContentException($"{AssetPath}: binsPerSide must be at least 1, msPerBin, unitsPerBin and reactionMsPerBin above 0, summaryDelay not below 0.");
    }

    public static PracticeData Load() => Resources.Load<PracticeData>(ResourcePath) ?? throw new ContentException($"{ResourcePath} is missing.");
}
