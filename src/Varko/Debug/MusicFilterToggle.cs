using Engine;

namespace Varko.Debug;

/// <summary>A tap in the showcase clicks and switches the music's low-pass filter, to hear it work.</summary>
public sealed class MusicFilterToggle : Component
{
    public AudioSource? Music { get; set; }
    public AudioClip? Click { get; set; }

    protected override void OnEnable() => GameHost.Current.Input.Tapped += Toggle;
    protected override void OnDisable() => GameHost.Current.Input.Tapped -= Toggle;

    private void Toggle()
    {
        GameHost.Current.Audio.Play(Click);
        if (Music != null) Music.LowPassEnabled = !Music.LowPassEnabled;
    }
}
