namespace Engine;

/// <summary>
/// Keeps a failure that repeats (a full disk fails every save) to one line: the first failure of a
/// run of them is reported, the rest are counted until the next success says how many there were.
/// </summary>
public sealed class RepeatedFailure
{
    private int failures;

    /// <summary>Counts a failure; true for the first of a run, the one to report.</summary>
    public bool Failed() => failures++ == 0;

    /// <summary>Ends a run of failures; how many there were (0 if none).</summary>
    public int Succeeded()
    {
        int ended = failures;
        failures = 0;
        return ended;
    }
}
