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
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;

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
            if (file != null && level >= FileLevel) WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Appends to <paramref name="path"/> from now on; a file that cannot be opened is reported, not fatal.</summary>
    public void OpenFile(string path)
    {
        try
        {
            LogFiles.RotateIfFull(path, 0);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            lock (gate)
            {
                CloseFile();
                file = new StreamWriter(stream) { AutoFlush = true };
                filePath = path;
                fileBytes = stream.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file '{path}' cannot be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }

    // A full file is put aside before the line that would overflow it, so no file outgrows the limit.
    // A full disk must never reach the game through its log: the file is given up, with one note.
    private void WriteToFile(string text)
    {
        long bytes = System.Text.Encoding.UTF8.GetByteCount(text) + 1;
        try
        {
            if (fileBytes + bytes > LogFiles.MaxBytes && fileBytes > 0)
            {
                CloseFile();
                LogFiles.RotateIfFull(filePath!, bytes);
                file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                fileBytes = 0;
            }
            file!.WriteLine(text);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            Console.Error.WriteLine($"[WARNING] The log file cannot be written any more, logging goes on without it: {e.Message}");
        }
    }

    private void CloseFile()
    {
        try { file?.Dispose(); }
        // Disposing flushes what the failed write left behind, which fails the same way.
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
    public static void Info(string message) => GameHost.Current.Log.Info(message);
    public static void Warning(string message) => GameHost.Current.Log.Warning(message);
    public static void Error(string message) => GameHost.Current.Log.Error(message);
}
