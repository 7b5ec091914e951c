/*
 * Opens each menu screen with 500 in the wallet and follows the money text frame by frame. The
 * number must stand still on entry, then climb to the new sum when money is added.
 */
using Engine;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

/// <summary>The money pill of the menu screens: what it shows on entry and when money comes in.</summary>
public sealed class WalletTests
{
    [Theory]
    [InlineData(SceneNames.Tournament)]
    [InlineData(nameof(Varko.Data.MenuScenes.CharacterDevelopment))]
    [InlineData(nameof(Varko.Data.MenuScenes.Store))]
    public void AScreenOpensOnTheMoneyThereIsAndCountsUpOnlyWhenMoneyComesIn(string scene)
    {
        using var host = TestGame.CreateHost();
        GameScenes.Register(host);
        TestGame.RegisterEmptyScenes(host, nameof(Varko.Data.ETournament.Island));
        UserPreferences.instance.playerData.RODOAccepted = true;
        DirectPlayerData.Money = 500;
        host.Scenes.Load(scene);
        host.Run(2);
        var wallet = GameObject.FindFirstOfType<UI_UserPreferenceText>()!.TxtUI!;
        var shown = new List<string>();
        for (int frame = 0; frame < 30; frame++)
        {
            shown.Add(wallet.Content);
            host.Run(1);
        }
        // A count up from zero on entry would put a smaller number into at least one of the thirty
        // frames.
        Assert.All(shown, text => Assert.Equal("500", text));

        DirectPlayerData.Money = 560;
        host.Run(6);
        // Six frames after the change the count must be under way: past 500 but not yet at 560,
        // which it reaches within the next second.
        Assert.InRange(int.Parse(wallet.Content), 501, 559);
        host.RunFor(1f);
        Assert.Equal("560", wallet.Content);
    }
}
