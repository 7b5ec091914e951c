using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// The tall arm-wrestling table set between the two fighters: a round wooden top on a post. A
/// landed push makes it shudder; the shudder dies away on its own clock, so it costs nothing.
/// </summary>
public sealed class WrestTable : Component
{
    public const float TopHeight = 0.9f;
    private const float ShudderSeconds = 0.25f;
    private const float ShudderMetres = 0.025f;
    private static readonly Color Wood = Color.FromHex("#9A5B2E");
    private static readonly Color WoodDark = Color.FromHex("#5E3418");
    private static readonly Color Iron = Color.FromHex("#3A3F4A");

    private Vector3 home;
    private float shudder;

    /// <summary>Builds the table standing at <paramref name="foot"/>, under <paramref name="parent"/>.</summary>
    public static WrestTable Build(Transform parent, Vector3 foot)
    {
        var mesh = new PropMesh();
        mesh.Cylinder(Vector3.Zero, new Vector3(0.55f, 0.05f, 0.55f), Iron, 16);
        mesh.Cylinder(new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, TopHeight - 0.1f, 0.14f), WoodDark, 10);
        mesh.Cylinder(new Vector3(0f, TopHeight - 0.07f, 0f), new Vector3(0.7f, 0.07f, 0.7f), Wood, 20);
        mesh.Cylinder(new Vector3(0f, TopHeight - 0.09f, 0f), new Vector3(0.74f, 0.03f, 0.74f), WoodDark, 20);
        var go = new GameObject("WrestTable", parent);
        go.Transform.Position = foot;
        mesh.Build("WrestTable", go.Transform, new Material("WrestTable", Color.White) { Smoothness = 0.25f });
        var table = go.AddComponent<WrestTable>();
        table.home = foot;
        return table;
    }

    /// <summary>A push has landed on the table.</summary>
    public void Shudder() => shudder = ShudderSeconds;

    protected override void OnFrame()
    {
        if (shudder <= 0f) return;
        shudder = MathF.Max(0f, shudder - Time.Delta);
        float k = shudder / ShudderSeconds;
        // Fast side-to-side rattle that fades out.
        float x = MathF.Sin(shudder * 90f) * ShudderMetres * k;
        Transform.Position = home + new Vector3(x, 0f, x * 0.5f);
    }
}
