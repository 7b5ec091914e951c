using System.Formats.Nrbf;
using Engine;

namespace Varko.Progression;

/// <summary>A save file that is there but cannot be read (permissions, a folder in its place, a failing disk): never a reason to start afresh.</summary>
public sealed class SaveFileUnreadableException(string path, Exception cause)
    : IOException($"the save file '{path}' cannot be read ({Why(path, cause)})", cause)
{
    public string Reason { get; } = Why(path, cause);

    private static string Why(string path, Exception cause) =>
        Directory.Exists(path) ? "it is a folder" : cause is UnauthorizedAccessException ? "permission denied" : cause.Message;
}

/// <summary>
/// Reads and writes a save record as one plain MS-NRBF object graph (there is no cipher, whatever the
/// name says). Reading decodes the graph and maps it onto our record by member name; nothing in the
/// file decides which types get created.
/// </summary>
public static class CryptedFileSaver
{
    /// <summary>Real saves are about a kilobyte; anything past this is damage, refused before decoding costs memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    static CryptedFileSaver() => GameHost.ResetOnDispose(static () => OpenForReading = null);

    /// <summary>Opens save files to be read in place of the disk: tests fail it as permissions would. Reset when a host ends.</summary>
    internal static Func<string, Stream>? OpenForReading { get; set; }

    public static bool IsFileExists(string path) => File.Exists(path);

    /// <summary>
    /// Replaces <paramref name="path"/> with the record. The new file is written and flushed beside the old
    /// one, then renamed over it, so a crash mid-write leaves the previous save intact. IO failures reach the caller.
    /// </summary>
    public static void SaveFileWithBinaryFormater(string path, object objectToSave)
    {
        var layout = SaveLayouts.For(objectToSave.GetType());
        OwnFiles.Replace(path, stream => layout.Write(objectToSave, stream));
    }

    /// <summary>
    /// The record in <paramref name="path"/>, or null if it is missing, damaged, too large or holds
    /// another record. A file that is there but cannot be read throws <see cref="SaveFileUnreadableException"/>.
    /// </summary>
    public static T? LoadFileWithBinaryFormater<T>(string path) where T : class
    {
        Stream stream;
        try
        {
            stream = (OpenForReading ?? File.OpenRead)(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileUnreadableException(path, e);
        }
        using (stream)
        {
            byte[] bytes;
            try
            {
                if (stream.Length > MaxFileBytes) return null;
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFileUnreadableException(path, e);
            }
            return Decoded<T>(bytes);
        }
    }

    /// <summary>Why a save file at <paramref name="path"/> cannot be read, or null if it can (or is not there).</summary>
    public static string? ReadProblem(string path)
    {
        try
        {
            LoadFileWithBinaryFormater<object>(path);
            return null;
        }
        catch (SaveFileUnreadableException e)
        {
            return e.Message;
        }
    }

    private static T? Decoded<T>(byte[] bytes) where T : class
    {
        try
        {
            var layout = SaveLayouts.For(typeof(T));
            return NrbfDecoder.Decode(new MemoryStream(bytes)) is ClassRecord root ? layout.Read(root) as T : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Temporary files an interrupted save left beside <paramref name="path"/>, newest first: each
    /// process writes under a name of its own, and earlier versions wrote "PATH.tmp".
    /// </summary>
    public static string[] LeftoverTemporaries(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, Path.GetFileName(path) + ".*" + OwnFiles.TemporaryExtension.TrimStart('.')).OrderByDescending(File.GetLastWriteTimeUtc).ToArray()
            : [];
    }
}
