using System.Text;

namespace Engine;

/// <summary>How much a line matters. Debug lines are details asked for with --verbose.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Message}";
}

/// <summary>
/// The engine's log: standard error, an optional log file, and listeners (tests capture lines this way).
/// The console is the player's: it shows warnings and errors; the file keeps every line from
/// <see cref="FileLevel"/> up; listeners hear every line.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private FileStream? file;
    private string? filePath;
    private long fileBytes;
    private int lostLines;
    private bool outageReported;

    /// <summary>Lowest level written to standard error.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;
    /// <summary>Lowest level written to the log file.</summary>
    public LogLevel FileLevel { get; set; } = LogLevel.Info;
    public bool WriteToConsole { get; set; } = true;

    public event Action<LogLine>? LineWritten;

    /// <summary>Shows every line on the console and in the file (--verbose).</summary>
    public void ShowEverything()
    {
        ConsoleLevel = LogLevel.Debug;
        FileLevel = LogLevel.Debug;
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            if (WriteToConsole && level >= ConsoleLevel) Console.Error.WriteLine(line);
            if (filePath != null && level >= FileLevel) WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// Appends to <paramref name="path"/> from now on; a file that cannot be opened is reported, not
    /// fatal, and tried again with the next line. Inside <paramref name="dataFolder"/> no link is followed to it.
    /// </summary>
    public void OpenFile(string path, string? dataFolder = null)
    {
        long cut;
        try
        {
            if (dataFolder != null) OwnFiles.Claim(dataFolder, path, this);
            lock (gate)
            {
                CloseFile();
                filePath = path;
                lostLines = 0;
                outageReported = false;
                cut = Reopen(0);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outageReported = true;
            Warning($"Log file '{path}' cannot be written: {e.Message}");
            return;
        }
        if (cut > 0) Warning($"The log file ended in a line cut short (the game stopped while writing it); its {cut} bytes were removed.");
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            filePath = null;
        }
    }

    // Each line goes in whole or not at all, and a full file is put aside before the line that would
    // overflow it. A full disk must never reach the game through its log: the file is closed with one
    // note, each later line tries it again, and the first to get in says how many did not.
    private void WriteToFile(LogLine line)
    {
        var bytes = Encoding.UTF8.GetBytes(Stamped(line));
        try
        {
            if (file == null || (fileBytes + bytes.Length > LogFiles.MaxBytes && fileBytes > 0)) Reopen(bytes.Length);
            if (lostLines > 0)
            {
                Append(Encoding.UTF8.GetBytes(Stamped(new LogLine(LogLevel.Warning, $"Log lines missing here: {lostLines} (the log file could not be written)."))));
                lostLines = 0;
            }
            Append(bytes);
            outageReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            lostLines++;
            if (!outageReported) Console.Error.WriteLine($"[WARNING] The log file cannot be written for now, logging goes on without it: {e.Message}");
            outageReported = true;
        }
    }

    private static string Stamped(LogLine line) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n";

    private void Append(byte[] bytes)
    {
        WholeLines.Append(file!, bytes);
        fileBytes += bytes.Length;
    }

    private long Reopen(long incoming)
    {
        CloseFile();
        LogFiles.RotateIfFull(filePath!, incoming);
        file = WholeLines.Open(filePath!, out long cut);
        fileBytes = file.Length;
        return cut;
    }

    private void CloseFile()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }
}

/// <summary>Keeps the log from growing without bound: a full file moves to PATH.1, PATH.1 to PATH.2 and so on; the oldest goes.</summary>
public static class LogFiles
{
    public const long MaxBytes = 1 << 20;
    /// <summary>Earlier files kept beside the current one.</summary>
    public const int Kept = 3;

    /// <summary>Moves <paramref name="path"/> aside when <paramref name="incoming"/> more bytes would take it past <see cref="MaxBytes"/>.</summary>
    public static void RotateIfFull(string path, long incoming)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0 || info.Length + incoming < MaxBytes) return;
        File.Delete($"{path}.{Kept}");
        for (int i = Kept - 1; i >= 1; i--)
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
        File.Move(path, $"{path}.1");
    }
}

/// <summary>Class-wide shortcut to the running host's log.</summary>
public static class GameLog
{
    public static void Debug(string message) => GameHost.Current.Log.Debug(message);
    public static void Info(string message) => GameHost.Current.Log.Info(message);
    public static void Warning(string message) => GameHost.Current.Log.Warning(message);
    public static void Error(string message) => GameHost.Current.Log.Error(message);
}
