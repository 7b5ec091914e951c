using System.Globalization;
using Engine;

namespace Varko.Services;

/// <summary>The labels of the shop's watch-an-ad offer: how many coins it pays and what it costs.</summary>
public sealed class UI_IAPButtonWatchAdd : Component
{
    public Text? countText;
    public Text? costText;
    public AdsData? adsData;

    protected override void OnFirstFrame()
    {
        if (adsData == null) return;
        if (countText != null) countText.Content = adsData.watchAdReward.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Content = "WATCH AD";
    }
}
