using System.Diagnostics;

namespace Varko.Sound.Tests;

/// <summary>
/// One PulseAudio server for the whole test run, in folders of its own, with no sound card behind
/// it: every recording gets a null sink of its own, so recordings run side by side. Started on
/// first use; when it cannot be started, <see cref="Problem"/> says why and the tests skip.
/// </summary>
internal sealed class SoundServer
{
    private static readonly Lazy<SoundServer> Shared = new(() => new SoundServer());

    private readonly string folder = Path.Combine(Path.GetTempPath(), "varko-sound-server", Guid.NewGuid().ToString("N"));
    private Process? server;
    private int sinks;

    public static SoundServer Instance => Shared.Value;

    /// <summary>Why no server runs; null when one does.</summary>
    public string? Problem { get; }

    private string Socket => Path.Combine(folder, "native");

    private SoundServer()
    {
        Problem = Start();
        if (Problem == null) AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    /// <summary>The variables that send a game's sound to <paramref name="sink"/> of this server.</summary>
    public Dictionary<string, string?> GameEnvironment(string sink) => new()
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_SINK"] = sink,
        ["XDG_RUNTIME_DIR"] = Path.Combine(folder, "runtime"),
    };

    /// <summary>A new null sink; its name.</summary>
    public string NewSink()
    {
        string name = "varko" + Interlocked.Increment(ref sinks);
        var (code, output) = Tool("pactl", "load-module", "module-null-sink", $"sink_name={name}", "rate=22050", "channels=1");
        if (code != 0) throw new InvalidOperationException($"pactl could not make a sink: {output}");
        return name;
    }

    /// <summary>Starts recording what <paramref name="sink"/> plays into a 16-bit mono WAVE file.</summary>
    public Process Record(string sink, string wavePath)
    {
        var start = Command("parec", "-d", sink + ".monitor", "--format=s16le", $"--rate={Wave.Rate}", "--channels=1", "--latency-msec=10", "--file-format=wav", wavePath);
        return Process.Start(start)!;
    }

    /// <summary>Ends a recording so that the file is complete (parec writes its header as it closes).</summary>
    public static void StopRecording(Process recorder)
    {
        if (!recorder.HasExited)
        {
            // SIGINT lets parec finish the file; a kill would leave its header's sizes unwritten.
            _ = kill(recorder.Id, SigInt);
            if (!recorder.WaitForExit(5000)) recorder.Kill();
        }
        recorder.Dispose();
    }

    private const int SigInt = 2;
    /// <summary>Longer than any pause between the recordings of a run, short enough not to outlive a killed one by much.</summary>
    private const int IdleSeconds = 30;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private string? Start()
    {
        if (GameProcess.FindOnPath("pulseaudio") == null || GameProcess.FindOnPath("parec") == null || GameProcess.FindOnPath("pactl") == null)
            return "pulseaudio, parec and pactl are not installed (apt-get install pulseaudio pulseaudio-utils)";
        Directory.CreateDirectory(Path.Combine(folder, "runtime"));
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        // The run stops the server as it ends; should it be killed first, the server ends itself
        // once no recording has been made for a while.
        var start = Command("pulseaudio", "--daemonize=no", $"--exit-idle-time={IdleSeconds}", "-n", "--use-pid-file=no",
            "--load=module-native-protocol-unix auth-anonymous=1 socket=" + Socket);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        try
        {
            server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "pulseaudio could not be started: " + e.Message;
        }
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(10); Thread.Sleep(100))
        {
            if (server.HasExited) return "pulseaudio exited at its start";
            if (File.Exists(Socket) && Tool("pactl", "info").ExitCode == 0) return null;
        }
        Stop();
        return "pulseaudio did not answer within 10 s";
    }

    private void Stop()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
        server = null;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private (int ExitCode, string Output) Tool(string file, params string[] args)
    {
        var start = Command(file, args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private ProcessStartInfo Command(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Fresh folders: the server finds no session bus and no user settings, and writes only here.
        start.Environment["HOME"] = Path.Combine(folder, "home");
        start.Environment["XDG_RUNTIME_DIR"] = Path.Combine(folder, "runtime");
        start.Environment["PULSE_SERVER"] = "unix:" + Socket;
        return start;
    }
}
