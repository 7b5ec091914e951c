namespace Engine;

/// <summary>Anything that can be loaded by path and referenced by path from content.</summary>
public interface IResource { }

/// <summary>
/// A record of tuned values kept as a JSON file under content/. One shared instance per run;
/// values written by code stay in memory and are never saved back (a replay carries them: <see cref="RunState"/>).
/// </summary>
public abstract class DataAsset : IResource
{
    /// <summary>The path it was loaded from, e.g. "Data/DefaultPlayerStats".</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetPath { get; internal set; } = "";

    /// <summary>Runs once after the values are read and references resolved.</summary>
    protected internal virtual void OnLoaded() { }
}

/// <summary>A plain text file loaded by path.</summary>
public sealed class TextAsset(string name, string text) : IResource
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}

/// <summary>Bad content: the file, the field and the reason.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
