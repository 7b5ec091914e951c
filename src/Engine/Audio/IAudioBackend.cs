namespace Engine;

/// <summary>
/// What a sound device must do for the audio manager. Ids are chosen by the manager. A one-shot
/// that has played out or was stopped is finished: the backend forgets it, as the manager does.
/// </summary>
public interface IAudioBackend
{
    void Play(int id, AudioClip clip, float volume, bool loop);
    void Stop(int id);
    void Pause(int id);
    /// <summary>Continues a paused id; a stopped loop starts again from the beginning.</summary>
    void Resume(int id);
    bool IsPlaying(int id);
    void SetVolume(int id, float volume);
    void SetLowPass(int id, bool enabled);
    /// <summary>Called once per frame with the unscaled seconds since the last (streams refill, finished sounds are dropped).</summary>
    void Update(float seconds);
}

/// <summary>
/// Plays nothing, for as long as a device would: a one-shot finishes once its clip's length of
/// unscaled time has passed, and is dropped then. Keeps the latest <see cref="KeptCalls"/> calls,
/// so tests can assert on what the game asked for.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    public sealed record Call(string Action, int Id, string? Clip = null, float Volume = 0f, bool Loop = false);

    /// <summary>Far more than a test reads back; a long run keeps no more.</summary>
    public const int KeptCalls = 1000;

    private sealed class Voice(float length, bool loop)
    {
        public readonly bool Loop = loop;
        public float Left = length;
        public bool Playing = true;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly Queue<Call> calls = new();

    public IReadOnlyCollection<Call> Calls => calls;
    /// <summary>Sounds held: playing, paused, and stopped loops (which may be resumed).</summary>
    public int Voices => voices.Count;

    public void Play(int id, AudioClip clip, float volume, bool loop)
    {
        Note(new Call("play", id, clip.Name, volume, loop));
        voices[id] = new Voice(clip.Length, loop);
    }

    public void Stop(int id)
    {
        Note(new Call("stop", id));
        if (!voices.TryGetValue(id, out var v)) return;
        if (v.Loop) v.Playing = false;
        else voices.Remove(id);
    }

    public void Pause(int id)
    {
        Note(new Call("pause", id));
        if (voices.TryGetValue(id, out var v)) v.Playing = false;
    }

    public void Resume(int id)
    {
        Note(new Call("resume", id));
        if (voices.TryGetValue(id, out var v)) v.Playing = true;
    }

    public bool IsPlaying(int id) => voices.TryGetValue(id, out var v) && v.Playing;
    public void SetVolume(int id, float volume) => Note(new Call("volume", id, Volume: volume));
    public void SetLowPass(int id, bool enabled) => Note(new Call(enabled ? "lowpass-on" : "lowpass-off", id));

    public void Update(float seconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Loop || !v.Playing) continue;
            v.Left -= seconds;
            if (v.Left <= 0f) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
    }

    private void Note(Call call)
    {
        if (calls.Count == KeptCalls) calls.Dequeue();
        calls.Enqueue(call);
    }
}
