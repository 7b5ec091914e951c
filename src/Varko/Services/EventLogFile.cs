using System.Text;
using Engine;

namespace Varko.Services;

/// <summary>
/// A JSON-lines file of analytics events. Lines wait in memory until <see cref="Flush"/> (scene
/// changes and exit) so writing never costs a frame; past <see cref="RotateAtBytes"/> the file
/// becomes NAME.1.jsonl (replacing the older one) and a new one starts. Each line goes in whole or
/// not at all. A file that cannot be written is reported once; its lines are dropped and play goes on.
/// </summary>
public sealed class EventLogFile
{
    private readonly List<string> pending = new();
    private readonly Log log;
    private readonly string dataFolder;
    private int pendingBytes;
    private bool failureReported;

    /// <param name="dataFolder">The data folder the file lies in, where no link on the way is followed; by default the file's own folder.</param>
    public EventLogFile(string path, Log log, long rotateAtBytes, int bufferLimitBytes, string? dataFolder = null)
    {
        Path = path;
        this.log = log;
        this.dataFolder = dataFolder ?? System.IO.Path.GetDirectoryName(path)!;
        RotateAtBytes = rotateAtBytes;
        BufferLimitBytes = bufferLimitBytes;
    }

    public string Path { get; }
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, ".1" + System.IO.Path.GetExtension(Path));
    public long RotateAtBytes { get; }
    /// <summary>Buffered bytes that force a flush, so a long scene cannot pile up memory.</summary>
    public int BufferLimitBytes { get; }

    /// <summary>Raised with each line as it is appended (the debug lab shows them).</summary>
    public event Action<string>? LineWritten;

    public void Append(string line)
    {
        pending.Add(line);
        pendingBytes += Encoding.UTF8.GetByteCount(line) + 1;
        LineWritten?.Invoke(line);
        if (pendingBytes >= BufferLimitBytes) Flush();
    }

    public void Flush()
    {
        if (pending.Count == 0) return;
        try
        {
            OwnFiles.ClaimFolder(dataFolder, System.IO.Path.GetDirectoryName(Path)!, log);
            var stream = Open();
            try
            {
                foreach (var line in pending)
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\n");
                    if (stream.Length > 0 && stream.Length + bytes.Length > RotateAtBytes)
                    {
                        stream.Dispose();
                        File.Move(Path, RotatedPath, overwrite: true);
                        stream = Open();
                    }
                    WholeLines.Append(stream, bytes);
                }
            }
            finally
            {
                stream.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureReported) log.Warning($"Analytics file '{Path}' cannot be written ({e.Message}); its events are dropped until it can.");
            failureReported = true;
        }
        finally
        {
            pending.Clear();
            pendingBytes = 0;
        }
    }

    private FileStream Open()
    {
        var stream = WholeLines.Open(OwnFiles.Claim(dataFolder, Path, log), out long cut);
        if (cut > 0) log.Warning($"Analytics file '{Path}' ended in a line cut short (the game stopped while writing it); its {cut} bytes were removed.");
        return stream;
    }
}
