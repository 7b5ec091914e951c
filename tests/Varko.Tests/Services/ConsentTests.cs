/*
 * Plays the consent question from a fresh start to its answer. The constructor opens a host on a
 * scratch data folder and runs it until the panel should be up; the tests then click its buttons
 * and look at where the answer lands: the saved player data on disk, the ad network's consent flag
 * and the static rodoAccept event, counted in accepted. The folder outlives a single host, so
 * opening a second host on it stands for the player starting the game again.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private GameHost host;
    private int accepted;

    public ConsentTests()
    {
        host = Open();
        // The event is static and outlives this instance, so Dispose has to take the handler off
        // again or later tests would go on calling it.
        RODOInfoPanelController.rodoAccept += CountAccept;
    }

    public void Dispose()
    {
        RODOInfoPanelController.rodoAccept -= CountAccept;
        host.Dispose();
        dataFolder.Dispose();
    }

    private void CountAccept() => accepted++;

    // A fresh start as in the game: the services, then the title card and the menu.
    private GameHost Open()
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        GameScenes.Register(h);
        GameServices.Start(analytics: false);
        h.Scenes.Load(GameScenes.Start);
        // Covers the title card, then the panel's own delay, with half a second to spare; the
        // tests rely on Panel being there as soon as the constructor returns.
        h.RunFor(MenuStyle.Load().startScreenSeconds + ConsentSettings.Load().appearDelaySeconds + 0.5f);
        return h;
    }

    private static RODOInfoPanelController? Panel => GameObject.FindFirstOfType<RODOInfoPanelController>();
    private static LocalAdNetwork Network => LocalAdNetwork.instance;
    /// <summary>
    /// Reads the file and not UserPreferences in memory, so an assert on it shows that the answer
    /// was really saved.
    /// </summary>
    private static PlayerData SavedOnDisk(string folder) =>
        CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(Path.Combine(folder, "userPreferences.dat"))!;

    private void AgreeToAll()
    {
        var panel = Panel!;
        // One panel object takes all the clicks: it swaps its text from agreement to agreement and
        // closes after the last.
        for (int i = 0; i < panel.agreementsCount; i++) panel.agreeButton!.Click();
        host.RunFor(PopupAnimation.Seconds + 0.1f);
    }

    [Fact]
    public void AFreshStartAsksOverTheMenuAndTheCounterRunsToTheLastAgreementWhichStoresTheConsent()
    {
        Assert.Equal(nameof(MenuScenes.MenuGame), host.Scenes.ActiveScene.Name);
        var panel = Panel!;
        Assert.Equal(3, panel.agreementsCount);
        Assert.False(Network.HasUserConsent);
        Assert.Contains("closes", GameObject.Find("DeclineNote")!.GetComponent<Text>()!.Content);

        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal($"{i} / 3", panel.counterText!.Content);
            Assert.Equal(ConsentSettings.Load().agreements[i - 1].text, panel.mainText!.Content);
            // Checked before the click, so the last round shows that two agreements out of three
            // store nothing yet.
            Assert.False(UserPreferences.instance.playerData.RODOAccepted);
            panel.agreeButton!.Click();
        }
        Assert.True(SavedOnDisk(dataFolder.Path).RODOAccepted);
        Assert.True(Network.HasUserConsent);
        Assert.Equal(1, accepted);
        host.RunFor(PopupAnimation.Seconds + 0.1f);
        Assert.Null(Panel);

        host.Dispose();
        // Same folder, same running time as the first start, which did show the panel: its absence
        // now comes from the stored consent. The field is replaced, so Dispose closes this second
        // host.
        host = Open();
        Assert.Null(Panel);
        Assert.True(Network.HasUserConsent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void DecliningAnyAgreementClosesTheGameAndStoresNothing(int agreedFirst)
    {
        // With 0 the first agreement is declined, with 2 the last one; earlier clicks must not
        // count as a partial consent.
        for (int i = 0; i < agreedFirst; i++) Panel!.agreeButton!.Click();
        Panel!.disagreeButton!.Click();
        Assert.True(host.Platform.QuitRequested);
        Assert.False(SavedOnDisk(dataFolder.Path).RODOAccepted);
        Assert.False(Network.HasUserConsent);
        Assert.Equal(0, accepted);
    }

    [Fact]
    public void TheBackKeyCannotGetPastTheConsentPanel()
    {
        host.Input.InjectBack();
        host.Run(3);
        Assert.NotNull(Panel);
        Assert.Null(GameObject.FindFirstOfType<QuitConfirm>());
    }

    [Fact]
    public void WithdrawingFromTheOptionsBringsThePanelBackAfterItsWaitAndAgreeingAgainRestoresAds()
    {
        AgreeToAll();
        host.Scenes.Load(nameof(MenuScenes.OptionsMenu));
        host.Run(2);
        GameObject.Find("PrivacyButton")!.GetComponent<Button>()!.Click();
        host.Run(2);
        GameObject.Find("WithdrawConsent")!.GetComponent<Button>()!.Click();
        host.Run(2);

        Assert.False(SavedOnDisk(dataFolder.Path).RODOAccepted);
        Assert.False(Network.HasUserConsent);
        Assert.Null(Panel);
        // Runs past the withdrawal wait and the popup animation, after which the notice of the
        // withdrawal has given way to the panel.
        host.RunFor(ConsentSettings.Load().withdrawalWaitSeconds + PopupAnimation.Seconds + 0.1f);
        Assert.NotNull(Panel);
        Assert.Null(GameObject.FindFirstOfType<RODOCancelConsentSucessfully>());

        AgreeToAll();
        Assert.True(SavedOnDisk(dataFolder.Path).RODOAccepted);
        Assert.True(Network.HasUserConsent);
        // One for the agreement at the start of the test, one for the agreement after the
        // withdrawal.
        Assert.Equal(2, accepted);
    }
}
