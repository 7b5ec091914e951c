using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Scenes;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>The map looks down into every venue: no roof or beam of an indoor arena covers its ring.</summary>
public sealed class MapMiniatureTests : IDisposable
{
    // Above the fighters' heads, over the ring and a little past it.
    private const float Above = 3f;
    private const float RingReach = 3f;

    private readonly GameHost host = TestGame.CreateHost();

    public MapMiniatureTests() => GameScenes.Register(host);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Nothing_solid_hangs_over_any_miniatures_ring()
    {
        host.Scenes.Load(SceneNames.Tournament);
        host.Run(2);
        var map = GameObject.Find(TournamentMap.Root)!.Transform;
        foreach (var venue in Enum.GetValues<ETournament>())
        {
            var place = map.Find(venue.ToString())!;
            var over = place.GameObject.GetComponentsInChildren<MeshRenderer>()
                .Where(r => r.GameObject.Name.StartsWith("Props", StringComparison.Ordinal))
                .SelectMany(r => r.Mesh!.Vertices)
                .Where(v => v.Y > Above && new Vector2(v.X, v.Z).Length() < RingReach)
                .ToList();
            Assert.True(over.Count == 0, $"{venue}: {over.Count} points over the ring, the first at {over.FirstOrDefault()}");
        }
    }
}
