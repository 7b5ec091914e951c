using System.Formats.Nrbf;

namespace Varko.Progression;

/// <summary>
/// Reads and writes a save record as one plain MS-NRBF object graph (there is no cipher, whatever the
/// name says). Reading decodes the graph and maps it onto our record by member name; nothing in the
/// file decides which types get created.
/// </summary>
public static class CryptedFileSaver
{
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

    /// <summary>The record in <paramref name="path"/>, or null if it is missing, damaged or holds another record.</summary>
    public static T? LoadFileWithBinaryFormater<T>(string path) where T : class
    {
        try
        {
            var layout = SaveLayouts.For(typeof(T));
            using var stream = File.OpenRead(path);
            return NrbfDecoder.Decode(stream) is ClassRecord root ? layout.Read(root) as T : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    internal static void ReplaceFile(string path, Action<Stream> write)
    {
        string temporary = path + ".tmp";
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

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
