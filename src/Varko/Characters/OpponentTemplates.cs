using Engine;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Progression;

namespace Varko.Characters;

/// <summary>
/// Registers one template per human opponent of the venues' rosters: "Prefabs/Opponents/VENUE/NAME"
/// for the record "Data/Opponents/VENUE/NAME". The template's root carries the
/// <see cref="EnemyFactory"/> with the stat record; its one child is the figure, dressed at
/// creation by its <see cref="ClothesController"/> from "Data/Clothes/VENUE/NAME". The kick and
/// karate targets are built with their competitions.
/// </summary>
public static class OpponentTemplates
{
    public const string SweatPath = "Particles/FX_Sweat";

    public static void Register(GameHost host)
    {
        foreach (var statsPath in host.Resources.DataAssetPaths(OpponentPaths.StatsFolder))
        {
            var name = Path.GetFileName(statsPath);
            if (name is OpponentPaths.KickName or OpponentPaths.KarateName) continue;
            host.Resources.RegisterTemplate(OpponentPaths.TemplatePathOf(statsPath), () => Build(host.Resources, statsPath));
        }
        host.Resources.RegisterTemplate(SweatPath, SweatEffect);
    }

    private static GameObject Build(ResourceLoader resources, string statsPath)
    {
        var name = Path.GetFileName(statsPath);
        var clothesPath = ClothesData.OfOpponent(statsPath);
        var clothes = resources.Load<ClothesData>(clothesPath) ?? throw new ContentException($"No clothes (ClothesData) at '{clothesPath}' for the opponent '{statsPath}'.");
        var figureProfile = clothes.figure ?? throw new ContentException($"{clothesPath}: field 'figure' names no rig profile.");

        var root = new GameObject(name);
        var factory = root.AddComponent<EnemyFactory>();
        factory.enemyStats = resources.Load<EnemyStats>(statsPath) ?? throw new ContentException($"'{statsPath}' is not an opponent record.");

        var figure = HumanoidRigBuilder.Build(figureProfile, name + "_Figure", clothes.skin);
        figure.Transform.SetParent(root.Transform, keepWorldPose: false);
        figure.AddComponent<ClothesController>().clothsData = clothes;
        var rig = figure.GetComponent<HumanoidRig>()!;
        factory.spawnParticlePosition = rig.HitSocket;
        factory.explosionPosition = rig.ExplosionSocket;
        factory.superPowerParticle = rig.PowerSocket;
        factory.extraObject = rig.PropSocket;
        factory.deformSkinnedMeshRenderer = rig.Body;
        return root;
    }

    /// <summary>Drops running down from the top of the head; the arm-wrestler sweats as it tires.</summary>
    private static GameObject SweatEffect()
    {
        var go = new GameObject("FX_Sweat");
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnCreate = false;
        p.Looping = true;
        p.RatePerSecond = 14f;
        p.MaxParticles = 40;
        p.StartLifetime = new FloatRange(0.45f, 0.7f);
        p.StartSpeed = new FloatRange(0.3f, 0.8f);
        p.StartSize = new FloatRange(0.035f, 0.06f);
        p.SpreadAngle = 70f;
        p.EmitRadius = 0.16f;
        p.GravityModifier = 0.6f;
        p.StartColor = Color.FromHex("#BFE9FF");
        p.EndColor = Color.FromHex("#BFE9FF").WithAlpha(0f);
        return go;
    }
}
