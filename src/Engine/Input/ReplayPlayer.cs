namespace Engine;

/// <summary>
/// Plays a replay into a host started the way the recording was: each frame runs with the
/// recorded time step and input, whatever the window hands in, so it plays the same at any frame
/// rate. The window's input and focus changes are shut out until the player stops, after the end too.
/// </summary>
public sealed class ReplayPlayer : IFrameTap
{
    private readonly GameHost host;
    private int next, nextEvent;
    private System.Numerics.Vector2 screen;

    private ReplayPlayer(GameHost host, Replay replay)
    {
        this.host = host;
        Replay = replay;
    }

    /// <summary>
    /// Puts the recorded run state, clock, screen, focus and finger into <paramref name="host"/>, and
    /// plays from its next frame. A run state that does not fit this game throws <see cref="ReplayFileException"/>.
    /// </summary>
    public static ReplayPlayer Start(GameHost host, Replay replay)
    {
        if (host.FrameTap != null) throw new InvalidOperationException("This host is already recording or playing a replay.");
        try
        {
            RunState.Restore(host, replay.State);
        }
        catch (FormatException e)
        {
            throw replay.Damaged(e.Message);
        }
        host.Clock.State = replay.Clock;
        host.Platform.ScreenSize = replay.Screen;
        host.ApplyApplicationPause(replay.Paused);
        host.Input.Gesture = replay.Touch;
        var player = new ReplayPlayer(host, replay) { screen = replay.Screen };
        host.FrameTap = player;
        return player;
    }

    public Replay Replay { get; }
    /// <summary>Recorded frames played so far.</summary>
    public int Frame => next;
    public bool Finished => next >= Replay.Frames;

    /// <summary>Hands the host back to the window's input.</summary>
    public void Stop()
    {
        if (host.FrameTap == this) host.FrameTap = null;
    }

    float IFrameTap.TimeStep(GameHost host, float realDelta)
    {
        if (Finished) return realDelta;
        // The window sets its own size before every frame. A focus change came before the resize.
        host.Platform.ScreenSize = screen;
        if (nextEvent < Replay.Events.Length && Replay.Events[nextEvent].Frame == next)
        {
            var e = Replay.Events[nextEvent];
            if (e.Paused is { } paused) host.ApplyApplicationPause(paused);
            if (e.Screen is { } changed) host.Platform.ScreenSize = screen = changed;
        }
        return Replay.TimeSteps[next];
    }

    FrameInput IFrameTap.Input(FrameInput input)
    {
        if (Finished) return default;
        var recorded = default(FrameInput);
        if (nextEvent < Replay.Events.Length && Replay.Events[nextEvent].Frame == next) recorded = Replay.Events[nextEvent++].Input;
        next++;
        return recorded;
    }
}
