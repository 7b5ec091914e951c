using System.Globalization;
using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Progression;

/// <summary>
/// One row of the upgrade screen: the stat's name, its next level, its value now and after that
/// level, what it helps in the matches, that level's price and a buy button.
/// </summary>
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
    public Text? UIValue;
    public Text? UIHelps;
    public Button? upgradeButton;
    /// <summary>Over the buy button while it is off: a tap there says why instead of doing nothing.</summary>
    public Button? refusedButton;
    public StatDataInfoName stat;
    public UpgradeCharacterPanel? upgradePanel;

    protected override void OnCreate()
    {
        if (upgradeButton != null) upgradeButton.Clicked += UpgradeAtributte;
        if (refusedButton != null) refusedButton.Clicked += Refused;
        UIUpdate();
    }

    protected override void OnDestroyed()
    {
        if (upgradeButton != null) upgradeButton.Clicked -= UpgradeAtributte;
        if (refusedButton != null) refusedButton.Clicked -= Refused;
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
        if (UIValue != null && Stats != null)
        {
            var (now, next) = Stats.UpgradeValues(stat, PlayerStats.Defaults());
            UIValue.Content = string.Create(CultureInfo.InvariantCulture, $"{now:0.#} » {next:0.#}");
        }
        if (UIHelps != null) UIHelps.Content = StatUses.Load()?.Of(stat) ?? "";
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
        refusedButton?.GameObject.SetActive(!buttonInteract);
    }

    /// <summary>A tap on the buy button while it is off: it shakes and says how many coins are missing.</summary>
    public void Refused()
    {
        if (Stats == null) return;
        int missing = (int)MathF.Ceiling(PlayerStats.NextLevelPrice(ReturnStat()) - Stats.Money);
        Menu.MenuToast.Show(missing > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {missing} more needed. Win matches to earn them!")
            : "This stat is at its highest level.");
        if (upgradeButton == null) return;
        var t = upgradeButton.Transform;
        Tweens.Kill(t, complete: true);
        t.ShakePosition(0.35f, new Vector3(14f, 0f, 0f), 14, 0f);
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
