namespace Engine;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException(string message) : IOException(message);

/// <summary>
/// Holds a data folder for one running game: two games on one folder would each save over the
/// other's progress. The lock is the operating system's, on a file left in the folder, so it ends
/// with the process however that ends, and a later start never finds a stale one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "varko.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes <paramref name="folder"/>; throws <see cref="DataFolderInUseException"/> if another game holds it, and what the disk throws.</summary>
    public static DataFolderLock Take(string folder, Log log)
    {
        string path = OwnFiles.Claim(folder, Path.Combine(folder, FileName), log);
        try
        {
            // Opened unshared, the file is locked whole (flock on Linux) for as long as it is open.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataFolderInUseException("another Varko that is running uses it; close that one first, or give this one a folder of its own with --data-dir");
        }
    }

    // What the refused lock reports: Linux's EWOULDBLOCK, and Windows' sharing violation.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    public void Dispose() => file.Dispose();
}
