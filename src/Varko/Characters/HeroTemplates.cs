using System.Numerics;
using Engine;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.Match.Axe;
using Varko.Meters;
using Varko.Progression;
using Varko.Services;

namespace Varko.Characters;

/// <summary>
/// Registers the hero of each competition as a template ("Prefabs/Heroes/Varko_Slap" and the rest,
/// the paths the competition data names): Varko's figure with that competition's animator, hero
/// class and animation controller, the live stat record, the ad data, the meter data and the glow.
/// The load state still gives it the meter, the HUD and its opponent.
/// </summary>
public static class HeroTemplates
{
    public const string Folder = "Prefabs/Heroes/";
    public const string Profile = "Varko";

    public static string PathOf(Competition competition) => Folder + Profile + "_" + competition;

    public static void Register(GameHost host)
    {
        foreach (var competition in Enum.GetValues<Competition>())
            host.Resources.RegisterTemplate(PathOf(competition), () => Build(host.Resources, competition));
    }

    /// <summary>A red glow over the chopping hand, clear at first; each strike that does not break the stack makes it show more.</summary>
    private static MeshRenderer SoreHand(Transform hand)
    {
        var go = new GameObject("SoreHand", hand);
        go.Transform.LocalPosition = new Vector3(0f, -0.055f, 0.01f);
        go.Transform.LocalScale = new Vector3(0.17f, 0.19f, 0.15f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromPrimitive(PrimitiveShape.Sphere);
        renderer.SharedMaterial = new Material("SoreHand", Color.FromHex("#FF2A2A00"));
        renderer.CastShadows = false;
        return renderer;
    }

    private static GameObject Build(ResourceLoader resources, Competition competition)
    {
        var profilePath = CharacterResources.ProfileFolder + "/" + Profile;
        var profile = resources.Load<RigProfile>(profilePath) ?? throw new ContentException($"No rig profile at '{profilePath}'.");
        var figure = HumanoidRigBuilder.Build(profile, Profile + "_" + competition);
        var hero = (HeroCharacter)CompetitionCast.Cast(figure, competition, CharacterClass.Player);
        hero.Stats = resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        hero.adsData = resources.Load<AdsData>(AdsData.Path);
        hero.BindSockets(figure.GetComponent<HumanoidRig>()!);
        var look = resources.Load<SuperPowerLook>(SuperPowerLook.Path) ?? throw new ContentException($"No glow look at '{SuperPowerLook.Path}'.");
        hero.superPowerParticle = SuperPowerEffect.Build(hero.superPowerParticle ?? figure.Transform, look);
        switch (hero)
        {
            case NPlayerSlapCharacter slap: slap.meterData = resources.Load<MeterData>(MeterData.ResourcePath); break;
            case NPlayerKickCharacter kick: kick.meterData = resources.Load<VerticalMeterData>(VerticalMeterData.ResourcePath); break;
            case NPlayerKarateCharacter karate:
                karate.meterData = resources.Load<DiskMeterData>(DiskMeterData.ResourcePath);
                karate.changeMaterialMesh = SoreHand(figure.Transform.FindDeep(RigBones.Hand(Side.Right))!);
                break;
            case NAxeThrowPlayer axe:
                axe.meterData = resources.Load<DiskAxeMeterData>(DiskAxeMeterData.ResourcePath);
                axe.extraObject = AxeProps.HoldAxe(figure.GetComponent<HumanoidRig>()!.PropSocket!);
                break;
        }
        return figure;
    }
}
