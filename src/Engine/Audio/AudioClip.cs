namespace Engine;

/// <summary>A sound loaded by path from content/audio. The backend decides how to decode it.</summary>
public sealed class AudioClip : IResource
{
    public AudioClip(string name, string? filePath, float lengthSeconds = 0f)
    {
        Name = name;
        FilePath = filePath;
        Length = lengthSeconds;
    }

    public string Name { get; }
    /// <summary>Absolute file path; null for a clip that exists only in tests.</summary>
    public string? FilePath { get; }
    public float Length { get; }

    public override string ToString() => Name;
}
