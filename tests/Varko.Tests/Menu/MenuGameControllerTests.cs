/*
 * Runs the menu scene in a headless host and checks what it stores for new and returning players.
 * OpenMenu starts a host on a given data folder, and opening the same folder twice plays two runs
 * of the game. The first host must be disposed before the second opens, so that the second sees
 * what the first left on disk.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

public sealed class MenuGameControllerTests
{
    private static GameHost OpenMenu(string dataFolder)
    {
        var host = TestGame.CreateHost(dataFolder: dataFolder);
        GameScenes.Register(host);
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.Run(2);
        return host;
    }

    [Fact]
    public void ANewPlayerGetsTheStartingRecordInBothFiles()
    {
        string folder = TestGame.NewDataFolder();
        using (OpenMenu(folder)) { }
        // The assertions read this second run, so the values have been through the files and are
        // not just left in memory.
        using var host = OpenMenu(folder);
        var defaults = Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath)!;
        var saved = UserPreferences.instance.playerData;
        Assert.Equal(defaults.money, saved.Money);
        Assert.Equal("Island", saved.CurrentSceneName);
        Assert.Equal(2, saved.moneyRewardMultiply);
        var health = UserStatPreferences.instance.playerStats.initHealthData;
        Assert.Equal(defaults.initHealthData.Cost, health.Cost);
        Assert.False(string.IsNullOrEmpty(health.UIName));
        Assert.True(UserStatPreferences.instance.playerStats.firstLoad);
    }

    [Fact]
    public void AReturningPlayerKeepsTheirMoneyAndTheMenuFrameAllocatesNothing()
    {
        string folder = TestGame.NewDataFolder();
        using (OpenMenu(folder))
        {
            UserPreferences.instance.playerData.RODOAccepted = true;
            // Nothing is saved explicitly here; the amount has to reach the disk by the time the
            // first host is disposed.
            DirectPlayerData.Money = 777;
        }
        using var host = OpenMenu(folder);
        Assert.Equal(777f, Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!.Money);

        // Past the ad network's first loads, which start once consent is known.
        host.RunFor(3f);
        // The counter covers this thread alone, and a single allocation in any of the 60 frames
        // makes the test fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
