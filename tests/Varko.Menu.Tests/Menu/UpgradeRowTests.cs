using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Menu;

/// <summary>An upgrade row shows the stat's value now and after the buy, and what it helps; a buy moves both on by one level.</summary>
public sealed class UpgradeRowTests
{
    [Theory]
    [InlineData(StatDataInfoName.ArmStrengthData, "Harder hits: slap")]
    [InlineData(StatDataInfoName.LegSpeedData, "kick")]
    [InlineData(StatDataInfoName.InitHealthData, "every competition")]
    public void A_row_shows_the_value_now_and_after_and_a_buy_moves_it_on(StatDataInfoName stat, string helps)
    {
        using var game = new MatchScenario();
        var stats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
        stats.Money = 1_000_000f;
        game.Load(nameof(MenuScenes.CharacterDevelopment));
        var row = GameObject.Find("Row_" + stat)!.GetComponent<UI_Atributte>()!;
        var record = stats.UpgradeOf(stat);
        float start = PlayerStats.Defaults().ValueOf(stat);
        string Shown(int level) => FormattableString.Invariant($"{start + record.UpdateDelta * level:0.#} » {start + record.UpdateDelta * (level + 1):0.#}");

        Assert.Equal(Shown(record.Level), row.UIValue!.Content);
        Assert.Contains(helps, row.UIHelps!.Content);

        // The lower rows lie below the list's view until scrolled: the button is clicked as a finger would.
        row.upgradeButton!.Click();
        Assert.Equal(Shown(record.Level + 1), row.UIValue.Content);
    }
}
