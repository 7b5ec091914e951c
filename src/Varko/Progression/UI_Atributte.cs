/*
 * Shows one hero stat on the upgrade screen and sells its next level. The row keeps no numbers of
 * its own: UIUpdate reads the stat's record from the panel's PlayerStats on each call and hands
 * the finished texts to NSetData. A click on the button runs the purchase in PlayerStats, and a
 * successful one ends with the panel refreshing its rows, this one included.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Progression;

/// <summary>One row of the upgrade screen: the stat's name, its next level, that level's price and a buy button.</summary>
public sealed class UI_Atributte : Component
{
    /// <summary>How far the buy button swells on a purchase, and for how long.</summary>
    private const float PulseScale = 1.18f;
    /// <summary>
    /// Time for one direction: out and back together take 0.24 s.
    /// </summary>
    private const float PulseSeconds = 0.12f;

    public Text? UIName;
    public Text? UILevel;
    public Text? UICost;
    public Button? upgradeButton;
    public StatDataInfoName stat;
    public UpgradeCharacterPanel? upgradePanel;

    protected override void OnCreate()
    {
        if (upgradeButton != null) upgradeButton.Clicked += UpgradeAtributte;
        UIUpdate();
    }

    protected override void OnDestroyed()
    {
        if (upgradeButton != null) upgradeButton.Clicked -= UpgradeAtributte;
    }

    private PlayerStats? Stats => upgradePanel?.playerStats;

    /// <summary>
    /// Without a panel or its stats this is an empty record, so the row shows the enum name and
    /// level 1.
    /// </summary>
    public Stat ReturnStat() => Stats?.UpgradeOf(stat) ?? default;

    public bool canUpgrade => Stats != null && Stats.CanBuyNextLevel(stat);

    public void UIUpdate()
    {
        var record = ReturnStat();
        NSetData(record.UIName ?? stat.ToString(),
            (record.Level + 1).ToString(CultureInfo.InvariantCulture),
            PlayerStats.NextLevelPrice(record).ToString(CultureInfo.InvariantCulture),
            canUpgrade);
    }

    public void NSetData(string name, string level, string cost, bool buttonInteract)
    {
        if (UIName != null) UIName.Content = name;
        if (UILevel != null) UILevel.Content = level;
        if (UICost != null) UICost.Content = cost;
        if (upgradeButton != null) upgradeButton.Interactable = buttonInteract;
    }

    public void UpgradeAtributte()
    {
        GameLog.Info("UpgradeAtributte");
        // A refused purchase ends here with no pulse, sound or refresh. Past this line Stats is
        // not null, so upgradePanel is not null either.
        if (Stats == null || !Stats.BuyNextLevel(stat)) return;
        Pulse();
        Menu.MenuSounds.PlayPurchase();
        upgradePanel!.UpdateUIAtributes();
    }

    private void Pulse()
    {
        if (upgradeButton == null) return;
        var t = upgradeButton.Transform;
        // Completing a running pulse restores the resting scale; otherwise a quick second click
        // would start from a swollen button and return to that size.
        Tweens.Kill(t, complete: true);
        t.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }
}
