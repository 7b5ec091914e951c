/*
 * Covers giving up on the result screen and the music player that outlives scene loads. The
 * fixture supplies the host and opens "CompetitionEnd"; the music tests compare one AudioSource,
 * and the recorded backend calls, before and after each load. The host is reached through the
 * fixture, which may replace it on reopening.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

public sealed class CompetitionEndGiveUpAndMusicTests : IDisposable
{
    private readonly CompetitionEndFixture game = new();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    [Fact]
    public void GivingUpOnTheResultScreenPaysTheRewardShownOnce()
    {
        game.Show(win: false, position: 1, money: 5);
        CompetitionEndFixture.ButtonNamed("GiveUp").Click();
        Host.Run(1);
        CompetitionEndFixture.ButtonNamed("Yes").Click();
        // Continue is pressed after the give-up is confirmed, to show that the second way out does
        // not pay again.
        CompetitionEndFixture.ButtonNamed("Continue").Click();
        Host.RunFor(0.3f);
        Assert.Equal("Tournament", Host.Scenes.ActiveScene.Name);
        // 5 in the wallet plus 20 for a lost competition makes 25; a double payment would make 45.
        Assert.Equal(25f, DirectPlayerData.Money);
        Assert.Equal(0, DirectPlayerData.CurrentCompetionsUnLock);
    }

    /// <summary>
    /// The cast gives access to the recorded calls, and throws if the host runs on another backend.
    /// </summary>
    private HeadlessAudio Audio => (HeadlessAudio)Host.Audio.Backend;

    [Fact]
    public void OneMusicPlayerRunsThroughSceneLoadsWithEachScenesTrackVolumeAndFilter()
    {
        Host.Scenes.Load(nameof(MenuScenes.MenuGame));
        Host.Run(2);
        var music = SoundBackground.Instance;
        var source = music.audioSource!;
        Assert.Equal("audio/menu-music-loop", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.False(source.LowPassEnabled);
        Assert.Equal(1f, source.Volume);

        Host.Scenes.Load(nameof(ETournament.Island));
        Host.Run(2);
        Assert.Same(music, SoundBackground.Instance);
        Assert.Equal("audio/match-music-loop", source.Clip!.Name);
        Assert.True(source.LowPassEnabled);
        Assert.Equal(0.6f, source.Volume);
        // Counted once the match track is running, so a restart in the next scene would raise the
        // number.
        int plays = Audio.Calls.Count(c => c.Action == "play");

        // A scene that keeps the track keeps playing it where it was; a second player gives way.
        game.Show(win: true);
        new GameObject(SoundBackground.ObjectName).AddComponent<SoundBackground>();
        Host.Run(2);
        Assert.Single(GameObject.FindAllOfType<SoundBackground>());
        Assert.Same(music, SoundBackground.Instance);
        // An unchanged count proves that neither the scene load nor the extra player started the
        // track afresh, though filter and volume do change for the new scene.
        Assert.Equal(plays, Audio.Calls.Count(c => c.Action == "play"));
        Assert.False(source.LowPassEnabled);
        Assert.Equal(0.8f, source.Volume);
        Assert.True(music.GameObject.IsKeptAcrossScenes);
    }

    [Fact]
    public void WithTheMusicOptionOffTheTrackWaitsUntilItIsSwitchedOn()
    {
        // Set before the scene loads, so that the player already finds the option off when it
        // starts.
        UserPreferences.instance.playerData.music = false;
        Host.Scenes.Load(nameof(MenuScenes.MenuGame));
        Host.Run(2);
        var music = SoundBackground.Instance;
        Assert.False(music.audioSource!.IsPlaying);
        // The option switches the game's music on and then the player.
        Host.Audio.MusicOn = true;
        music.EnableMusic(true);
        Assert.True(music.audioSource.IsPlaying);
        music.EnableMusic(false);
        Assert.False(music.audioSource.IsPlaying);
    }
}
