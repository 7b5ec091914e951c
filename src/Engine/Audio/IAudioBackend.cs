namespace Engine;

/// <summary>What a sound device must do for the audio manager. Ids are chosen by the manager.</summary>
public interface IAudioBackend
{
    void Play(int id, AudioClip clip, float volume, bool loop);
    void Stop(int id);
    void Pause(int id);
    /// <summary>Continues a paused id; a stopped id starts again from the beginning.</summary>
    void Resume(int id);
    bool IsPlaying(int id);
    void SetVolume(int id, float volume);
    void SetLowPass(int id, bool enabled);
    /// <summary>Called once per frame (streams refill, finished sounds are noticed).</summary>
    void Update();
}

/// <summary>Plays nothing and records every call, so tests can assert on what the game asked for.</summary>
public sealed class HeadlessAudio : IAudioBackend
{
    public sealed record Call(string Action, int Id, string? Clip = null, float Volume = 0f, bool Loop = false);

    private readonly Dictionary<int, bool> playing = new();
    public List<Call> Calls { get; } = new();

    public void Play(int id, AudioClip clip, float volume, bool loop)
    {
        Calls.Add(new Call("play", id, clip.Name, volume, loop));
        playing[id] = true;
    }

    public void Stop(int id) { Calls.Add(new Call("stop", id)); playing[id] = false; }
    public void Pause(int id) { Calls.Add(new Call("pause", id)); playing[id] = false; }
    public void Resume(int id) { Calls.Add(new Call("resume", id)); playing[id] = true; }
    public bool IsPlaying(int id) => playing.GetValueOrDefault(id);
    public void SetVolume(int id, float volume) => Calls.Add(new Call("volume", id, Volume: volume));
    public void SetLowPass(int id, bool enabled) => Calls.Add(new Call(enabled ? "lowpass-on" : "lowpass-off", id));
    public void Update() { }
}
