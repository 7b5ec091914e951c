using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// The shadow pass's per-frame sorting of casters into still and moving: a venue's 250 props
/// standing still and two fighters' 50 parts moving every frame. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class StillShadowLayerBench
{
    private GameHost host = null!;
    private readonly StillShadowLayer layer = new();
    private readonly List<ShadowCaster> casters = new();
    private readonly List<Transform> moving = new();
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false });
        for (int i = 0; i < 300; i++)
        {
            var r = new GameObject($"Caster {i}").AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Capsule;
            r.Transform.Position = new Vector3(i % 20, 0, i / 20);
            casters.Add(new ShadowCaster(r, -1, 0.5f));
            if (i >= 250) moving.Add(r.Transform);
        }
        for (int i = 0; i < 3; i++) Frame();
    }

    [Benchmark]
    public bool Frame()
    {
        time += 1f / 60f;
        foreach (var t in moving) t.Position = t.Position with { Y = MathF.Sin(time) };
        return layer.Split(casters, Matrix4x4.Identity);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
