namespace Varko.Sound.Tests;

/// <summary>A test that listens to the game: skipped, with the reason, where no sound server can be started.</summary>
internal sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (SoundServer.Instance.Problem is { } problem) Skip = "No sound server: " + problem;
    }
}
