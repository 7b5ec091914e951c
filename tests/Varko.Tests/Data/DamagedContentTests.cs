/*
 * Copies the real content to a temporary folder, damages the copy and checks that the report names
 * the damaged asset in exactly one problem line. Check does the copying, applies the test's
 * damage, and only then starts a host on the folder and runs ContentCheck. An undamaged copy
 * serves as the control.
 */
using Engine;
using Varko.Data;

namespace Varko.Tests.Data;

/// <summary>Content the game cannot start with, in a copy of the real content: each damaged file is one line, and the report says the game cannot play.</summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "varko-content-" + Guid.NewGuid().ToString("N"));
    private GameHost? host;

    public void Dispose()
    {
        host?.Dispose();
        // The folder is missing if a test failed before the first copy, and deleting a missing
        // folder throws.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private ContentReport Check(Action<string> damage)
    {
        string real = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(real, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(root, Path.GetRelativePath(real, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        damage(root);
        host = ScratchFolder.NewHost(new GameHostOptions { ContentRoot = root, LogToConsole = false, ContentTypes = GameContentTypes.Default });
        // GameDataPaths.All adds the assets that code loads by name; no other asset need mention
        // them, so their absence would not show from references.
        return ContentCheck.Run(host.Resources, GameDataPaths.All);
    }

    /// <summary>
    /// Integer division rounds down: 101 bytes leave the first 50, which ends the JSON before its
    /// outer brace closes.
    /// </summary>
    private static void CutInHalf(string file) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);

    public static TheoryData<string, string, string> Damages => new()
    {
        { "a JSON cut in half", "Data/GlobalGameData", "GlobalGameData.json: malformed JSON at line " },
        { "a file the code loads, gone", "Data/Meters/MeterData", "MeterData.json: missing; the game loads it by this name." },
        { "a file the content names, gone", "Data/Tournaments/Island", "field 'NTournaments[0]': no NTournamentData at 'Data/Tournaments/Island'." },
        { "an empty content folder", "CONTENT", ": the content folder holds no data assets." },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void EachDamagedFileIsOneLineAndTheGameCannotStart(string damage, string damaged, string line)
    {
        var report = Check(content =>
        {
            switch (damage)
            {
                case "a JSON cut in half": CutInHalf(Path.Combine(content, "Data/GlobalGameData.json")); break;
                case "a file the code loads, gone": File.Delete(Path.Combine(content, "Data/Meters/MeterData.json")); break;
                case "a file the content names, gone": File.Delete(Path.Combine(content, "Data/Tournaments/Island.json")); break;
                // The folder is made again so that the case is an empty folder and not a missing
                // one.
                case "an empty content folder": Directory.Delete(content, recursive: true); Directory.CreateDirectory(content); break;
            }
        });

        // The temporary root is not known when the rows are written, so CONTENT stands for it
        // there and is replaced here.
        Assert.Equal([damaged.Replace("CONTENT", root)], report.Damaged);
        var problem = Assert.Single(report.Problems);
        Assert.Contains(line, problem);
        Assert.DoesNotContain("LineNumber", problem);
    }

    [Fact]
    public void TheGamesOwnContentIsWhole()
    {
        var report = Check(_ => { });

        Assert.Empty(report.Damaged);
        Assert.Empty(report.Problems);
    }
}
