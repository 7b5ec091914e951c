using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The cheapest frame this machine can show: the game's window (same size and flags, no vsync, same
// pacing) that only clears. Scenes are judged as a ratio to it, run in the same X server.
var options = new WindowOptions();
float quitAfter = 4f;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--quit-after" && i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
    {
        quitAfter = seconds;
        i++;
    }
    else
    {
        Console.Error.WriteLine("usage: Floor [--quit-after SECONDS]");
        return 2;
    }
}

RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.SetConfigFlags(GameWindow.Flags);
RL.InitWindow(options.Width, options.Height, "Floor");
RL.SetTargetFPS(0);
RL.ClearWindowState(ConfigFlags.VSyncHint);

int frameRate = new Clock().TargetFrameRate;
var stats = new FrameStats();
var clock = Stopwatch.StartNew();
var frame = new Stopwatch();
var work = new Stopwatch();
while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < quitAfter)
{
    frame.Restart();
    work.Restart();
    RL.BeginDrawing();
    RL.ClearBackground(new Raylib_cs.Color(18, 20, 28, 255));
    RL.EndDrawing();
    if (clock.Elapsed.TotalSeconds >= FrameStats.WarmUpSeconds) stats.Add(work.Elapsed.TotalMilliseconds);
    double left = 1.0 / frameRate - frame.Elapsed.TotalSeconds;
    if (left > 0) RL.WaitTime(left);
}
RL.CloseWindow();
Console.WriteLine(stats.Summary());
return 0;
