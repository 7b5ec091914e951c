using Engine;

namespace Varko.Menu;

/// <summary>The background music: the track, its volume and how each scene plays it.</summary>
public sealed class SoundsData : DataAsset
{
    public const string Path = "Data/Audio/SoundsData";

    public AudioClip? backgroundMusicLoop;
    public float musicVolume = 1f;
    /// <summary>Scenes that play the music differently; every other scene plays the track clear at its volume.</summary>
    public SceneMusic[] scenes = [];

    /// <summary>How <paramref name="sceneName"/> plays the music; the plain track when no entry names the scene.</summary>
    public SceneMusic For(string sceneName)
    {
        foreach (var entry in scenes)
            if (Array.IndexOf(entry.sceneNames, sceneName) >= 0) return entry;
        return new SceneMusic { track = backgroundMusicLoop, volume = musicVolume };
    }
}

/// <summary>The track, volume and filter of a group of scenes.</summary>
public sealed class SceneMusic
{
    public string[] sceneNames = [];
    /// <summary>Null keeps the main track.</summary>
    public AudioClip? track;
    public float volume = 1f;
    public bool lowPass;
}
