using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The faces and names of a tournament's roster, in roster order. Each opponent's record lies beside its
/// template (see <see cref="OpponentPaths"/>), so the faces are found from the roster's paths as
/// the tournament's file names them, whether or not the templates are built yet.
/// </summary>
public static class RosterFaces
{
    private const string RosterField = "humanEnemyPrefabs";

    public static List<Sprite?> Of(NTournamentData tournament) => StatsOf(tournament).ConvertAll(s => s?.FaceImage);

    /// <summary>Each roster opponent's record (its face and name), in roster order; null where one cannot be found.</summary>
    public static List<EnemyStats?> StatsOf(NTournamentData tournament)
    {
        var roster = new List<EnemyStats?>(tournament.humanEnemyPrefabs.Length);
        for (int i = 0; i < tournament.humanEnemyPrefabs.Length; i++) roster.Add(null);
        var file = Path.Combine(GameHost.Current.Resources.ContentRoot, tournament.AssetPath + ".json");
        if (!File.Exists(file)) return roster;

        var json = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var references = ContentReferences.Scan(json, typeof(NTournamentData));
        for (int i = 0; i < roster.Count; i++)
        {
            string field = $"{RosterField}[{i}]";
            var reference = references.Find(r => r.Field == field);
            if (reference.Path == null) continue;
            roster[i] = Resources.Load<EnemyStats>(OpponentPaths.StatsPathOf(reference.Path));
        }
        return roster;
    }
}
