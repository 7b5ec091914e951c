/*
 * Checks the character templates on a running game host: figures built from profiles, their
 * animator controllers, clothes, face and body shapes, and the ragdoll. A test spawns a figure
 * from a registered template, drives it through its components, lets the host run where the effect
 * needs time, and then reads bones, materials or recorded events. CharacterResources must be
 * registered on a host before a template is loaded from it. The repeat test at the end builds its
 * own hosts, because it compares two whole runs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Varko.Characters;
using Varko.Characters.Rig;

namespace Varko.Tests.Characters.Rig;

/// <summary>
/// xUnit makes a new instance for each test case, so a case starts on a fresh host and sees no
/// figures or clothes left by another.
/// </summary>
public sealed class RigTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public RigTests() => CharacterResources.Register(host);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The copy is placed without rotation, so it faces +Z, which the blast test relies on. A null
    /// position means the origin.
    /// </summary>
    private GameObject Spawn(string profile = "Varko", Vector3? at = null) =>
        host.Resources.Load<Template>(CharacterResources.TemplateFolder + profile)!.Instantiate(at ?? Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Takes the cases from the profile files on disk, so a new JSON file there is tested without
    /// an edit here. The file name doubles as the template name: Brute.json gives the case "Brute".
    /// </summary>
    public static TheoryData<string> Profiles() => new(Directory
        .EnumerateFiles(Path.Combine(ContentLocator.Find(), CharacterResources.ProfileFolder), "*.json")
        .Select(Path.GetFileNameWithoutExtension)!);

    [Theory]
    [MemberData(nameof(Profiles))]
    public void EveryProfileBuildsACompleteFigure(string profile)
    {
        var figure = Spawn(profile);
        Assert.NotNull(figure.GetComponentInChildren<Head>());
        Assert.NotNull(figure.GetComponentInChildren<HeadTip>());
        Assert.Equal(2, figure.GetComponentsInChildren<Shoes>().Length);
        var rig = figure.GetComponent<HumanoidRig>()!;
        Assert.All(new[] { rig.HitSocket, rig.ExplosionSocket, rig.PowerSocket, rig.PropSocket }, Assert.NotNull);
        var ragdoll = figure.GetComponent<Ragdoll>()!;
        // Eleven bodies go with the ten joints counted below: in a tree, each body but the root
        // hangs on one joint, 11 - 1 = 10. They start kinematic, so physics does not move the
        // figure before its release.
        Assert.Equal(11, ragdoll.Bodies.Length);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.Equal(10, figure.GetComponentsInChildren<CharacterJoint>().Length);
        Assert.Equal("Idle", figure.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        // Standing on its origin: the feet reach the ground, the head tip is the top.
        Assert.InRange(figure.Transform.FindDeep(RigBones.Foot(Side.Left))!.Position.Y, 0.02f, 0.15f);
        Assert.True(rig.HeadTip!.Position.Y > rig.Head!.Position.Y);
    }

    [Fact]
    public void ProfilesGiveDistinctBuilds()
    {
        // The figure stands at the origin, so the world height of its head tip is its own height.
        float Height(string p) => Spawn(p).GetComponent<HumanoidRig>()!.HeadTip!.Position.Y;
        Assert.True(Height("Brute") > Height("Varko"));
        Assert.True(Height("Shorty") < Height("Varko"));
        // LossyScale includes the scale of the parents, so widening a parent bone counts as much
        // as widening the mesh itself.
        float Girth(string p) => Spawn(p).Transform.FindDeep("BellyMesh")!.LossyScale.X;
        Assert.True(Girth("Tubby") > Girth("Varko"));
        Assert.True(Girth("Beanpole") < Girth("Varko"));
    }

    [Theory]
    [InlineData("SlapController")]
    [InlineData("WrestController")]
    [InlineData("LinePullController")]
    [InlineData("AxeThrowEnemy")]
    [InlineData("AxeThrowPlayer")]
    [InlineData("KickController")]
    [InlineData("KarateController")]
    public void ControllersOfferTheStatesAndParametersTheMatchesDrive(string name)
    {
        var c = host.Resources.Load<AnimatorController>(name)!;
        // The same names are required of all seven controllers, so renaming a state in one of them
        // fails here. Blend_Victory and Blend_Lose must exist twice, as a state and as a
        // parameter.
        foreach (var state in new[] { "Idle", "Attack", "Hit", "Blend_Victory", "WinLoop", "Blend_Lose", "WaitIdle", "AttackIdle", "Start" })
            Assert.Contains(c.states, s => s.name == state);
        foreach (var p in new[] { "Attack", "Hit", "WaitIdle", "AttackIdle", "Victory", "Lose", "Start", "Idle", "GeneralIdle",
                     "Blend_Attack", "Blend_Hit", "Blend_WaitIdle", "Blend_AttackIdle", "Blend_Victory", "Blend_Lose", "Blend_Start", "Blend_Funny", "Blend_Taunt", "MotionTest" })
            Assert.Contains(c.parameters, x => x.name == p);
    }

    /// <summary>
    /// Keeps the event names in order of arrival and drops their arguments, so the tests do not
    /// check which sound was asked for.
    /// </summary>
    private sealed class Hits : Component, IAnimationEventReceiver
    {
        public readonly List<string> Calls = new();
        public void OnAnimationEvent(string function, object? argument) => Calls.Add(function);
    }

    [Theory]
    [InlineData("SlapController", 0f, "PlaySound PlaySound TriggerAnim TriggerOpponentGetHit")]
    [InlineData("SlapController", 2f, "PlaySound PlaySound TriggerAnim TriggerOpponentGetHit")]
    [InlineData("SlapController", 4f, "PlaySound PlaySound TriggerAnim TriggerOpponentGetHit")]
    [InlineData("KickController", 1f, "PlaySound PlaySound TriggerAnim")]
    [InlineData("KarateController", 2f, "PlaySound TriggerAnim PlaySound TriggerAnim")]
    [InlineData("WrestController", 0f, "TriggerAnim")]
    [InlineData("LinePullController", 0f, "TriggerAnim")]
    public void EveryAttackRaisesItsEventsOnceAndHandsBackToIdle(string controller, float blend, string events)
    {
        var figure = Spawn();
        var hits = figure.AddComponent<Hits>();
        var animator = figure.GetComponent<Animator>()!;
        animator.Controller = host.Resources.Load<AnimatorController>(controller);
        // The blend is set before the trigger, so that the attack already starts with the value
        // under test.
        animator.SetFloat("Blend_Attack", blend);
        animator.SetTrigger("Attack");
        // This time has to cover the attack and the return to Idle. The list is then compared as a
        // whole, so a missing, repeated or reordered event fails.
        host.RunFor(1.6f);
        Assert.Equal(events.Split(' '), hits.Calls);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void TheAxeThrowReleasesThenPicksUpWithTwoMoreEvents()
    {
        var figure = Spawn();
        var hits = figure.AddComponent<Hits>();
        var animator = figure.GetComponent<Animator>()!;
        animator.Controller = host.Resources.Load<AnimatorController>("AxeThrowPlayer");
        animator.SetTrigger("Attack");
        host.RunFor(1.3f);
        Assert.True(animator.GetCurrentStateInfo().IsName("axe_pickup"));
        host.RunFor(1.3f);
        // Counted once, after 2.6 seconds in all, so the three events cover the throw and the
        // pickup together.
        Assert.Equal(3, hits.Calls.Count(c => c == "TriggerAnim"));
    }

    [Fact]
    public void SwappingClothesKeepsTheSkeleton()
    {
        var figure = Spawn();
        var clothes = figure.GetComponent<ClothesSlots>()!;
        var head = figure.GetComponent<HumanoidRig>()!.Head;
        // Holds the object itself, since a later search by name could not tell a destroyed hair
        // from a detached one.
        var oldHair = figure.Transform.FindDeep("Hair_Sphere")!.GameObject;
        clothes.Wear(host.Resources.Load<ClothingItem>("Characters/Clothes/HairBlackSpiky")!);
        clothes.Wear(host.Resources.Load<ClothingItem>("Characters/Clothes/CapRed")!);
        host.Run(1);
        Assert.False(oldHair.Exists);
        Assert.NotNull(figure.Transform.FindDeep("Hair_Cone"));
        Assert.NotNull(figure.Transform.FindDeep("Hat_Box"));
        Assert.Same(head, figure.GetComponent<HumanoidRig>()!.Head);

        var belly = figure.Transform.FindDeep("BellyMesh")!.GetComponent<MeshRenderer>()!;
        // This is the shirt the Varko profile starts with; hair and cap must not have touched it.
        // Without the shirt the same mesh shows the profile's skin colour.
        Assert.Equal(Color.FromHex("#D8393B"), belly.SharedMaterial!.Color);
        clothes.Remove(ClothesSlot.Shirt);
        Assert.Equal(figure.GetComponent<HumanoidRig>()!.Profile!.skin, belly.SharedMaterial!.Color);
        Assert.Null(clothes.Worn(ClothesSlot.Shirt));
    }

    [Fact]
    public void RecolouringOneCopyLeavesTheOthersAlone()
    {
        var a = Spawn();
        var b = Spawn();
        a.GetComponent<ClothesSlots>()!.Wear(host.Resources.Load<ClothingItem>("Characters/Clothes/ShirtBlue")!);
        Color Shirt(GameObject g) => g.Transform.FindDeep("ChestMesh")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // If the copies shared one material that was recoloured in place, both shirts would turn
        // blue and compare equal.
        Assert.NotEqual(Shirt(a), Shirt(b));
    }

    [Fact]
    public void FaceWeightsMoveTheFaceParts()
    {
        var figure = Spawn();
        var face = figure.GetComponent<HumanoidRig>()!.Face!;
        var corner = figure.Transform.FindDeep("MouthCorner_L")!;
        var brow = figure.Transform.FindDeep("Brow_R")!;
        float restCorner = corner.LocalPosition.Y, restBrow = brow.LocalPosition.Y;

        face.SetBlendShapeWeight(face.GetBlendShapeIndex("funny"), 100f);
        host.Run(1);
        Assert.True(corner.LocalPosition.Y > restCorner + 0.1f, "a grin lifts the mouth corners");

        // Back to 0 before the next shape, so the corner must return to its rest position; offsets
        // that added up from frame to frame would show here.
        face.SetBlendShapeWeight(face.GetBlendShapeIndex("funny"), 0f);
        face.SetBlendShapeWeight(face.GetBlendShapeIndex("suprised"), 120f);
        host.Run(1);
        Assert.Equal(restCorner, corner.LocalPosition.Y, 4);
        Assert.True(brow.LocalPosition.Y > restBrow + 0.16f, "120 goes past the full shape");
    }

    [Fact]
    public void FourShapeFacesUseTheirOwnOrder()
    {
        var face = Spawn("Tubby").GetComponent<HumanoidRig>()!.Face!;
        // A shape's index is its place in this list, so "damage" is 0 and "funny" is 3 here. Look
        // shapes up by name, and expect -1 for one the face lacks.
        Assert.Equal(new[] { "damage", "sad", "angry", "funny" }, face.BlendShapeNames);
        Assert.Equal(-1, face.GetBlendShapeIndex("focused"));
    }

    [Fact]
    public void DeformationGrowsWithDamageUpToItsLimit()
    {
        var figure = Spawn();
        var body = figure.GetComponent<HumanoidRig>()!.Body!;
        var head = figure.Transform.FindDeep("HeadMesh")!;
        float rest = head.LocalScale.X;
        // ApplyNow makes the new weight show at once, so no frame has to run between two
        // measurements.
        float Width(float w)
        {
            body.SetBlendShapeWeight(0, w);
            body.ApplyNow();
            return head.LocalScale.X;
        }
        Assert.True(Width(35f) > rest);
        // The larger weight is measured first, so the width must also shrink again when the weight
        // drops.
        Assert.True(Width(105f) > Width(70f));
        // Equal widths at 150 and 400 put the limit at 150 or below, while the line above puts it
        // over 70.
        Assert.Equal(Width(150f), Width(400f), 5);
    }

    [Fact]
    public void ReleasedRagdollFliesFromTheBlastAndStaysInOnePiece()
    {
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(30, 0.2f, 30);
        // The ground box is 0.2 high and centred on the origin, so its top, and the figure's feet,
        // are at 0.1.
        var figure = Spawn(at: new Vector3(0, 0.1f, 0));
        host.RunFor(0.3f);
        var rig = figure.GetComponent<HumanoidRig>()!;
        var ragdoll = figure.GetComponent<Ragdoll>()!;
        var upper = figure.Transform.FindDeep(RigBones.UpperArm(Side.Right))!;
        var lower = figure.Transform.FindDeep(RigBones.LowerArm(Side.Right))!;
        // Measured before the blast as the reference: if the elbow joint gave way, the distance
        // would leave the 0.05 band checked at the end.
        float elbow = Vector3.Distance(upper.Position, lower.Position);

        var centre = rig.ExplosionSocket!.Position;
        ragdoll.Explode(90f, centre, 9f, 1f);
        // An animator left running would write its pose over the bones that physics now moves.
        Assert.False(figure.GetComponent<Animator>()!.Enabled);
        Assert.True(ragdoll.IsReleased);
        var start = rig.Hips!.Position;
        host.RunFor(2f);

        // The blast sits in front of the belly, so the figure goes backwards (−Z) and lands low.
        Assert.True(rig.Hips.Position.Z < start.Z - 0.5f, $"hips at {rig.Hips.Position}");
        Assert.True(rig.Head!.Position.Y < 1.0f, $"head at {rig.Head.Position}");
        Assert.InRange(Vector3.Distance(upper.Position, lower.Position), elbow - 0.05f, elbow + 0.05f);
    }
}

/// <summary>
/// Kept apart from RigTests so that no other host is alive in the instance while the two runs are
/// made one after the other.
/// </summary>
public sealed class RagdollRepeatTests
{
    private static Vector3[] BlastOnce()
    {
        using var run = TestGame.CreateHost();
        CharacterResources.Register(run);
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(30, 0.2f, 30);
        var figure = run.Resources.Load<Template>(CharacterResources.TemplateFolder + "Brute")!.Instantiate(Vector3.Zero, Quaternion.Identity);
        run.RunFor(0.2f);
        figure.GetComponent<Ragdoll>()!.Explode(80f, figure.GetComponent<HumanoidRig>()!.ExplosionSocket!.Position, 9f, 1f);
        run.RunFor(1.5f);
        // ToArray reads the positions while the host is alive; it is disposed as the method
        // returns.
        return figure.GetComponent<Ragdoll>()!.Bodies.Select(b => b.Position).ToArray();
    }

    [Fact]
    public void TheSameBlastThrowsTheFigureTheSameWayEveryRun()
    {
        // Compared without a tolerance, so a random number or real clock time that reached the
        // simulation would break this.
        Assert.Equal(BlastOnce(), BlastOnce());
    }
}
