using Engine;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>
/// The one music player of the game, on the object named "Audio Source" and kept across scene
/// loads, so the music runs on through every switch. Each scene it arrives in sets the track,
/// volume and low-pass filter from <see cref="SoundsData"/>; a scene that keeps the track keeps its
/// place in it. It also carries <see cref="afterTournamentEnd"/>, which the ad pacing reads.
/// </summary>
public sealed class SoundBackground : Component
{
    public const string ObjectName = "Audio Source";

    private static SoundBackground? instance;
    static SoundBackground() => GameHost.ResetOnDispose(static () => instance = null);

    public SoundsData? soundData;
    public AudioSource? audioSource;
    /// <summary>A match has started since the game opened (and the tournament screen has not cleared it).</summary>
    public bool afterTournamentEnd;
    private bool started;

    /// <summary>The live music player, found or created on first use.</summary>
    public static SoundBackground Instance
    {
        get
        {
            if (instance is { Exists: true }) return instance;
            var found = GameObject.FindFirstOfType<SoundBackground>();
            if (found is { Exists: true }) return found;
            var go = new GameObject(ObjectName);
            go.AddComponent<AudioSource>();
            return go.AddComponent<SoundBackground>();
        }
    }

    /// <summary>The live player if one exists, without creating one.</summary>
    public static SoundBackground? Current => instance is { Exists: true } ? instance : null;

    /// <summary>Makes sure every scene the game loads has the music playing.</summary>
    public static void PlayInEveryScene(GameHost host) => host.Scenes.SceneLoaded += static scene => { _ = Instance; };

    protected override void OnCreate()
    {
        if (instance is { Exists: true } && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        audioSource = GetComponent<AudioSource>();
        soundData ??= Resources.Load<SoundsData>(SoundsData.Path);
        if (audioSource != null)
        {
            audioSource.IsMusic = true;
            audioSource.Loop = true;
            audioSource.Clip = soundData?.backgroundMusicLoop;
            audioSource.Volume = soundData?.musicVolume ?? 1f;
        }
        EnableLowPassFilter(false);
        afterTournamentEnd = false;
        Transform.SetParent(null);
        GameObject.KeepAcrossScenes(GameObject);
        // This scene's load has already been announced, so it is applied here.
        ApplyScene(GameHost.Current.Scenes.ActiveScene.Name);
    }

    protected override void OnEnable() => GameHost.Current.Scenes.SceneLoaded += ApplyScene;
    protected override void OnDisable() => GameHost.Current.Scenes.SceneLoaded -= ApplyScene;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void EnableLowPassFilter(bool enable)
    {
        if (audioSource != null) audioSource.LowPassEnabled = enable;
    }

    /// <summary>The music option: off pauses the track where it is, on carries on from there.</summary>
    public void EnableMusic(bool enable)
    {
        if (audioSource == null) return;
        audioSource.Enabled = enable;
        if (!enable)
        {
            audioSource.Pause();
            return;
        }
        if (audioSource.IsPlaying) return;
        if (started) audioSource.UnPause();
        else Start();
    }

    public void SetVolume(float value)
    {
        if (audioSource != null) audioSource.Volume = value;
    }

    private void ApplyScene(string sceneName)
    {
        if (audioSource == null || soundData == null) return;
        var music = soundData.For(sceneName);
        var track = music.track ?? soundData.backgroundMusicLoop;
        SetVolume(music.volume);
        EnableLowPassFilter(music.lowPass);
        if (track != audioSource.Clip)
        {
            audioSource.Stop();
            audioSource.Clip = track;
            started = false;
        }
        if (!started && UserPreferences.instance.playerData.music) Start();
    }

    private void Start()
    {
        if (audioSource == null) return;
        audioSource.Play();
        started = audioSource.IsPlaying;
    }
}
