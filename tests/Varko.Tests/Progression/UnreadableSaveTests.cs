using Engine;
using Varko.Progression;

namespace Varko.Tests.Progression;

/// <summary>A save the game may not read is the player's progress all the same: it is named, left where it is, and never saved over.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<string> errors = [];

    public UnreadableSaveTests() => host.Log.LineWritten += l => { if (l.Level == LogLevel.Error) errors.Add(l.Message); };

    public void Dispose() => host.Dispose();

    private string SavePath => Path.Combine(host.DataPath, "userPreferences.dat");

    public static TheoryData<string, string> Causes => new()
    {
        // Tests run as root, where permissions stop no read: the refusal is put in the reader's place.
        { "no permission", "permission denied" },
        { "a folder in its place", "it is a folder" },
    };

    private void MakeUnreadable(string cause)
    {
        if (cause == "a folder in its place") Directory.CreateDirectory(SavePath);
        else
        {
            File.WriteAllText(SavePath, "the player's progress");
            CryptedFileSaver.OpenForReading = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }

    [Theory]
    [MemberData(nameof(Causes))]
    public void TheGameSaysWhichFileItCannotReadAndLeavesIt(string cause, string reason)
    {
        MakeUnreadable(cause);

        UserPreferences.instance.playerData.Money = 50f;
        UserPreferences.instance.Save();

        Assert.Equal($"Save file '{SavePath}' cannot be read ({reason}); it is left as it is and not saved over this run.", Assert.Single(errors));
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(host.DataPath, "userPreferences*"));
        if (cause == "a folder in its place") Assert.True(Directory.Exists(SavePath));
        else Assert.Equal("the player's progress", File.ReadAllText(SavePath));
    }

    [Theory]
    [MemberData(nameof(Causes))]
    public void TheStartCheckNamesTheFileAndWhy(string cause, string reason)
    {
        MakeUnreadable(cause);

        Assert.Equal($"the save file '{SavePath}' cannot be read ({reason})", CryptedFileSaver.ReadProblem(SavePath));
    }
}
