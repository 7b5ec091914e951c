/*
 * Checks templates: object trees built by a registered factory, readable without coming to life,
 * and copied by Instantiate. The first class covers loading, placement, material ownership and the
 * warnings for missing resources; the second changes one copy and looks for traces in another copy
 * and in the template. The rule behind most checks is that references inside the tree move to the
 * copy's own objects, plain data is duplicated, and assets stay shared. The nested Fighter
 * components record what the engine did to them, so that the tests can read it afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class Fighter : Component
    {
        /// <summary>
        /// Being static, the count outlives a test, so a test that reads it sets it to 0 first.
        /// </summary>
        public static int Created;
        public Transform? hand;
        public Material? skin;
        public List<GameObject> props = new();
        public int[] scores = [1, 2];
        public float power = 3f;
        public event Action? Hit;
        public bool HasHitListeners => Hit != null;
        public Vector3 positionAtCreate;

        protected internal override void OnCreate()
        {
            Created++;
            // Keeps the position as OnCreate saw it. Looking at the transform after Instantiate
            // could not tell whether placement came before or after creation.
            positionAtCreate = Transform.Position;
        }
    }

    /// <summary>
    /// Builds one sample of each kind of reference: hand and props point inside the tree, skin
    /// points to a material made outside the factory, and Hit has a listener. Returns the template,
    /// not a live object.
    /// </summary>
    private Template Register()
    {
        var shared = new Material("skin", Color.White);
        host.Resources.RegisterTemplate("Prefabs/Fighter", () =>
        {
            var root = new GameObject("Fighter");
            var hand = new GameObject("Hand", root.Transform);
            var f = root.AddComponent<Fighter>();
            f.hand = hand.Transform;
            f.skin = shared;
            f.props.Add(hand);
            f.Hit += () => { };
            return root;
        });
        return Resources.Load<Template>("Prefabs/Fighter")!;
    }

    [Fact]
    public void ReadingATemplateRunsNoLifecycle()
    {
        Fighter.Created = 0;
        var t = Register();
        Assert.Equal(3f, t.GetComponent<Fighter>()!.power);
        Assert.Equal(0, Fighter.Created);
        // The template's own tree must not turn up in a search of live objects, or game code could
        // find and change the master.
        Assert.Null(GameObject.Find("Fighter"));
    }

    [Fact]
    public void CopyRemapsInternalReferencesSharesAssetsAndCopiesCollections()
    {
        var t = Register();
        var original = t.GetComponent<Fighter>()!;
        var copy = t.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<Fighter>()!;

        Assert.NotSame(original, copy);
        // hand must be the child of the copy itself. Had the reference merely been carried over,
        // moving the copy's hand would move the template's.
        Assert.Same(copy.GameObject.Transform.Find("Hand"), copy.hand);
        Assert.Same(copy.hand!.GameObject, copy.props[0]);
        Assert.NotSame(original.props, copy.props);
        Assert.NotSame(original.scores, copy.scores);
        Assert.Same(original.skin, copy.skin);
        // The factory subscribed to Hit, yet the copy starts without listeners, so whoever
        // instantiates a template has to subscribe anew.
        Assert.False(copy.HasHitListeners);
    }

    [Fact]
    public void ARendererThatOwnsItsMaterialGivesItsCopyAnOwnMaterialToo()
    {
        var shared = new Material("shared", Color.White);
        host.Resources.RegisterTemplate("Prefabs/Props", () =>
        {
            var root = new GameObject("Props");
            root.AddComponent<MeshRenderer>().SharedMaterial = shared;
            // Assigning Material makes the renderer the owner of that material, while
            // SharedMaterial above leaves it common property. The copy has to keep this
            // difference.
            new GameObject("Own", root.Transform).AddComponent<MeshRenderer>().Material = new Material("own", Color.Red);
            return root;
        });
        var template = Resources.Load<Template>("Prefabs/Props")!;
        var copy = template.Instantiate();
        Assert.Same(shared, copy.GetComponent<MeshRenderer>()!.SharedMaterial);
        var original = template.Root.Transform.Find("Own")!.GameObject.GetComponent<MeshRenderer>()!;
        var copied = copy.Transform.Find("Own")!.GameObject.GetComponent<MeshRenderer>()!;
        // A tint set on one copy's own material must not show on the template or on other copies,
        // though the new material starts with the same colour.
        Assert.NotSame(original.SharedMaterial, copied.SharedMaterial);
        Assert.Equal(Color.Red, copied.SharedMaterial!.Color);
    }

    [Fact]
    public void CopyIsCreatedAndPlacedBeforeInstantiateReturns()
    {
        Fighter.Created = 0;
        var t = Register();
        var parent = new GameObject("Ring").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var copy = t.Instantiate(new Vector3(12, 0, 0), Quaternion.Identity, parent).GetComponent<Fighter>()!;
        Assert.Equal(1, Fighter.Created);
        Assert.True(copy.IsActiveAndEnabled);
        // The position passed in is a world position and already holds during OnCreate. With the
        // parent at x = 10, world 12 becomes local 2, as the next line checks.
        Assert.Equal(new Vector3(12, 0, 0), copy.positionAtCreate);
        Assert.Equal(new Vector3(2, 0, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void UnknownPathOrWrongKindGivesNullAndOneWarning()
    {
        Register();
        var lines = new List<LogLine>();
        host.Log.LineWritten += lines.Add;
        Assert.Null(Resources.Load<Template>("Prefabs/Nobody"));
        Assert.Null(Resources.Load<Template>("Prefabs/Nobody"));
        Assert.Null(Resources.Load<Material>("Prefabs/Fighter"));
        // Three loads fail but two warnings are expected: the repeated request for Prefabs/Nobody
        // stays silent, and asking for a Material at a Template's path counts as a failure of its
        // own.
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void AnOptionalResourceStillMissingIsNotedOncePerRunAndNeverWarned()
    {
        Register();
        var lines = new List<LogLine>();
        host.Log.LineWritten += lines.Add;
        // Three misses leave a single Info line, and the successful optional load after the loop
        // adds none.
        for (int i = 0; i < 3; i++) Assert.Null(Resources.LoadOptional<Template>("Prefabs/ComesLater"));
        Assert.NotNull(Resources.LoadOptional<Template>("Prefabs/Fighter"));
        Assert.Equal(LogLevel.Info, Assert.Single(lines).Level);
    }
}

public sealed class TemplateCopyIsolationTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records compare by value, but this one holds a mutable list, so two copies sharing a Move
    /// would also share its timings.
    /// </summary>
    private sealed record Move(string Name, float Power)
    {
        public List<float> Timings { get; init; } = new();
    }

    private sealed class Tuning
    {
        public float Speed = 1f;
        public Move? Signature;
    }

    private sealed class Fighter : Component
    {
        public Dictionary<string, int> wins = new(StringComparer.OrdinalIgnoreCase);
        public Tuning tuning = new();
        public List<Move> moves = new();
        public HashSet<string> tags = new();
        public Material? skin;
        public int copiedCalls;
        public bool partnerWiredWhenCopied;
        public Fighter? partner;

        /// <summary>
        /// Notes whether the partner reference, its GameObject and the name were already in place
        /// during the call, which shows that OnCopied comes after the wiring and may follow
        /// references.
        /// </summary>
        protected internal override void OnCopied()
        {
            copiedCalls++;
            partnerWiredWhenCopied = partner != null && partner.GameObject != null && partner.GameObject.Name == "Partner";
        }
    }

    [Fact]
    public void CopiesShareNoPlainObject_ButShareAssets_AndKeepSharingWithinACopy()
    {
        var skin = new Material("skin", Color.White);
        host.Resources.RegisterTemplate("Prefabs/Fighter", () =>
        {
            var f = new GameObject("Fighter").AddComponent<Fighter>();
            // The same Move goes into both moves and tuning.Signature. Within one copy the two
            // must still be one object, so copying field by field without remembering what was
            // already copied would fail.
            var jab = new Move("jab", 2f) { Timings = { 0.1f } };
            f.moves.Add(jab);
            f.tuning.Signature = jab;
            f.skin = skin;
            f.partner = new GameObject("Partner", f.Transform).AddComponent<Fighter>();
            return f.GameObject;
        });
        var template = Resources.Load<Template>("Prefabs/Fighter")!;
        var first = template.Instantiate().GetComponent<Fighter>()!;
        var second = template.Instantiate().GetComponent<Fighter>()!;

        // Alters each kind of container and nested object on the first copy; the second copy and
        // the template must show none of it.
        first.wins["Tokyo"] = 3;
        first.tuning.Speed = 5f;
        first.moves[0].Timings.Add(0.5f);
        first.moves.Add(new Move("kick", 4f));
        first.tags.Add("champion");

        Assert.Empty(second.wins);
        Assert.Equal(1f, second.tuning.Speed);
        Assert.Equal([0.1f], second.moves[0].Timings);
        Assert.Single(second.moves);
        Assert.Empty(second.tags);
        Assert.Empty(template.GetComponent<Fighter>()!.wins);
        // A dictionary rebuilt from its entries alone would lose the comparer and start to treat
        // "tokyo" and "Tokyo" as different keys.
        Assert.True(second.wins.Comparer == StringComparer.OrdinalIgnoreCase);
        Assert.Same(second.moves[0], second.tuning.Signature);
        Assert.Same(skin, second.skin);
        Assert.Same(second.GameObject.Transform.Find("Partner")!.GetComponent<Fighter>(), second.partner);
        Assert.Equal(1, second.copiedCalls);
        Assert.True(second.partnerWiredWhenCopied);
    }
}
