/*
 * Checks the toast that explains a refused tap, first for an upgrade beyond the wallet, then for a
 * store page that will not open. Each case builds its own MatchScenario, sets the wallet or the
 * link opener before loading the screen, taps, and reads the message back through Toast.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;

namespace Varko.Tests.Menu;

/// <summary>A tap the game cannot act on says why: an upgrade the wallet cannot pay, a page that will not open.</summary>
public sealed class RefusalFeedbackTests
{
    /// <summary>
    /// Null when there is no toast canvas or no Text in it, so the tests read null as "nothing is
    /// being said".
    /// </summary>
    private static string? Toast => GameObject.Find(MenuToast.CanvasName)?.GetComponentInChildren<Text>()?.Content;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1_000_000f, false)]
    public void An_upgrade_the_wallet_cannot_pay_says_how_many_coins_are_missing(float money, bool refused)
    {
        using var game = new MatchScenario();
        var stats = Resources.Load<Progression.PlayerStats>(Progression.PlayerStats.LiveRecordPath)!;
        stats.Money = money;
        game.Load(nameof(MenuScenes.CharacterDevelopment));
        // Taken before the tap, because a buy moves the upgrade on by a level.
        int price = Progression.PlayerStats.NextLevelPrice(stats.UpgradeOf(StatDataInfoName.InitHealthData));

        if (refused)
        {
            game.Press("Row_InitHealthData/Refused");
            // The wallet holds 0 here, so the missing amount is the whole price.
            Assert.Equal($"Not enough coins: {price} more needed. Win matches to earn them!", Toast);
            Assert.Equal(money, stats.Money);
            // It fades on its own.
            game.RunFor(3f);
            Assert.Null(Toast);
        }
        else
        {
            var refusals = new List<Vector2>();
            // FindCentres adds a point for a match, so an empty list means the affordable row
            // offers no refusal to tap.
            game.Host.Input.Router?.FindCentres("Row_InitHealthData/Refused", refusals);
            Assert.Empty(refusals);
            game.Press("Row_InitHealthData/Buy");
            Assert.Equal(money - price, stats.Money);
            Assert.Null(Toast);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_page_that_will_not_open_is_named_to_the_player(bool opens)
    {
        using var game = new MatchScenario();
        game.Host.Platform.UrlOpener = _ => opens;
        game.Load(nameof(MenuScenes.OptionsMenu));
        GameObject.Find("RateButton")!.GetComponent<Button>()!.Click();
        game.Step();
        Assert.Equal(opens ? null : $"The page could not be opened. Visit {MenuLinks.Load().rateAppLink}", Toast);
    }
}
