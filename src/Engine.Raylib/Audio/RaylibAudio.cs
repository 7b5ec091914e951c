using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays clips on raylib's audio device. Every voice is a stream that pulls its samples from memory
/// on the audio thread, so any voice can pass through a low-pass filter (music under menus).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Corner frequency of the low-pass filter, hertz.</summary>
    public const float LowPassCutoff = 700f;

    private sealed record Samples(float[] Data, int Channels, int SampleRate);

    /// <summary>
    /// Keyed by file path. A null value records a failed decode, so the file is not tried, or
    /// warned about, again.
    /// </summary>
    private readonly Dictionary<string, Samples?> decoded = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly Log log;

    private RaylibAudio(Log log) => this.log = log;

    /// <summary>Opens the default device; without one, logs one warning and returns null (the silent backend stays).</summary>
    public static RaylibAudio? TryOpen(Log log)
    {
        bool ready = AlsaErrorSilencer.While(() =>
        {
            RL.InitAudioDevice();
            return RL.IsAudioDeviceReady();
        });
        if (ready) return new RaylibAudio(log);
        log.Warning("No audio device could be opened; the game runs without sound.");
        return null;
    }

    public void Play(int id, AudioClip clip, float volume, bool loop)
    {
        // Frees the stream already playing under this id before its entry is replaced; otherwise
        // nothing would be left to unload it.
        Stop(id);
        var samples = Decode(clip);
        if (samples == null) return;
        var voice = new Voice(samples, loop) { Volume = volume };
        voices[id] = voice;
        voice.Start();
    }

    /// <summary>A stopped loop is kept, to start again on <see cref="Resume"/>; a stopped one-shot is finished.</summary>
    public void Stop(int id)
    {
        if (!voices.TryGetValue(id, out var v)) return;
        v.Release();
        if (!v.Loop) voices.Remove(id);
    }

    public void Pause(int id)
    {
        if (voices.TryGetValue(id, out var v)) v.Pause();
    }

    public void Resume(int id)
    {
        if (!voices.TryGetValue(id, out var v)) return;
        // A paused voice carries on where it was, while a stopped one starts again from its first
        // sample. Ids that Update has removed are ignored.
        if (v.IsPaused) v.Unpause();
        else if (!v.IsRunning) v.Start();
    }

    /// <summary>
    /// Ended needs its own test because IsRunning stays true from the clip's last sample until
    /// Update releases the voice.
    /// </summary>
    public bool IsPlaying(int id) => voices.TryGetValue(id, out var v) && v.IsRunning && !v.IsPaused && !v.Ended;

    public void SetVolume(int id, float volume)
    {
        if (voices.TryGetValue(id, out var v)) v.Volume = volume;
    }

    public void SetLowPass(int id, bool enabled)
    {
        if (voices.TryGetValue(id, out var v)) v.LowPass = enabled;
    }

    /// <summary>Releases one-shots that have played out; the device keeps its own time.</summary>
    public void Update(float seconds)
    {
        finished.Clear();
        foreach (var (id, v) in voices)
            if (v.Ended) finished.Add(id);
        foreach (var id in finished)
        {
            voices[id].Release();
            voices.Remove(id);
        }
    }

    private Samples? Decode(AudioClip clip)
    {
        if (clip.FilePath == null) return null;
        if (decoded.TryGetValue(clip.FilePath, out var cached)) return cached;
        Samples? samples = null;
        var wave = RL.LoadWave(clip.FilePath);
        if (RL.IsWaveValid(wave))
        {
            // Counts single floats, not frames: 1,000 stereo frames give 2,000 values.
            int count = (int)(wave.SampleCount * wave.Channels);
            float* data = RL.LoadWaveSamples(wave);
            // Copies into a managed array, so raylib's buffers can be freed at once and voices of
            // the same file can share the result.
            samples = new Samples(new Span<float>(data, count).ToArray(), (int)wave.Channels, (int)wave.SampleRate);
            RL.UnloadWaveSamples(data);
            RL.UnloadWave(wave);
        }
        else log.Warning($"Sound '{clip.Name}' could not be decoded ({clip.FilePath}).");
        decoded[clip.FilePath] = samples;
        return samples;
    }

    public void Dispose()
    {
        // Streams are unloaded while the device is still open.
        foreach (var v in voices.Values) v.Release();
        voices.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>One playing clip. The audio thread calls <see cref="Fill"/>; everything else runs on the main thread.</summary>
    private sealed class Voice
    {
        private readonly Samples samples;
        private readonly SampleCursor cursor;
        private AudioCallback? callback;
        private AudioStream stream;
        /// <summary>
        /// Set on the audio thread and read on the main thread, hence volatile.
        /// </summary>
        private volatile bool ended;

        public Voice(Samples samples, bool loop)
        {
            this.samples = samples;
            Loop = loop;
            cursor = new SampleCursor(samples.Data, samples.Channels, samples.SampleRate, loop, LowPassCutoff);
        }

        public volatile bool LowPass;
        public bool Loop { get; }
        public bool IsRunning { get; private set; }
        public bool IsPaused { get; private set; }
        public bool Ended => ended;

        /// <summary>Applied by the cursor, which glides to a new one; the stream itself plays at 1.</summary>
        public float Volume
        {
            get => cursor.TargetVolume;
            set => cursor.TargetVolume = value;
        }

        public void Start()
        {
            Release();
            cursor.Rewind(LowPass);
            ended = false;
            stream = RL.LoadAudioStream((uint)samples.SampleRate, 32, (uint)samples.Channels);
            callback = Fill;
            RL.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(callback));
            RL.PlayAudioStream(stream);
            IsRunning = true;
            IsPaused = false;
        }

        public void Pause()
        {
            if (!IsRunning || IsPaused) return;
            RL.PauseAudioStream(stream);
            IsPaused = true;
        }

        public void Unpause()
        {
            if (!IsRunning || !IsPaused) return;
            RL.ResumeAudioStream(stream);
            IsPaused = false;
        }

        public void Release()
        {
            // Makes repeated calls harmless, as when Stop is followed by Play or Dispose.
            if (!IsRunning) return;
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
            IsRunning = false;
            IsPaused = false;
            // The delegate must outlive the stream, so it is dropped only after the unload.
            GC.KeepAlive(callback);
            callback = null;
        }

        private void Fill(void* buffer, uint frames)
        {
            // raylib counts in frames, the span in floats: 512 stereo frames need 1,024.
            cursor.Read(new Span<float>(buffer, (int)frames * samples.Channels), LowPass);
            if (cursor.Ended) ended = true;
        }
    }

    private delegate void AudioCallback(void* buffer, uint frames);
}
