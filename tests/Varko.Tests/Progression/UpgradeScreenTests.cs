/*
 * Plays the character development screen without a display: a test sets the live stats, refreshes
 * the panel, clicks a row's button and reads the texts shown. Open starts a host, registers the
 * scenes and loads the screen; the restart test calls it again on the same data folder, so only
 * saved files link the two runs. Rows and stats are looked up at each use, so they belong to the
 * host now running.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Progression;

public sealed class UpgradeScreenTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private GameHost host;

    public UpgradeScreenTests() => host = Open();

    public void Dispose()
    {
        host.Dispose();
        dataFolder.Dispose();
    }

    private GameHost Open()
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        GameScenes.Register(h);
        h.Scenes.Load(nameof(MenuScenes.CharacterDevelopment));
        // Two frames pass before a test looks anything up, so that the screen stands by then.
        h.Run(2);
        return h;
    }

    private static UI_Atributte Row(StatDataInfoName stat) => GameObject.Find("Row_" + stat)!.GetComponent<UI_Atributte>()!;
    private static PlayerStats Stats => Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;

    [Fact]
    public void EveryStatHasARow()
    {
        // The literal 12 counts the rows, here and in the buying test; another stat has to raise
        // both.
        Assert.Equal(12, GameObject.FindAllOfType<UI_Atributte>().Length);
        Assert.All(Enum.GetValues<StatDataInfoName>(), s => Assert.NotNull(GameObject.Find("Row_" + s)));
    }

    [Theory]
    [InlineData(149f, false)]
    [InlineData(150f, true)]
    public void ARowShowsTheNextLevelAndItsPriceAndEnablesTheButtonExactlyWithTheMoney(float money, bool enabled)
    {
        var stats = Stats;
        // The price is the cost times the next level: 50 × 3 = 150. Money of 149 is one short, and
        // exactly 150 is enough.
        stats.SetUpgrade(StatDataInfoName.ArmSpeedData, stats.ArmSpeedData with { Level = 2, Cost = 50 });
        stats.Money = money;
        var row = Row(StatDataInfoName.ArmSpeedData);
        row.upgradePanel!.UpdateUIAtributes();
        Assert.Equal("3", row.UILevel!.Content);
        Assert.Equal("150", row.UICost!.Content);
        Assert.Equal(enabled, row.upgradeButton!.Interactable);
    }

    [Fact]
    public void BuyingRefreshesEveryRowSavesBothFilesAndSurvivesARestart()
    {
        var stats = Stats;
        // Gives all stats the same price, 100 × 1 = 100. The 150 set next pays for one upgrade,
        // and the 50 left over must disable each button.
        foreach (var stat in Enum.GetValues<StatDataInfoName>())
            stats.SetUpgrade(stat, stats.UpgradeOf(stat) with { Level = 0, Cost = 100 });
        stats.Money = 150;
        var panel = Row(StatDataInfoName.LuckyData).upgradePanel!;
        panel.UpdateUIAtributes();
        Assert.Equal(12, panel.atributes.Length);
        Assert.All(panel.atributes, r => Assert.True(r.upgradeButton!.Interactable));

        Row(StatDataInfoName.LuckyData).upgradeButton!.Click();
        Assert.Equal(50f, Stats.Money);
        Assert.Contains(((HeadlessAudio)host.Audio.Backend).Calls, c => c.Action == "play" && c.Clip == "audio/coin");
        // The row shows the level on offer, so owning level 1 reads as 2.
        Assert.Equal("2", Row(StatDataInfoName.LuckyData).UILevel!.Content);
        Assert.All(panel.atributes, r => Assert.False(r.upgradeButton!.Interactable));

        // The button is disabled by now, so this click must neither charge nor upgrade.
        Row(StatDataInfoName.LuckyData).upgradeButton!.Click();
        Assert.Equal(50f, Stats.Money);

        host.Dispose();
        host = Open();
        // Money comes back from the player record and the level from the stats, so both files must
        // have been written by the purchase alone.
        Assert.Equal(50f, UserPreferences.instance.playerData.Money);
        Assert.Equal(1, Stats.LuckyData.Level);
        Assert.Equal("2", Row(StatDataInfoName.LuckyData).UILevel!.Content);
    }

    [Fact]
    public void TheMoneyDisplayCountsToTheNewBalanceAndStays()
    {
        Stats.Money = 500;
        host.RunFor(1f);
        var money = GameObject.Find("Amount")!.GetComponent<Text>()!;
        Assert.Equal("500", money.Content);
        Stats.Money = 200;
        host.Run(3);
        int midway = int.Parse(money.Content);
        // Three frames on, the amount must have left 500 and not yet reached 200, so it counts and
        // does not jump.
        Assert.InRange(midway, 201, 499);
        host.RunFor(1f);
        Assert.Equal("200", money.Content);
    }
}
