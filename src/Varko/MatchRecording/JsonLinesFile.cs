using System.Text;
using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// A JSON-lines file of the game's own in the data folder: each line goes in whole or not at all,
/// a line cut short by a crash is removed before the next one, and past 1 MB the file moves aside
/// as the log does. A disk that refuses costs lines and one warning, never the game.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly string dataFolder;
    private readonly Log log;
    private readonly string what;
    private readonly RepeatedFailure writeFailures = new();

    /// <param name="what">What the file holds, for the warnings ("match log").</param>
    public JsonLinesFile(GameHost host, string fileName, string what)
    {
        dataFolder = host.DataPath;
        Path = System.IO.Path.Combine(dataFolder, fileName);
        log = host.Log;
        this.what = what;
    }

    public string Path { get; }

    /// <summary>Mends a last line cut short now, before any tool reads the file.</summary>
    public void MendNow()
    {
        try
        {
            if (File.Exists(Path)) Open().Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the first line written reports it */ }
    }

    public void Append(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            OwnFiles.Claim(dataFolder, Path, log);
            LogFiles.RotateIfFull(Path, bytes.Length);
            using var stream = Open();
            WholeLines.Append(stream, bytes);
            if (writeFailures.Succeeded() is > 0 and var lost) log.Warning($"The {what} '{Path}' is written again; lines it could not take: {lost}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailures.Failed()) log.Warning($"The {what} '{Path}' could not be written ({e.Message}); nothing is logged there until it can be.");
        }
    }

    private FileStream Open()
    {
        var stream = WholeLines.Open(OwnFiles.Claim(dataFolder, Path, log), out long cut);
        if (cut > 0) log.Warning($"The {what} '{Path}' ended in a line cut short (the game stopped while writing it); its {cut} bytes were removed.");
        return stream;
    }
}
