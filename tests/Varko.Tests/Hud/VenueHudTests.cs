/*
 * Loads a real venue scene and follows its HUD from the first seconds to the moment the meter and
 * the super punch offer appear, checking that the separately tested parts are wired together.
 */
using Engine;
using Varko.Hud;
using Varko.Scenes;

namespace Varko.Tests.Hud;

public sealed class VenueHudTests
{
    [Fact]
    public void AVenueShowsTheSlapHudWithBothPanelsCountsDownThenShowsTheMeterAndTheOffer()
    {
        using var host = TestGame.CreateHost();
        GameScenes.Register(host);
        host.Scenes.Load("Island");
        // Half a second into the second step, so "2" is showing.
        host.RunFor(1.5f);

        var hud = GameObject.FindFirstOfType<UIController>()!;
        Assert.Equal("Varko", hud.PlayerUI!.nameText!.Content);
        Assert.NotEqual("", hud.EnemyUI!.nameText!.Content);
        Assert.True(hud.PlayerUI.image!.Enabled && hud.EnemyUI.image!.Enabled, "both portraits are shown");
        Assert.Equal("2", hud.countDown!.text!.Content);
        Assert.False(hud.slapMeterObj!.ActiveSelf);

        // Makes 4.5 s in all, past the count's end at 4 s. The offer then needs the 0.6 s below to
        // slide in.
        host.RunFor(3f);
        Assert.True(hud.countDown.countDownEnd);
        Assert.True(hud.slapMeterObj.ActiveSelf);
        host.RunFor(0.6f);
        Assert.False(hud.superPunchButton!.hidden);
    }
}
