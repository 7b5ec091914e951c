using System.Formats.Nrbf;

namespace Varko.Progression;

/// <summary>
/// Reads and writes a save record as one plain MS-NRBF object graph (there is no cipher, whatever the
/// name says). Reading decodes the graph and maps it onto our record by member name; nothing in the
/// file decides which types get created.
/// </summary>
public static class CryptedFileSaver
{
    /// <summary>Real saves are about a kilobyte; anything past this is damage, refused before decoding costs memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static bool IsFileExists(string path) => File.Exists(path);

    /// <summary>
    /// Replaces <paramref name="path"/> with the record. The new file is written and flushed beside the old
    /// one, then renamed over it, so a crash mid-write leaves the previous save intact. IO failures reach the caller.
    /// </summary>
    public static void SaveFileWithBinaryFormater(string path, object objectToSave)
    {
        var layout = SaveLayouts.For(objectToSave.GetType());
        ReplaceFile(path, stream => layout.Write(objectToSave, stream));
    }

    /// <summary>The record in <paramref name="path"/>, or null if it is missing, damaged, too large or holds another record.</summary>
    public static T? LoadFileWithBinaryFormater<T>(string path) where T : class
    {
        try
        {
            var layout = SaveLayouts.For(typeof(T));
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes) return null;
            return NrbfDecoder.Decode(stream) is ClassRecord root ? layout.Read(root) as T : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Where a save is written before it replaces <paramref name="path"/>; a kill mid-save leaves it behind.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    internal static void ReplaceFile(string path, Action<Stream> write)
    {
        string temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
