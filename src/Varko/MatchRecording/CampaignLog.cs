/*
 * Turns campaign events into JSON lines and keeps a running total of the money they move. Each
 * event method hands Write its kind, the balance after the event, a signed payment or null, and a
 * callback for its own fields. Write builds the line in one reused buffer and appends it through
 * JsonLinesFile. Start has to come first, because it books the opening balance as a payment that
 * later payments add to.
 */
using System.Text;
using System.Text.Json;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.MatchRecording;

/// <summary>
/// "campaign.jsonl" in the data folder: one JSON line per event of a campaign (its start, each
/// tournament's fee, match, purchase, unlock and tournament result). Every line carries the match
/// count, the game minutes, and the money and trophies after it; a line that moves money carries
/// the amount as "payment", so the payments add up to the money the save holds.
/// </summary>
public sealed class CampaignLog
{
    public const string FileName = "campaign.jsonl";

    private readonly JsonLinesFile file;
    private readonly MemoryStream buffer = new();

    public CampaignLog(GameHost host)
    {
        file = new JsonLinesFile(host, FileName, "campaign log");
        file.MendNow();
    }

    public string Path => file.Path;

    /// <summary>The sum of the payments written so far.</summary>
    public float Payments { get; private set; }

    public void Start(int match, float money, int trophies) =>
        Write("start", match, money, trophies, money, w => { });

    /// <summary>
    /// The fee comes in positive and is booked negative: a fee of 50 gives a payment of -50, while
    /// moneyAfter already has it taken off.
    /// </summary>
    public void Entry(int match, string venue, int fee, float moneyAfter, int trophies) =>
        Write("entry", match, moneyAfter, trophies, -fee, w => w.WriteString("venue", venue));

    /// <summary>
    /// Here money is the amount this match paid and moneyAfter the balance that includes it;
    /// swapping them would break the payment sum.
    /// </summary>
    public void Match(int match, string venue, Competition competition, bool win, int money, int trophiesWon, float moneyAfter, int trophies, PlayerStats hero) =>
        Write("match", match, moneyAfter, trophies, money, w =>
        {
            w.WriteString("venue", venue);
            w.WriteString("competition", competition.ToString());
            w.WriteBoolean("win", win);
            w.WriteNumber("trophiesWon", trophiesWon);
            w.WriteStartObject("stats");
            foreach (var stat in Enum.GetValues<StatDataInfoName>()) w.WriteNumber(stat.ToString(), hero.ValueOf(stat));
            w.WriteEndObject();
            int levels = 0;
            // Adds up the levels of all stats, so levels 2, 0 and 3 give 5.
            foreach (var stat in Enum.GetValues<StatDataInfoName>()) levels += hero.UpgradeOf(stat).Level;
            w.WriteNumber("levels", levels);
        });

    public void Purchase(int match, StatDataInfoName stat, int level, int price, float moneyAfter) =>
        Write("purchase", match, moneyAfter, DirectPlayerData.Trophies, -price, w =>
        {
            w.WriteString("stat", stat.ToString());
            w.WriteNumber("level", level);
        });

    /// <summary>
    /// A null payment leaves the field out and Payments unchanged.
    /// </summary>
    public void Unlock(int match, string venue, float money, int trophies) =>
        Write("unlock", match, money, trophies, null, w => w.WriteString("venue", venue));

    public void Tournament(int match, string venue, Results result, int bonusTrophies, bool firstWin, float money, int trophies) =>
        Write("tournament", match, money, trophies, null, w =>
        {
            w.WriteString("venue", venue);
            w.WriteString("result", result.ToString());
            w.WriteNumber("bonusTrophies", bonusTrophies);
            w.WriteBoolean("firstWin", firstWin);
        });

    public void End(int match, bool won, float money, int trophies) =>
        Write("end", match, money, trophies, null, w => w.WriteString("result", won ? "won" : "stalled"));

    private void Write(string kind, int match, float money, int trophies, float? payment, Action<Utf8JsonWriter> details)
    {
        // Empties the buffer but keeps its memory; without this, the new line would follow the
        // previous one.
        buffer.SetLength(0);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("kind", kind);
            w.WriteNumber("match", match);
            w.WriteNumber("minutes", Math.Round(GameHost.Current.Clock.RealNow / 60.0, 2));
            // Only null is skipped; a payment of 0 is still written.
            if (payment is { } paid)
            {
                w.WriteNumber("payment", paid);
                // Counted before the append, so a line the disk refuses still counts in the sum.
                Payments += paid;
            }
            details(w);
            w.WriteNumber("money", money);
            w.WriteNumber("trophies", trophies);
            w.WriteEndObject();
        }
        // Runs after the writer's disposal has flushed it. GetBuffer can hold old bytes past the
        // end, so Length sets the limit.
        file.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }
}
