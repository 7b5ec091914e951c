using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Progression;

namespace Varko.Scenes.Venues;

/// <summary>
/// Registers each venue's kick palm and karate board stack as the templates the tournaments name,
/// "Prefabs/Opponents/VENUE/Kick" and ".../Karate", one for every such record under
/// "Data/Opponents/VENUE", each with its broken form beside it (".../Kick_Broken", ".../Karate_Broken").
/// The targets wear the venue's colours ("palmTrunk", "board" and the rest in "Data/Venues/VENUE").
/// </summary>
public static class TargetTemplates
{
    public const string BrokenSuffix = "_Broken";

    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        foreach (var statsPath in resources.DataAssetPaths(OpponentPaths.StatsFolder))
        {
            var name = Path.GetFileName(statsPath);
            if (name is not (OpponentPaths.KickName or OpponentPaths.KarateName)) continue;
            var templatePath = OpponentPaths.TemplatePathOf(statsPath);
            var brokenPath = templatePath + BrokenSuffix;
            bool kick = name == OpponentPaths.KickName;
            resources.RegisterTemplate(brokenPath, () => kick
                ? PalmTarget.BuildBroken(name + BrokenSuffix, Paint(statsPath), PalmLook())
                : BoardStackTarget.BuildBroken(name + BrokenSuffix, Paint(statsPath), BoardLook()));
            resources.RegisterTemplate(templatePath, () =>
            {
                var broken = resources.Load<Template>(brokenPath);
                var target = kick
                    ? PalmTarget.Build(name, Paint(statsPath), PalmLook(), broken)
                    : BoardStackTarget.Build(name, Paint(statsPath), BoardLook(), broken);
                target.GetComponentInChildren<NCharacterAbstract>()!.Stats =
                    resources.Load<EnemyStats>(statsPath) ?? throw new ContentException($"'{statsPath}' is not an opponent record.");
                return target;
            });
        }
    }

    /// <summary>The venue's colours, from the folder the record sits in ("Data/Opponents/Tokyo/Kick" paints with Tokyo's).</summary>
    private static Scenery Paint(string statsPath)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(statsPath)) ?? "";
        if (!Enum.TryParse<ETournament>(folder, out var venue))
            throw new ContentException($"'{statsPath}' lies in '{folder}', which is no venue, so its target has no colours.");
        return new Scenery(VenueData.Load(venue), RingLayout.Load(), (int)venue + 1);
    }

    private static PalmLook PalmLook() =>
        Resources.Load<PalmLook>(Venues.PalmLook.Path) ?? throw new ContentException($"{Venues.PalmLook.Path} is missing.");

    private static BoardStackLook BoardLook() =>
        Resources.Load<BoardStackLook>(BoardStackLook.Path) ?? throw new ContentException($"{BoardStackLook.Path} is missing.");
}
