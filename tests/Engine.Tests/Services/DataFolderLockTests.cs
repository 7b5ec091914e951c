/*
 * Checks that DataFolderLock.Take lets one holder at a time have a folder, even within a single
 * process, and that disposing the lock frees it.
 */
namespace Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"))).FullName;
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFolderHeldByOneGameIsRefusedToTheNextUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.Take(folder, log);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder, log));
        Assert.Contains("another Varko", refused.Message);

        first.Dispose();
        // Not throwing is the check here; disposing at once releases the folder before the test
        // deletes it.
        DataFolderLock.Take(folder, log).Dispose();
    }
}
