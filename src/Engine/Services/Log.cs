namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Message}";
}

/// <summary>
/// The engine's log: standard error, an optional log file, and listeners (tests capture lines this way).
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>Lowest level written to standard error; everything goes to the file and listeners.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public bool WriteToConsole { get; set; } = true;

    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            if (WriteToConsole && level >= ConsoleLevel) Console.Error.WriteLine(line);
            if (file != null) WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Appends to <paramref name="path"/> from now on; a file that cannot be opened is reported, not fatal.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            lock (gate)
            {
                CloseFile();
                file = new StreamWriter(stream) { AutoFlush = true };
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

    // A full disk must never reach the game through its log: the file is given up, with one note.
    private void WriteToFile(string text)
    {
        try
        {
            file!.WriteLine(text);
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

/// <summary>Class-wide shortcut to the running host's log.</summary>
public static class GameLog
{
    public static void Info(string message) => GameHost.Current.Log.Info(message);
    public static void Warning(string message) => GameHost.Current.Log.Warning(message);
    public static void Error(string message) => GameHost.Current.Log.Error(message);
}
