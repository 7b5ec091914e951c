namespace Engine;

/// <summary>
/// Plays clips by id behind global sound and music switches. Ids are always above 0; calls with
/// an id of 0 or below are ignored, so "no sound" can be stored as 0.
/// </summary>
public sealed class AudioManager
{
    // Values, not objects, and one reused list for the finished ones: a sound costs no garbage.
    private readonly record struct Voice(AudioClip Clip, float Volume, bool Loop, bool Music);

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextId = 1;

    internal AudioManager(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; internal set; }

    /// <summary>A clip has started, with its volume: for development logs; nothing listens in play.</summary>
    public event Action<AudioClip, float>? Started;
    private bool soundOn = true;
    /// <summary>Turning sound off also stops the sounds still playing, as the music switch does for music.</summary>
    public bool SoundOn
    {
        get => soundOn;
        set
        {
            soundOn = value;
            if (!value) StopAll(music: false);
        }
    }

    private bool musicOn = true;
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            if (!value) StopAll(music: true);
        }
    }

    /// <summary>Plays a clip; returns its id, or 0 when the clip is missing or its switch is off.</summary>
    public int Play(AudioClip? clip, float volume = 1f, bool loop = false, bool music = false)
    {
        if (clip == null || !(music ? musicOn : soundOn)) return 0;
        int id = nextId++;
        voices[id] = new Voice(clip, volume, loop, music);
        Backend.Play(id, clip, volume, loop);
        Started?.Invoke(clip, volume);
        return id;
    }

    public void Stop(int id)
    {
        if (id > 0 && voices.ContainsKey(id)) Backend.Stop(id);
    }

    /// <summary>Continues a paused sound; a stopped one starts again from the beginning.</summary>
    public void Resume(int id)
    {
        if (id <= 0 || !voices.TryGetValue(id, out var v)) return;
        if (!(v.Music ? musicOn : soundOn)) return;
        if (Backend.IsPlaying(id)) return;
        Backend.Resume(id);
    }

    /// <summary>A playing sound's volume, changed as it plays (a chant that swells).</summary>
    public void SetVolume(int id, float volume)
    {
        if (id > 0 && voices.ContainsKey(id)) Backend.SetVolume(id, Math.Clamp(volume, 0f, 1f));
    }

    public void StopAllMusic() => StopAll(music: true);

    private void StopAll(bool music)
    {
        foreach (var (id, v) in voices)
            if (v.Music == music) Backend.Stop(id);
    }

    public bool IsPlaying(int id) => id > 0 && Backend.IsPlaying(id);

    internal int Reserve() => nextId++;

    internal void NoteStarted(AudioClip clip, float volume) => Started?.Invoke(clip, volume);

    /// <summary>Sounds the manager holds: one-shots not yet finished and every loop it started.</summary>
    public int Voices => voices.Count;

    internal void Update(float seconds)
    {
        Backend.Update(seconds);
        // Forget finished one-shots so the table does not grow without end.
        finished.Clear();
        foreach (var (id, v) in voices)
            if (!v.Loop && !Backend.IsPlaying(id)) finished.Add(id);
        foreach (var id in finished) voices.Remove(id);
    }
}

/// <summary>A sound emitter on a scene object (background music uses one).</summary>
public sealed class AudioSource : Component
{
    private int id;
    private float volume = 1f;
    private bool lowPass;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Music obeys the music switch; everything else the sound switch.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnCreate { get; set; }

    private static AudioManager Manager => GameHost.Current.Audio;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (id > 0) Manager.Backend.SetVolume(id, volume);
        }
    }

    public bool LowPassEnabled
    {
        get => lowPass;
        set
        {
            lowPass = value;
            if (id > 0) Manager.Backend.SetLowPass(id, value);
        }
    }

    public bool IsPlaying => id > 0 && Manager.Backend.IsPlaying(id);

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    public void Play()
    {
        if (Clip == null || !(IsMusic ? Manager.MusicOn : Manager.SoundOn)) return;
        if (id > 0) Manager.Backend.Stop(id);
        id = Manager.Reserve();
        Manager.Backend.Play(id, Clip, volume, Loop);
        if (lowPass) Manager.Backend.SetLowPass(id, true);
        Manager.NoteStarted(Clip, volume);
    }

    public void Pause()
    {
        if (id > 0) Manager.Backend.Pause(id);
    }

    public void UnPause()
    {
        if (id > 0) Manager.Backend.Resume(id);
    }

    public void Stop()
    {
        if (id > 0) Manager.Backend.Stop(id);
    }

    protected internal override void OnDestroyed() => Stop();
}
