namespace Varko.Match;

/// <summary>
/// What the level loader reports to the match controller: the venue was built, or what was missing.
/// The default value is "never loaded", so a loader that stopped half-way is a failure too.
/// </summary>
public readonly record struct LevelLoadResult
{
    private LevelLoadResult(bool isLoaded, string? problem)
    {
        IsLoaded = isLoaded;
        this.problem = problem;
    }

    private readonly string? problem;

    public bool IsLoaded { get; }

    /// <summary>Why the level is not there; empty once it loaded.</summary>
    public string Problem => IsLoaded ? "" : problem ?? "the level was never loaded";

    public static LevelLoadResult Loaded => new(true, null);

    public static LevelLoadResult Failed(string problem) => new(false, problem);

    public override string ToString() => IsLoaded ? "loaded" : "not loaded: " + Problem;
}
