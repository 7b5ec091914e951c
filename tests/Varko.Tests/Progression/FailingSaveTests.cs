/*
 * Makes three saves in a row fail, then lets one succeed, and checks that the log has a single
 * error for the whole run, a line with the count of failures, and that no progress was lost.
 */
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class FailingSaveTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> lines = [];

    public FailingSaveTests() => host.Log.LineWritten += lines.Add;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASaveThatKeepsFailingIsOneErrorAndTheOneThatWorksSaysSo()
    {
        var owner = UserLevelsCompletePreferences.instance;
        string path = host.DataPath + "/userLevelsCompletePreferences.pat";
        // A full disk fails every save of a run; a folder in the file's place does it for a privileged user too.
        Directory.CreateDirectory(path);
        // Each increase tries to save and fails, but the count goes on rising in memory, so the
        // later save writes 3.
        for (int i = 0; i < 3; i++) owner.IncreaseCompetition(Competition.Karate);
        // Delete without the recursive flag throws if anything was left inside the folder.
        Directory.Delete(path);

        owner.Save();

        Assert.Single(lines, l => l.Level == LogLevel.Error && l.Message.Contains(path));
        Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Message == $"Saving '{path}' works again, after 3 failed saves.");
        Assert.Equal(3, CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(path)!.karateCompleteLevel);
    }
}
