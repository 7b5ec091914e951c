using System.Globalization;
using Engine;

namespace Varko.Progression;

/// <summary>Shows a saved number (money, points) as it is on entry, then counts from the last shown value to each new one.</summary>
public sealed class UI_UserPreferenceText : Component
{
    public Text? TxtUI;
    public float stat;
    public float userStat;
    public Tween? changing;
    public float showTime = 0.6f;
    public PreferenceStat showStat;

    protected override void OnCreate() => TxtUI = GetComponent<Text>();

    // Counting up from 0 on entry would read as money coming in.
    protected override void OnFirstFrame()
    {
        stat = ReturnStat();
        ShowStat();
    }

    public float ReturnStat() => showStat switch
    {
        PreferenceStat.Money => UserPreferences.instance.playerData.Money,
        PreferenceStat.PlayerPoints => DirectPlayerData.CurrentPoints,
        PreferenceStat.EnemyPoints => DirectPlayerData.CurrentOpponentPoints,
        PreferenceStat.PlayerCompetitionPoints => DirectPlayerData.CompetitionPoints,
        PreferenceStat.EnemyCompetitionPoints => DirectPlayerData.CompetitionOpponentPoints,
        _ => 0f,
    };

    protected override void OnFrame()
    {
        userStat = ReturnStat();
        if (changing is { IsActive: true }) return;
        // Counting to the value already shown would only redraw the same text every frame.
        if (userStat == stat) return;
        changing = Tweens.To(() => stat, v => stat = v, userStat, showTime).SetTarget(this).OnUpdate(ShowStat);
    }

    private void ShowStat()
    {
        if (TxtUI != null) TxtUI.Content = ((int)stat).ToString(CultureInfo.InvariantCulture);
    }
}
