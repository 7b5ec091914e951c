using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One frame's replayed happenings: its input, and the focus or screen size it began with when they changed.</summary>
public readonly record struct ReplayEvent(int Frame, FrameInput Input, bool? Paused, Vector2? Screen);

/// <summary>What the game adds to a recording: its content's fingerprint, how it started and the data files it started from.</summary>
public sealed record ReplayStart
{
    /// <summary>Fingerprint of the content the run reads (<see cref="ReplayFile.ContentHash"/>); a replay of other content is refused.</summary>
    public required string Content { get; init; }
    /// <summary>The game's own description of the start (scene, venue, opponent, …); the engine only carries it.</summary>
    public JsonObject Game { get; init; } = new();
    /// <summary>Data files (by name in the data folder) as they were at the start, written into the playback's folder.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; init; } = new Dictionary<string, byte[]>();
}

/// <summary>
/// A recorded stretch of a run: the host as it was at the start (random seeds, clock, screen,
/// focus, the finger), then each frame's time step and every frame's input. Played into a host started the
/// same way, it repeats the run frame for frame. Stored by <see cref="ReplayFile"/>.
/// </summary>
public sealed class Replay
{
    public required ReplayStart Start { get; init; }
    public required int Seed { get; init; }
    public required int CosmeticSeed { get; init; }
    public required ClockState Clock { get; init; }
    public required Vector2 Screen { get; init; }
    public required bool Paused { get; init; }
    /// <summary>The finger as the recording began (it may have been down already).</summary>
    public TouchGesture Touch { get; init; }
    /// <summary>What the run held in memory as the recording began (<see cref="RunState"/>).</summary>
    public JsonObject State { get; init; } = RunState.Fresh();
    /// <summary>The time step of each frame, in order.</summary>
    public required float[] TimeSteps { get; init; }
    /// <summary>Frames with input or a change of focus or screen size, in frame order, one entry a frame at most.</summary>
    public required ReplayEvent[] Events { get; init; }
    /// <summary>What the game said the recorded stretch came to (a match's result line), to check a playback against; null if nothing.</summary>
    public string? Outcome { get; init; }

    /// <summary>Where it was read from, for messages.</summary>
    public string Source { get; init; } = "recording";

    public int Frames => TimeSteps.Length;

    /// <summary>Refuses this replay: <paramref name="what"/> keeps it from playing.</summary>
    public ReplayFileException Damaged(string what) => new($"replay '{Source}' is damaged: {what}");

    /// <summary>Unscaled seconds the frames add up to, summed as the clock sums them.</summary>
    public double Seconds
    {
        get
        {
            double sum = 0;
            foreach (float step in TimeSteps) sum += step;
            return sum;
        }
    }
}
