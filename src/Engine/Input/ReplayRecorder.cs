using System.Numerics;

namespace Engine;

/// <summary>
/// Records a host from now on: each frame's time step, its input (as the touch input takes it
/// in, so window, keyboard and scripts all count), focus and screen size changes. The buffers are
/// sized up front; a recording longer than planned grows them by doubling, which is rare. It stops
/// by itself at <see cref="ReplayFile.MaxFrames"/>, the most a replay holds.
/// </summary>
public sealed class ReplayRecorder : IFrameTap
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultFrames = 36_000;

    private readonly GameHost host;
    private readonly ReplayStart start;
    private readonly int seed, cosmeticSeed;
    private readonly ClockState clock;
    private readonly Vector2 firstScreen;
    private readonly bool firstPaused;
    private readonly TouchGesture touch;
    private readonly System.Text.Json.Nodes.JsonObject state;
    private float[] steps;
    private ReplayEvent[] events;
    private int frames, eventCount;
    private bool paused;
    private Vector2 screen;

    private ReplayRecorder(GameHost host, ReplayStart start, int expectedFrames)
    {
        this.host = host;
        this.start = start;
        seed = host.GameplayRandom.Seed;
        cosmeticSeed = host.CosmeticRandom.Seed;
        clock = host.Clock.State;
        firstScreen = screen = host.Platform.ScreenSize;
        firstPaused = paused = host.IsPaused;
        touch = host.Input.Gesture;
        state = RunState.Capture(host);
        steps = new float[Math.Max(1, expectedFrames)];
        events = new ReplayEvent[Math.Max(16, expectedFrames / 8)];
    }

    /// <summary>
    /// Starts recording <paramref name="host"/> from its next frame. Its random streams must stand
    /// at their seeds' start (a fresh host, or one the game has just reseeded), as a playback's will.
    /// </summary>
    public static ReplayRecorder Start(GameHost host, ReplayStart start, int expectedFrames = DefaultFrames)
    {
        if (!CanStart(host)) throw new InvalidOperationException("This host is already recording or playing a replay.");
        var recorder = new ReplayRecorder(host, start, expectedFrames);
        host.FrameTap = recorder;
        return recorder;
    }

    /// <summary>False while the host is already being recorded or played back.</summary>
    public static bool CanStart(GameHost host) => host.FrameTap == null;

    public int Frames => frames;
    public bool IsRecording => host.FrameTap == this;

    /// <summary>Stops recording (if it has not stopped yet) and returns what was recorded.</summary>
    public Replay Stop(string? outcome = null)
    {
        if (host.FrameTap == this) host.FrameTap = null;
        return new Replay
        {
            Start = start,
            Seed = seed,
            CosmeticSeed = cosmeticSeed,
            Clock = clock,
            Screen = firstScreen,
            Paused = firstPaused,
            Touch = touch,
            State = state,
            TimeSteps = steps[..frames],
            Events = events[..eventCount],
            Outcome = outcome,
        };
    }

    float IFrameTap.TimeStep(GameHost host, float realDelta)
    {
        if (frames == ReplayFile.MaxFrames)
        {
            // A reader takes no more: the recording keeps what it has.
            host.FrameTap = null;
            host.Log.Warning($"The recording stopped after {ReplayFile.MaxFrames} frames, the most a replay holds.");
            return realDelta;
        }
        if (frames == steps.Length) Array.Resize(ref steps, Math.Min(steps.Length * 2, ReplayFile.MaxFrames));
        steps[frames++] = realDelta;
        bool? pausedNow = host.IsPaused != paused ? host.IsPaused : null;
        Vector2? screenNow = host.Platform.ScreenSize != screen ? host.Platform.ScreenSize : null;
        if (pausedNow != null || screenNow != null)
        {
            paused = host.IsPaused;
            screen = host.Platform.ScreenSize;
            Add(new ReplayEvent(frames - 1, default, pausedNow, screenNow));
        }
        return realDelta;
    }

    FrameInput IFrameTap.Input(FrameInput input)
    {
        if (input.IsEmpty) return input;
        if (eventCount > 0 && events[eventCount - 1].Frame == frames - 1) events[eventCount - 1] = events[eventCount - 1] with { Input = input };
        else Add(new ReplayEvent(frames - 1, input, null, null));
        return input;
    }

    private void Add(ReplayEvent e)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = e;
    }
}
