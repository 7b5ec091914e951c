using System.Globalization;
using System.Text;
using BalanceReport;

// Reads campaign logs (campaign.jsonl of --autoplay MODE --campaign runs) and draws the balance charts
// of docs/balance.md: trophies, money and stat levels over matches, one line per run, each
// tournament's unlock marked; prints the unlock table in Markdown.
//   dotnet run --project tools/BalanceReport -- OUT_DIR NAME=campaign.jsonl [NAME=campaign.jsonl ...]
if (args.Length < 2 || args.Skip(1).Any(a => !a.Contains('=')))
{
    Console.Error.WriteLine("usage: BalanceReport OUT_DIR NAME=PATH/campaign.jsonl [NAME=PATH ...]");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);
var runs = args.Skip(1).Select(a => a.Split('=', 2)).Select(p => new Run(p[0], CampaignLine.ReadAll(p[1]))).ToList();

int code = 0;
foreach (var run in runs)
{
    if (run.PaymentsMismatch() is { } problem)
    {
        Console.Error.WriteLine($"{run.Name}: {problem}");
        code = 1;
    }
}

Charts.Draw(runs, "trophies", "Trophies", l => l.Trophies, Path.Combine(outDir, "campaign-trophies.png"));
Charts.Draw(runs, "money", "Money", l => l.Money, Path.Combine(outDir, "campaign-money.png"));
Charts.Draw(runs, "levels", "Stat levels bought", l => l.Levels ?? 0, Path.Combine(outDir, "campaign-levels.png"));

var table = new StringBuilder();
foreach (var run in runs) table.Append(Tables.Unlocks(run)).AppendLine();
Console.Write(table.ToString());
return code;

/// <summary>One campaign: its name (the autoplay mode and seed) and its lines.</summary>
public sealed record Run(string Name, List<CampaignLine> Lines)
{
    public IEnumerable<CampaignLine> Matches => Lines.Where(l => l.Kind == "match");

    /// <summary>Every coin is booked: the payments add up to the money the last line holds.</summary>
    public string? PaymentsMismatch()
    {
        double paid = Lines.Sum(l => l.Payment ?? 0);
        double held = Lines.Count == 0 ? 0 : Lines[^1].Money;
        return Math.Abs(paid - held) < 0.5 ? null : string.Create(CultureInfo.InvariantCulture, $"the payments add up to {paid:0} but the log ends with {held:0} money");
    }
}
