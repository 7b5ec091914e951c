using System.Diagnostics;
using System.Numerics;
using Engine.Raylib.Audio;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// The desktop window: runs the host with real frame times, draws every frame into a render
/// texture (so screenshots are exactly what the window shows) and shows it letterboxed.
/// </summary>
public sealed class GameWindow
{
    public const string NoDisplayMessage = "no display found: set DISPLAY or run under xvfb-run";
    /// <summary>Longest frame handed to the game; a stall (dragging the window, a breakpoint) is not replayed.</summary>
    private const float MaxFrameSeconds = 0.25f;
    /// <summary>The window's flags, shared with the bench's empty window so the two compare fairly.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;

    private readonly GameHost host;
    private readonly WindowOptions options;

    public GameWindow(GameHost host, WindowOptions options)
    {
        this.host = host;
        this.options = options;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Opens the window and runs until it is closed or the quit time passes; returns the exit code.</summary>
    public int Run()
    {
        // Raylib's own warnings repeat ours (a missing audio device) on standard output.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // No MSAA hint: it costs every frame, UI-only ones too; 3D views are smoothed by a pass of their own.
        RL.SetConfigFlags(Flags);
        RL.InitWindow(options.Width, options.Height, "Varko");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (OpenGL 3.3 is needed).");
            return 1;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        RL.SetTargetFPS(0);

        var silent = host.Audio.Backend;
        var audio = RaylibAudio.TryOpen(host.Log);
        if (audio != null) host.Audio.Backend = audio;
        host.Platform.UrlOpener ??= OpenInBrowser;
        var presenter = new FramePresenter();
        var renderer = new SceneRenderer(host);
        var ui = new UiLayer(host);
        var mouseButtons = GlfwMouseButtons.TryInstall();
        if (mouseButtons == null) host.Log.Info("Mouse buttons are read once a frame: a click released within the same frame is missed.");
        var input = new PointerInput(host, mouseButtons?.Events);
        var shots = new ScreenshotSchedule(options.ScreenshotFolder, options.ScreenshotTimes);
        var fade = new SceneFade(options.SceneFadeSeconds);
        Action<string> switched = _ =>
        {
            fade.SceneSwitched();
            Stats.SceneStarted(host.Clock.RealNow);
        };
        host.Scenes.SceneLoaded += switched;
        if (shots.Folder != null) Directory.CreateDirectory(shots.Folder);
        try
        {
            try
            {
                presenter.Load();
                renderer.Load();
                ui.Load();
            }
            catch (InvalidOperationException e)
            {
                host.Log.Error(e.Message);
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            Loop(presenter, renderer, ui, input, shots, fade);
        }
        finally
        {
            host.Scenes.SceneLoaded -= switched;
            mouseButtons?.Dispose();
            ui.Unload();
            renderer.Dispose();
            presenter.Dispose();
            if (audio != null)
            {
                // Objects destroyed after the window closes still stop their sounds: hand them the silent backend.
                host.Audio.Backend = silent;
                audio.Dispose();
            }
            RL.CloseWindow();
        }
        foreach (var missed in shots.Missed) host.Log.Warning(FormattableString.Invariant($"Screenshot at {missed} s was not taken: the game stopped first."));
        if (options.Stats) Console.WriteLine(Stats.Summary());
        // An unattended run whose script went wrong must not pass for a good one.
        return host.ScriptFailure == null ? 0 : 1;
    }

    private void Loop(FramePresenter presenter, SceneRenderer renderer, UiLayer ui, PointerInput input, ScreenshotSchedule shots, SceneFade fade)
    {
        var frameClock = Stopwatch.StartNew();
        var workClock = new Stopwatch();
        bool focused = true;
        int vsync = -1;

        while (!RL.WindowShouldClose())
        {
            float dt = MathF.Min((float)frameClock.Elapsed.TotalSeconds, MaxFrameSeconds);
            frameClock.Restart();
            workClock.Restart();

            if (vsync != host.Clock.VSyncCount)
            {
                vsync = host.Clock.VSyncCount;
                if (vsync > 0) RL.SetWindowState(ConfigFlags.VSyncHint);
                else RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
            bool nowFocused = RL.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetApplicationPaused(!focused);
            }

            if (host.Platform.FullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
            var box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
            host.Platform.ScreenSize = new Vector2(box.Width, box.Height);

            input.Poll(box);
            // Game callbacks are guarded inside the step; this catches what slips past (an engine fault), so the window stays up.
            try { host.Step(dt); }
            catch (Exception e) { host.Guard.Report(e, host, "frame"); }
            // The frame drawn last is still the old scene's: keep it before this one overwrites it.
            if (fade.TakeSwitch(host.Clock.RealNow)) presenter.KeepLastFrame(box);

            bool capture = shots.IsDue(host.Clock.RealNow);
            renderer.Prepare(box.Width / (float)box.Height);
            ui.Prepare(box);
            // Edge smoothing where there are 3D edges to smooth, at the levels that keep it.
            bool smooth = renderer.HasView && GraphicsLevel.Of(host.Platform.QualityLevel).SmoothEdges;
            presenter.Begin(box, renderer, smooth, capture);
            renderer.Draw(box, skyOnlyWhereDrawn: smooth);
            presenter.BeginUi(renderer, box);
            ui.Draw();
            presenter.DrawKeptFrame(fade.Opacity(host.Clock.RealNow));
            presenter.End();
            if (capture)
                foreach (var path in shots.Due(host.Clock.RealNow))
                {
                    if (presenter.Save(path)) host.Log.Info($"Screenshot saved: {path}");
                    else host.Log.Error($"Screenshot could not be written: {path}");
                }
            presenter.Present(box, options.Banner);
            if (Stats.FirstFrameMilliseconds == 0)
            {
                Stats.FirstFrameShown();
                options.AfterFirstFrame?.Invoke();
            }

            double work = workClock.Elapsed.TotalMilliseconds;
            if (host.Clock.RealNow >= FrameStats.WarmUpSeconds) Stats.Add(work, host.Clock.RealNow);
            host.Platform.FrameWorked(work, dt);
            if (options.QuitAfter is { } quit && host.Clock.RealNow >= quit) break;
            if (host.ScriptFailure != null || host.Platform.QuitRequested || host.Playback is { Finished: true }) break;
            WaitForNextFrame(frameClock);
        }
    }

    // Our own pacing instead of raylib's, so the work time of a frame can be measured apart from the wait.
    private void WaitForNextFrame(Stopwatch frameClock)
    {
        int target = host.Clock.TargetFrameRate;
        if (target <= 0) return;
        double left = 1.0 / target - frameClock.Elapsed.TotalSeconds;
        if (left > 0) RL.WaitTime(left);
    }

    // Handed over as separate arguments, never through a shell, so an address cannot smuggle in a command.
    private bool OpenInBrowser(Uri address)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using var opener = Process.Start(start);
            return opener != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            host.Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
