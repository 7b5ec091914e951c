using Engine;
using Varko.Data;

namespace Varko.Progression;

/// <summary>
/// Named accessors over the saved <see cref="PlayerData"/>. Every setter stores the value and saves the
/// whole file at once, so a value shared across scenes is never lost.
/// </summary>
public static class DirectPlayerData
{
    private static PlayerData Data => UserPreferences.instance.playerData;

    private static void Save() => UserPreferences.instance.Save();

    public static bool Sound => Data.sound;

    /// <summary>The option to show the audience around the ring.</summary>
    public static bool Audience => Data.Audience;

    public static string? TournamentName => Data.CurrentSceneName;

    public static int TournamentIndex
    {
        get => Data.CurrentSceneIndex;
        set { Data.CurrentSceneIndex = value; Save(); }
    }

    public static int OpponentIndex
    {
        get => Data.CurrentOpponentIndex;
        set { Data.CurrentOpponentIndex = value; Save(); }
    }

    public static int CurrentPoints
    {
        get => Data.currentPoints;
        set { Data.currentPoints = value; Save(); }
    }

    public static int CurrentOpponentPoints
    {
        get => Data.opponentCurrentPoints;
        set { Data.opponentCurrentPoints = value; Save(); }
    }

    public static int CompetitionPoints
    {
        get => Data.competitionPoints;
        set { Data.competitionPoints = value; Save(); }
    }

    public static int CompetitionOpponentPoints
    {
        get => Data.opponentCompetitionPoints;
        set { Data.opponentCompetitionPoints = value; Save(); }
    }

    public static int TournamentMoney
    {
        get => Data.TournamentMoneyWin;
        set { Data.TournamentMoneyWin = value; Save(); }
    }

    public static int TournamentThropies
    {
        get => Data.TournamentThropiesWin;
        set { Data.TournamentThropiesWin = value; Save(); }
    }

    /// <summary>Unlocked competitions of the current tournament.</summary>
    public static int CurrentCompetionsUnLock
    {
        get => ReadEntry(Data.SceneCompetitionsUnlock, nameof(PlayerData.SceneCompetitionsUnlock));
        set => WriteEntry(ref Data.SceneCompetitionsUnlock, nameof(PlayerData.SceneCompetitionsUnlock), value);
    }

    /// <summary>Wins in the current tournament.</summary>
    public static int CurrentTournamentWins
    {
        get => ReadEntry(Data.TournamentWin, nameof(PlayerData.TournamentWin));
        set => WriteEntry(ref Data.TournamentWin, nameof(PlayerData.TournamentWin), value);
    }

    public static int MoneyRewardMultiply => Data.moneyRewardMultiply;

    public static int Trophies
    {
        get => Data.Trophies;
        set { Data.Trophies = value; Save(); }
    }

    public static float Money
    {
        get => Data.Money;
        set { Data.Money = value; Save(); }
    }

    /// <summary>Clears the gains of the running tournament, saving after each one.</summary>
    public static void ResetTournamentGains()
    {
        CurrentCompetionsUnLock = 0;
        TournamentMoney = 0;
        TournamentThropies = 0;
        CurrentPoints = 0;
        CurrentOpponentPoints = 0;
        CompetitionOpponentPoints = 0;
        CompetitionPoints = 0;
    }

    /// <summary>Locks the competitions of every tournament again; saves once.</summary>
    public static void ResetTournamentsCompetitions()
    {
        var unlocked = Data.SceneCompetitionsUnlock;
        if (unlocked != null) Array.Clear(unlocked);
        Save();
    }

    // A damaged or edited save can hold any tournament index: such an entry reads 0 and takes no writes.
    // A record that never went through the menu's first-run set-up lacks the arrays; the first write makes them.
    private static int ReadEntry(int[]? entries, string arrayName)
    {
        if (entries == null) return 0;
        int index = TournamentIndex;
        if (HasEntry(entries, index)) return entries[index];
        WarnNoEntry(arrayName, entries, index, "reads as 0");
        return 0;
    }

    private static void WriteEntry(ref int[]? entries, string arrayName, int value)
    {
        entries ??= new int[Enum.GetValues<ETournament>().Length];
        int index = TournamentIndex;
        if (!HasEntry(entries, index))
        {
            WarnNoEntry(arrayName, entries, index, "the write is ignored");
            return;
        }
        entries![index] = value;
        Save();
    }

    private static bool HasEntry(int[]? entries, int index) => entries != null && (uint)index < (uint)entries.Length;

    private static void WarnNoEntry(string arrayName, int[]? entries, int index, string outcome) =>
        GameLog.Warning(entries == null
            ? $"Saved {arrayName} is missing; {outcome}."
            : $"Saved {arrayName} has no entry {index} (it has {entries.Length}); {outcome}.");
}
