/*
 * Works the options screen through its real switches, toggles and links, and checks each change in
 * the saved player data and where it takes effect: audio, quality level, venue crowd or opened
 * address. Restart closes the host and opens a new one on the same data folder, so values seen
 * afterwards were read from disk. The small lookup helpers search the current scene on each call
 * and stay usable after a restart.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Scenes.Venues;
using Varko.Services;

namespace Varko.Tests.Menu;

public sealed class OptionsScreenTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private GameHost host;

    public OptionsScreenTests() => host = Open();

    public void Dispose()
    {
        host.Dispose();
        dataFolder.Dispose();
    }

    private GameHost Open()
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        GameScenes.Register(h);
        h.Scenes.Load(nameof(MenuScenes.OptionsMenu));
        h.Run(2);
        return h;
    }

    private void Restart()
    {
        // Closing comes first, so the old run is over before the new one reads the folder. Objects
        // found earlier belong to the old host and must be looked up again.
        host.Dispose();
        host = Open();
    }

    private static PlayerData Saved => UserPreferences.instance.playerData;
    private static OptionButton Switch(Options option) => GameObject.Find("Option_" + option)!.GetComponentInChildren<OptionButton>()!;
    private static Toggle Quality(string name) => GameObject.Find("Quality_" + name)!.GetComponent<Toggle>()!;
    private static OptionsController Controller => GameObject.FindFirstOfType<OptionsController>()!;

    public static TheoryData<Options> Switches() => [Options.Sound, Options.Music, Options.Audience, Options.Debug];

    /// <summary>
    /// The last arm stands for Debug and also catches any other option, so a switch added to
    /// Switches needs its own arm or it will be compared with the debug flag.
    /// </summary>
    private static bool SavedValue(Options option) => option switch
    {
        Options.Sound => Saved.sound,
        Options.Music => Saved.music,
        Options.Audience => Saved.Audience,
        _ => Saved.Debug,
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchShowsTheSavedStateAndEveryPressIsSavedAndSurvivesARestart(Options option)
    {
        var button = Switch(option);
        // The switches need not start in the same state, so the test remembers the saved value and
        // expects its opposite after one press.
        bool start = SavedValue(option);
        Assert.Equal(start, button.swiped);
        Assert.Same(start ? button.swipteSprite : button.orginalSprite, button.buttonImage!.Sprite);

        button.GetComponent<Button>()!.Click();
        Assert.Equal(!start, SavedValue(option));
        // The value is checked on both sides of the restart: before it for the press being
        // recorded, after it for the record reaching the file and the button showing it.
        Restart();
        Assert.Equal(!start, SavedValue(option));
        Assert.Equal(!start, Switch(option).swiped);
    }

    [Fact]
    public void SoundAndMusicTakeEffectAtOnceAndMusicOffStopsThePlayingMusic()
    {
        // The same audio source is kept throughout, so the later checks tell whether that music
        // stops and resumes, not whether another source took over.
        var music = SoundBackground.Current!.audioSource!;
        Assert.True(music.IsPlaying);

        Switch(Options.Music).GetComponent<Button>()!.Click();
        Assert.False(music.IsPlaying);
        Assert.False(host.Audio.MusicOn);
        Assert.True(host.Audio.SoundOn);

        Switch(Options.Music).GetComponent<Button>()!.Click();
        Assert.True(music.IsPlaying);

        Switch(Options.Sound).GetComponent<Button>()!.Click();
        Assert.False(host.Audio.SoundOn);
        Assert.True(host.Audio.MusicOn);
    }

    [Fact]
    public void TheSoundToggleSwitchesAndSavesTheSoundNotTheMusic()
    {
        // Calls the controller's handler directly and checks both pairs, applied and saved, so a
        // mix-up between sound and music shows in either.
        Controller.OnSoundToggle(false);
        Assert.False(host.Audio.SoundOn);
        Assert.False(Saved.sound);
        Assert.True(host.Audio.MusicOn);
        Assert.True(Saved.music);
    }

    [Theory]
    [InlineData("LOW", 2)]
    [InlineData("MEDIUM", 1)]
    [InlineData("HIGH", 0)]
    public void AGraphicsLevelIsAppliedSavedAndShownAgainAfterARestart(string name, int level)
    {
        // Another level is chosen first so that the next line is a real change. HIGH, for
        // instance, is already on for a new player, and turning it on again would prove nothing.
        Quality(name == "HIGH" ? "LOW" : "HIGH").IsOn = true;
        Quality(name).IsOn = true;
        Assert.Equal(level, host.Platform.QualityLevel);
        Assert.Equal(level, Saved.GraphicQuality);
        Restart();
        Assert.True(Quality(name).IsOn);
        Assert.Equal(level, Saved.GraphicQuality);
    }

    [Fact]
    public void TheCrowdOptionReachesTheVenue()
    {
        Switch(Options.Audience).GetComponent<Button>()!.Click();
        Assert.False(Saved.Audience);
        // The venue is loaded after the change, and loaded again after the option is turned back
        // on, so each crowd is built under the new setting.
        host.Scenes.Load(nameof(ETournament.Island));
        host.Run(2);
        Assert.Empty(GameObject.FindAllOfType<AudienceFigure>());

        // The options screen is no longer loaded here, so the option is changed through
        // GameOptions instead of its button.
        GameOptions.ChangeOption(Options.Audience, true);
        host.Scenes.Load(nameof(ETournament.Island));
        host.Run(2);
        Assert.NotEmpty(GameObject.FindAllOfType<AudienceFigure>());
    }

    [Fact]
    public void TheStoreLinkOpensTheAddressFromTheSettings()
    {
        GameObject.Find("RateButton")!.GetComponent<Button>()!.Click();
        Assert.Equal(new Uri(MenuLinks.Load().rateAppLink), host.Platform.LastOpenedUrl);
    }

    [Fact]
    public void ThePrivacyMenuOpensThePolicyAndClosesWithTheBackKeyWhileTheScreenStays()
    {
        GameObject.Find("PrivacyButton")!.GetComponent<Button>()!.Click();
        host.Run(2);
        Assert.NotNull(GameObject.FindFirstOfType<RODOPrivacyMenu>());
        GameObject.Find("PrivacyPolicy")!.GetComponent<Button>()!.Click();
        Assert.Equal(new Uri(ConsentSettings.Load().privacyPolicyLink), host.Platform.LastOpenedUrl);

        host.Input.InjectBack();
        host.RunFor(PopupAnimation.Seconds + 0.1f);
        Assert.Null(GameObject.FindFirstOfType<RODOPrivacyMenu>());
        // The popup is gone by now; these further 0.3 s would let a scene switch show if the same
        // key press had also reached the screen beneath.
        host.RunFor(0.3f);
        Assert.Equal(nameof(MenuScenes.OptionsMenu), host.Scenes.ActiveScene.Name);
    }
}
