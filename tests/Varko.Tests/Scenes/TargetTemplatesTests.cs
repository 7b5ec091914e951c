/*
 * Checks the kick and karate targets, the palm and the stack of boards, as templates copied into
 * an empty scene. The constructor registers the scenes, starts collecting the log, loads the empty
 * scene and runs a frame. Each test then loads templates by path, and most instantiate one and
 * turn it, hit it or spawn its broken form. Positions are measured against Place, and the
 * collected log lets a test fail on messages that did not throw.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Data;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Varko.Tests.Scenes;

public sealed class TargetTemplatesTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> log = new();

    public TargetTemplatesTests()
    {
        GameScenes.Register(host);
        // Attached before the scene loads, so that messages from loading are collected too.
        host.Log.LineWritten += log.Add;
        TestGame.RegisterEmptyScenes(host, "Targets");
        host.Scenes.Load("Targets");
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Off the origin on each axis, so a target that ignores where it is placed does not pass by
    /// chance.
    /// </summary>
    private static readonly Vector3 Place = new(1f, 0.12f, 0.6f);

    private static GameObject Copy(string path, Vector3 at, Quaternion rotation) =>
        Resources.Load<Template>(path)!.Instantiate(at, rotation);

    /// <summary>
    /// The bounds give centre and size, so the underside of a part is its centre less half its
    /// height; the lowest part decides.
    /// </summary>
    private static float Lowest(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>().Min(r => r.WorldBounds.Centre.Y - r.WorldBounds.Size.Y / 2f);

    private static void AssertStands(GameObject target, string when)
    {
        var upright = target.Transform.FindDeep(TargetParts.Upright)!;
        // The dot product is the cosine of the tilt, and 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(upright.Up, Vector3.UnitY) > 0.999f, $"{target.Name} tilts {when}: up is {upright.Up}");
        Assert.InRange(Lowest(target), Place.Y - 0.01f, Place.Y + 0.01f);
    }

    [Fact]
    public void EveryKickAndKarateRecordHasItsTargetWithItsSplintersAndPortrait()
    {
        var records = host.Resources.DataAssetPaths(OpponentPaths.StatsFolder)
            .Where(p => Path.GetFileName(p) is OpponentPaths.KickName or OpponentPaths.KarateName).ToList();
        // With no records the loop would pass without having checked anything.
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            var template = Resources.Load<Template>(OpponentPaths.TemplatePathOf(record));
            Assert.True(template != null, $"no target for {record}");
            var stats = template.Root.GetComponentInChildren<NCharacterAbstract>()!.Stats!;
            Assert.True(stats.hitPFX != null && stats.FaceImage != null, $"{record}: no splinters or no portrait");
        }
        // Comes after the loop, so it covers loading all of the targets, and here warnings count
        // as failures too.
        Assert.DoesNotContain(log, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    // The load states stand the palm with a fixed rotation and turn the stack with the ring.
    [InlineData("Prefabs/Opponents/Tokyo/Kick", -90f, 0f, 180f)]
    [InlineData("Prefabs/Opponents/WildWest/Kick", -90f, 0f, 180f)]
    [InlineData("Prefabs/Opponents/Tokyo/Karate", -90f, 0f, 0f)]
    [InlineData("Prefabs/Opponents/Station/Karate", -90f, 35f, 0f)]
    public void ATargetStandsAsTheLoaderTurnsItAndAsItsLoadStateTurnsItsCharacter(string path, float x, float y, float z)
    {
        var target = Copy(path, Place, Rotations.Euler(0f, 200f, 0f));
        AssertStands(target, "as placed");

        var character = target.GetComponentInChildren<NCharacterAbstract>()!;
        // Replaces the rotation of the character, not of the target's root. Even at −90 degrees
        // about X the Upright part must still point up and the lowest point stay at the placed
        // height.
        character.Transform.Rotation = Rotations.Euler(x, y, z);
        AssertStands(target, "as its load state turns it");
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Five hits of 35 add up to 35, 70, 105, 140 and 175. The first four must each move the part,
    /// and the fifth must leave it alone.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Opponents/Lab/Kick", "Crown")]
    [InlineData("Prefabs/Opponents/Lab/Karate", "Board4")]
    public void EveryHitDentsTheTargetMoreUpToTheDentsLimit(string path, string part)
    {
        var target = Copy(path, Place, Quaternion.Identity);
        var character = target.GetComponentInChildren<NCharacterAbstract>()!;
        var moved = target.Transform.FindDeep(part)!;
        // One frame before the first pose is taken, so that start-up movement is not counted as
        // the first dent.
        host.Run(1);
        var poses = new List<(Vector3, Quaternion)> { (moved.Position, moved.Rotation) };
        for (int hit = 0; hit < 5; hit++)
        {
            character.ChangeBledShape(0, 35f);
            host.Run(1);
            poses.Add((moved.Position, moved.Rotation));
        }

        // Adds the distance moved to a measure of the turn that is 0 for equal rotations. The
        // absolute value is needed because a quaternion and its negative are the same rotation.
        static float Apart((Vector3 P, Quaternion R) a, (Vector3 P, Quaternion R) b) =>
            Vector3.Distance(a.P, b.P) + (1f - MathF.Abs(Quaternion.Dot(a.R, b.R)));
        for (int hit = 1; hit <= 4; hit++) Assert.True(Apart(poses[hit], poses[hit - 1]) > 1e-4f, $"hit {hit} left the {part} where it was");
        // The fifth hit is past the dent's limit of 140.
        Assert.True(Apart(poses[5], poses[4]) < 1e-5f, $"the {part} kept moving past the dent's limit");
    }

    [Fact]
    public void TheBrokenPalmTopplesAwayFromTheKickerAndComesToRestOnTheFloor()
    {
        var tree = Copy("Prefabs/Opponents/Egipt/Kick", Place, Quaternion.Identity).GetComponentInChildren<NCharacterAbstract>()!;
        // The palm needs its standing rotation first, since the broken tree is spawned with the
        // rotation the character has at that moment.
        tree.Transform.Rotation = Rotations.Euler(PalmTarget.StandRotation);
        var broken = tree.spawnPrefab!.Instantiate(tree.Transform.Position, tree.Transform.Rotation);
        var animator = broken.GetComponentInChildren<Animator>()!;
        var top = broken.Transform.FindDeep(PalmTarget.Top)!;
        var look = Resources.Load<PalmLook>(PalmLook.Path)!;

        // Runs half a second past the fall time, so the checks see the resting pose.
        host.RunFor(look.fallSeconds + 0.5f);

        // A normalized time of 1 means that the clip has played through once.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 1f);
        // Lying down, pointing away from the kicker (who stands on −Z), resting on its fronds above the floor.
        Assert.True(MathF.Abs(top.Up.Y) < 0.2f, $"the top still stands: up is {top.Up}");
        // Up is a unit vector, so more than 0.9 along Z leaves little room for falling sideways.
        Assert.True(top.Up.Z > 0.9f, $"the top fell towards {top.Up}");
        Assert.InRange(broken.Transform.FindDeep("Crown")!.Position.Y, Place.Y, Place.Y + 0.5f);
        Assert.InRange(top.Position.Y, Place.Y, Place.Y + look.trunkBaseWidth);
    }

    [Fact]
    public void TheBrokenStackThrowsItsHalvesApartOntoTheFloorAndTheSupports()
    {
        var stack = Copy("Prefabs/Opponents/Tokyo/Karate", Place, Quaternion.Identity).GetComponentInChildren<NCharacterAbstract>()!;
        var broken = stack.spawnPrefab!.Instantiate(stack.Transform.Position, Quaternion.Identity);
        var halves = broken.GetComponentsInChildren<Engine.Physics.Rigidbody>();
        // Taken before time runs and copied out by ToArray; the checks below compare each half
        // with its own start.
        var start = halves.Select(h => h.Transform.Position).ToArray();
        // Each board breaks into two halves.
        Assert.Equal(2 * Resources.Load<BoardStackLook>(BoardStackLook.Path)!.boards, halves.Length);

        host.RunFor(2.5f);

        for (int i = 0; i < halves.Length; i++)
        {
            var at = halves[i].Transform.Position;
            // Compares the distance from the middle along X only, so it holds for halves thrown to
            // either side.
            Assert.True(MathF.Abs(at.X - Place.X) > MathF.Abs(start[i].X - Place.X), $"{halves[i].Name} did not fly outward");
            Assert.True(at.Y < start[i].Y, $"{halves[i].Name} did not fall");
            Assert.True(at.Y > Place.Y, $"{halves[i].Name} fell through the floor");
        }
    }
}
