/*
 * Checks the audio manager's sound ids and its separate switches for sound and music, using a
 * headless backend that records calls instead of playing. Play returns a positive id, or 0 when
 * the switch for that kind is off, and the id is then used with Stop, Resume and IsPlaying.
 */
namespace Engine.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly AudioClip clip = new("slap", null);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast holds as long as TestHost creates hosts with the headless backend; with another one
    /// it throws.
    /// </summary>
    private HeadlessAudio Backend => (HeadlessAudio)host.Audio.Backend;

    [Fact]
    public void PlayReturnsPositiveIdsAndIgnoresNonPositiveOnes()
    {
        int a = host.Audio.Play(clip);
        int b = host.Audio.Play(clip, 0.5f, loop: true);
        Assert.True(a > 0 && b > a);
        host.Audio.Stop(0);
        host.Audio.Resume(-1);
        // Ids of 0 or below must be dropped before they reach the backend, so a caller can hand
        // the 0 from a refused Play straight to Stop.
        Assert.DoesNotContain(Backend.Calls, c => c.Id <= 0);
    }

    [Fact]
    public void ResumeAfterStopRestartsTheSameSound()
    {
        int id = host.Audio.Play(clip, loop: true);
        host.Audio.Stop(id);
        Assert.False(host.Audio.IsPlaying(id));
        // Stop does not forget the sound: the same id stays valid and Resume starts it again.
        host.Audio.Resume(id);
        Assert.True(host.Audio.IsPlaying(id));
    }

    [Fact]
    public void SwitchesSilenceTheirKindOnly()
    {
        host.Audio.SoundOn = false;
        Assert.Equal(0, host.Audio.Play(clip));
        int music = host.Audio.Play(clip, loop: true, music: true);
        Assert.True(music > 0);
        host.Audio.MusicOn = false;
        Assert.False(host.Audio.IsPlaying(music));
        Assert.Equal(0, host.Audio.Play(clip, music: true));
    }

    [Fact]
    public void TurningSoundOffStopsPlayingSoundsButNotMusic()
    {
        int sound = host.Audio.Play(clip);
        int music = host.Audio.Play(clip, loop: true, music: true);
        host.Audio.SoundOn = false;
        Assert.False(host.Audio.IsPlaying(sound));
        Assert.True(host.Audio.IsPlaying(music));
        // While the switch is off, Resume must not bring back a sound that the switch silenced.
        host.Audio.Resume(sound);
        Assert.False(host.Audio.IsPlaying(sound));
    }
}
