using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>
/// A venue's sky clouds: tints the three cloud materials and spreads the venue's clouds over the
/// arc ahead of the camera on a circle round the ring, under the sky ring object "Horyzont" (which
/// the end of a match hides with the venue). Their look is cosmetic: the rolls leave the match's random numbers alone.
/// </summary>
public sealed class CloudsController : Component
{
    public const string HorizontName = "Horyzont";
    public const string MaterialFolder = "Materials/Cloud";
    public const string TemplateFolder = "Prefabs/Clouds/Cloud";
    public const int Variants = 3;

    public Template?[] clouds = [];
    public Transform? Horizont;
    public CloudsData data = new();
    public float horizontDistance;
    public Camera? camera;

    public static void Register(GameHost host)
    {
        for (int i = 1; i <= Variants; i++)
        {
            int variant = i;
            host.Resources.Register(MaterialFolder + variant, () => new Material("Cloud" + variant, Color.White) { Unlit = true });
            host.Resources.RegisterTemplate(TemplateFolder + variant, () => CloudMesh.Template(variant));
        }
    }

    /// <summary>The clouds of a venue round <paramref name="centre"/> (the ring's middle).</summary>
    public static CloudsController Create(CloudsData data, Vector3 centre)
    {
        var go = new GameObject("Clouds");
        go.Transform.Position = centre;
        var controller = go.AddComponent<CloudsController>();
        controller.data = data;
        controller.Horizont = new GameObject(HorizontName, go.Transform).Transform;
        controller.clouds = new Template?[Variants];
        for (int i = 0; i < Variants; i++) controller.clouds[i] = Resources.Load<Template>(TemplateFolder + (i + 1));
        return controller;
    }

    // On the first frame, once the match camera stands: the clouds are spread over the arc it faces.
    protected override void OnFirstFrame()
    {
        horizontDistance = data.radius;
        for (int i = 1; i <= Variants; i++)
            if (Resources.Load<Material>(MaterialFolder + i) is { } material) material.Color = data.cloudColor;
        camera = Camera.Main;
        float heading = camera != null ? MathF.Atan2(camera.Transform.Forward.Z, camera.Transform.Forward.X) : CloudController.DefaultHeading;
        for (int i = 0; i < data.count; i++)
            SpawnOptimalCloud(heading + data.visibleArc * ((i + Rand.Cosmetic.Range(0.2f, 0.8f)) / data.count - 0.5f));
    }

    public void SpawnOptimalCloud(float angle)
    {
        if (Horizont == null || clouds.Length == 0) return;
        var random = Rand.Cosmetic;
        var template = clouds[random.Range(0, clouds.Length)];
        if (template == null) return;
        var cloud = template.Instantiate(Horizont);
        cloud.Transform.LocalPosition = new Vector3(0f, random.Range(data.mixMaxYposition.X, data.mixMaxYposition.Y), 0f);
        cloud.Transform.LocalScale = new Vector3(random.Range(data.minMaxScale.X, data.minMaxScale.Y));
        cloud.GetComponent<CloudController>()?.Init(random.Range(data.cloadSpeed.X, data.cloadSpeed.Y), horizontDistance, angle, Transform, camera, data);
    }
}
