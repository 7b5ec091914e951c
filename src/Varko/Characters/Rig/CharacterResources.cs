using Engine;
using Engine.Animation;

namespace Varko.Characters.Rig;

/// <summary>
/// Registers the humanoid templates ("Characters/Rig/NAME" for every profile under
/// content/Characters/Rig/Profiles) and the animator controllers under their bare names
/// ("SlapController" and the rest, kept as content/Animation/NAME.json).
/// </summary>
public static class CharacterResources
{
    public const string ProfileFolder = "Characters/Rig/Profiles";
    public const string TemplateFolder = "Characters/Rig/";

    public static readonly string[] Controllers = ["SlapController", "WrestController", "LinePullController", "AxeThrowEnemy", "AxeThrowPlayer", "KickController", "KarateController"];

    public static void Register(GameHost host)
    {
        foreach (var path in host.Resources.DataAssetPaths(ProfileFolder))
        {
            var name = Path.GetFileName(path);
            host.Resources.RegisterTemplate(TemplateFolder + name, () =>
                HumanoidRigBuilder.Build(host.Resources.Load<RigProfile>(path) ?? throw new ContentException($"'{path}' is not a rig profile."), name));
        }
        foreach (var controller in Controllers)
        {
            var path = "Animation/" + controller;
            host.Resources.Register(controller, () => host.Resources.Load<AnimatorController>(path) ?? throw new ContentException($"No animator controller at '{path}'."));
        }
    }
}
