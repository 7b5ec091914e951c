/*
 * Builds one run's Markdown report: a summary line, then a table with a row for each unlock or
 * first tournament win, in log order.
 */
using System.Globalization;
using System.Text;

namespace BalanceReport;

/// <summary>The Markdown table of a campaign's unlocks and first tournament wins.</summary>
public static class Tables
{
    public static string Unlocks(Run run)
    {
        var text = new StringBuilder();
        var matches = run.Matches.ToList();
        // Null for an empty log, which then reports 0 minutes.
        var end = run.Lines.LastOrDefault();
        // A match logged without a result counts as not won.
        int won = matches.Count(m => m.Win == true);
        // Testing for zero matches first avoids 0/0.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"**{run.Name}**: {matches.Count} matches, {won} won ({(matches.Count == 0 ? 0 : 100.0 * won / matches.Count):0}%), {end?.Minutes ?? 0:0} game minutes."));
        // The blank line separates the paragraph from the table.
        text.AppendLine();
        text.AppendLine("| Event | Venue | Match | Game minutes | Money | Trophies |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var l in run.Lines.Where(l => l.Kind == "unlock" || l is { Kind: "tournament", FirstWin: true }))
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {(l.Kind == "unlock" ? "unlocked" : "first won")} | {l.Venue} | {l.Match} | {l.Minutes:0} | {l.Money:0} | {l.Trophies} |"));
        return text.ToString();
    }
}
