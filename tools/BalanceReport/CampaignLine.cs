/*
 * Turns a campaign log, one JSON object to a line, into records. ReadAll passes each non-empty
 * line to Parse and returns the results in file order.
 */
using System.Text.Json;

namespace BalanceReport;

/// <summary>One line of a campaign log, as the game writes it (campaign.jsonl).</summary>
public sealed record CampaignLine(string Kind, int Match, double Minutes, double? Payment, double Money, int Trophies, string? Venue, bool? Win, bool? FirstWin, int? Levels, string? Competition)
{
    public static CampaignLine Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var e = doc.RootElement;
        // These three readers give null when a property is absent or has another JSON type, so a
        // "match" written as the text "3" ends up as Match 0.
        string? Text(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        double? Number(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;
        bool? Flag(string name) => e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        return new CampaignLine(Text("kind") ?? "", (int)(Number("match") ?? 0), Number("minutes") ?? 0, Number("payment"), Number("money") ?? 0,
            (int)(Number("trophies") ?? 0), Text("venue"), Flag("win"), Flag("firstWin"), (int?)Number("levels"), Text("competition"));
    }

    /// <summary>
    /// ToList reads the whole file here, so a malformed line throws now and not later.
    /// </summary>
    public static List<CampaignLine> ReadAll(string path) =>
        File.ReadLines(path).Where(l => l.Length > 0).Select(Parse).ToList();
}
