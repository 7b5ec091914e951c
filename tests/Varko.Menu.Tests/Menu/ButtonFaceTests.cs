/*
 * Sets the player's money to 0 and then to 100000 on the upgrade screen, refreshing the panel each
 * time, and compares the colours of one buy button with the disabled and enabled sets held by its
 * ButtonFace.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

public sealed class ButtonFaceTests
{
    [Fact]
    public void AButtonOutOfReachGreysItsFaceItsOutlineAndItsLabelEdgeAndComesBackWhenAffordable()
    {
        using var host = TestGame.CreateHost();
        GameScenes.Register(host);
        host.Scenes.Load(nameof(MenuScenes.CharacterDevelopment));
        host.Run(2);
        var stats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
        var buy = GameObject.Find("Row_" + StatDataInfoName.LuckyData)!.GetComponentInChildren<ButtonFace>()!;
        var face = buy.GetComponent<Image>()!;
        var price = buy.GetComponentInChildren<Text>()!;
        var panel = GameObject.FindFirstOfType<UpgradeCharacterPanel>()!;

        stats.Money = 0;
        panel.UpdateUIAtributes();
        // Changing the money alone is not relied on: the panel is refreshed and one frame runs
        // before the colours are read.
        host.Run(1);
        Assert.Equal(buy.disabledColor, face.Color);
        Assert.Equal(buy.disabledEdge, face.OutlineColor);
        Assert.Equal(buy.disabledEdge, price.OutlineColor);

        stats.Money = 100000;
        panel.UpdateUIAtributes();
        host.Run(1);
        Assert.Equal(buy.enabledColor, face.Color);
        Assert.Equal(buy.enabledEdge, price.OutlineColor);
    }
}
