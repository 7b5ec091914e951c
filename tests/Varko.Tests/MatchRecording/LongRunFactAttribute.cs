namespace Varko.Tests.MatchRecording;

/// <summary>
/// A test that plays for minutes: skipped by the everyday test run, run where VARKO_LONG_TESTS=1
/// (CI: <c>VARKO_LONG_TESTS=1 dotnet test tests/Varko.Tests -c Release --filter Category=LongRun</c>).
/// Mark it <c>[Trait("Category", "LongRun")]</c> as well, so that filter finds it.
/// </summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public const string Switch = "VARKO_LONG_TESTS";

    public LongRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a long run: set {Switch}=1 to run it";
    }
}
