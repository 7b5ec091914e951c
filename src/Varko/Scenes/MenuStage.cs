using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>The hero on a round stage under the menu sky, seen from a given camera.</summary>
internal static class MenuStage
{
    public const string HeroTemplate = "Characters/Rig/Varko";

    /// <summary>Builds the stage; returns its turntable, which carries the hero (facing the camera).</summary>
    public static Transform Build(Scene scene, MenuStyle style, Vector3 cameraPosition, Vector3 lookAt, float fieldOfView = 40f)
    {
        var horizon = Color.Lerp(style.backgroundTop, Color.White, 0.55f);
        StageBuilder.Build(scene, new StageData
        {
            skyTop = style.backgroundTop,
            skyHorizon = horizon,
            fogColor = horizon,
            fogStart = 20f,
            fogEnd = 60f,
            fieldOfView = fieldOfView,
            cameraPosition = cameraPosition,
            cameraLookAt = lookAt,
        });

        var stage = new GameObject("Stage");
        stage.Transform.LocalScale = new Vector3(1.3f, 0.08f, 1.3f);
        var disc = stage.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Cylinder;
        disc.SharedMaterial = new Material("Stage", style.accent);

        var turntable = new GameObject("Turntable").Transform;
        if (GameHost.Current.Resources.IsRegistered(HeroTemplate))
            Resources.Load<Template>(HeroTemplate)?.Instantiate(new Vector3(0f, 0.08f, 0f), Rotations.Euler(0f, 180f, 0f), turntable);
        return turntable;
    }
}
