using Engine;

namespace Varko.Services;

/// <summary>Tuning of the local analytics files.</summary>
public sealed class AnalyticsSettings : DataAsset
{
    public const string Path = "Data/AnalyticsSettings";

    /// <summary>A file that would grow past this is moved aside and started again.</summary>
    public long rotateAtBytes = 1024 * 1024;
    /// <summary>Buffered bytes that are written at once rather than waiting for the next scene change.</summary>
    public int bufferLimitBytes = 64 * 1024;
}
