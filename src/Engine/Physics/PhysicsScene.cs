/*
 * Steps a Jitter2 world for one scene and keeps it in line with the engine's transforms, colliders
 * and joints. Components register here: a collider joins the body of the nearest active rigidbody
 * at or above it, or gets a fixed body of its own, and a joint is built once the bodies it needs
 * exist. Step pulls moved transforms in, runs the solver, writes dynamic poses back, then collects
 * trigger overlaps and contacts into two pair trackers that call the listeners. The broad-phase
 * filter reads the shape and joint maps during this, so attaching, detaching, building and
 * unbuilding must keep both maps current.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The simulated world of one scene: bodies, joints, trigger and contact bookkeeping. It steps
/// single-threaded, so runs are repeatable.
/// </summary>
internal sealed class PhysicsScene : IBroadPhaseFilter, IDisposable
{
    private readonly World world = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Joint> joints = new();
    /// <summary>
    /// Leads from a library shape back to its collider. AttachTo adds the entry and DetachCollider
    /// removes it; queries and contact searches skip shapes that have none.
    /// </summary>
    private readonly Dictionary<ulong, Collider> colliderOfShape = new();
    /// <summary>
    /// Number of built joints between two bodies, by PairKey. While a pair has an entry, the filter
    /// keeps the two bodies from colliding with each other.
    /// </summary>
    private readonly Dictionary<long, int> jointedPairs = new();
    private readonly PairTracker triggerPairs = new();
    private readonly PairTracker contactPairs = new();
    /// <summary>
    /// Scratch list shared by the trigger search and OverlapSphere; each clears it before its
    /// query. Listeners run after the trigger search has ended, so they can call OverlapSphere
    /// without disturbing it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();
    private bool orderDirty;

    private readonly PhysicsSystem system;

    public PhysicsScene(PhysicsSystem settings)
    {
        system = settings;
        world.BroadPhaseFilter = this;
        // Substep and iteration counts are read once, here. Gravity also has a setter, through
        // which the system passes on later changes.
        world.SubstepCount = settings.SubstepCount;
        world.SolverIterations = (settings.SolverIterations, settings.RelaxationIterations);
        world.Gravity = settings.Gravity.ToJ();
    }

    public int BodyCount => bodies.Count;

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    // ---- bodies and colliders ----

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = new PhysicsBody(this, world.CreateRigidBody(), rb.Transform, rb);
        rb.Body = body;
        AddBody(body);
        // Colliders already in the world below this body now belong to it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.Scene == this && NearestRigidbody(c) == rb) MoveCollider(c, body);
        // TryBuild gives up while either end lacks its body, so joints that were waiting for this
        // one get another try.
        foreach (var j in joints) if (!j.IsBuilt) TryBuild(j);
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Joints are unbuilt while their bodies are still in the world. They stay in the list, so
        // AddRigidbody can build them again later.
        foreach (var j in joints)
            if (j.OwnBody == body.Body || j.OtherBody == body.Body) UnbuildJoint(j);
        // A copy, because DetachCollider takes each collider out of body.Colliders during the
        // walk.
        var orphans = body.Colliders.ToArray();
        foreach (var c in orphans) DetachCollider(c);
        RemoveBody(body);
        // Must be cleared before the orphans are attached again: if the search still finds this
        // rigidbody, a null Body sends the collider to a fixed body instead of the one just
        // removed.
        rb.Body = null;
        foreach (var c in orphans) AttachCollider(c);
    }

    public void AddCollider(Collider c)
    {
        if (c.Scene != null) return;
        c.Scene = this;
        AttachCollider(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (c.Scene != this) return;
        triggers.Remove(c);
        DetachCollider(c);
        // The partners hear the exit at once, before Scene is cleared; the leaving collider's own
        // listeners get no call. Clearing Scene also makes PairTracker skip calls still pending
        // for this collider.
        triggerPairs.Forget(c, static (survivor, gone) => NotifyOne<ITriggerListener>(survivor, gone, nameof(ITriggerListener.OnTriggerExit), static (l, o) => l.OnTriggerExit(o)));
        contactPairs.Forget(c, static (survivor, gone) => NotifyOne<ICollisionListener>(survivor, gone, nameof(ICollisionListener.OnCollisionExit), static (l, o) => l.OnCollisionExit(o)));
        c.Scene = null;
    }

    public void RebuildCollider(Collider c)
    {
        if (c.Body == null) return;
        // Scene, the trigger list and the pair trackers are left alone, so a pair found again at
        // the next step counts as lasting, not as an exit and a new enter.
        DetachCollider(c);
        AttachCollider(c);
    }

    public void TriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            if (!triggers.Contains(c)) triggers.Add(c);
            DropContactsOf(c);
        }
        else triggers.Remove(c);
    }

    private void AttachCollider(Collider c)
    {
        var rb = NearestRigidbody(c);
        if (rb?.Body != null) AttachTo(c, rb.Body);
        else
        {
            // This body serves one collider and has no owner, which is how DetachCollider knows to
            // remove it along with the collider.
            var holder = new PhysicsBody(this, world.CreateRigidBody(), c.Transform, null);
            AddBody(holder);
            AttachTo(c, holder);
        }
    }

    private void AttachTo(Collider c, PhysicsBody body)
    {
        // Comes first because it creates the shape whose id is the key on the next line.
        body.AddCollider(c);
        colliderOfShape[c.Shape!.ShapeId] = c;
    }

    private void MoveCollider(Collider c, PhysicsBody body)
    {
        DetachCollider(c);
        AttachTo(c, body);
    }

    private void DetachCollider(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        // The id has to be read before body.RemoveCollider sets Shape to null.
        if (c.Shape != null) colliderOfShape.Remove(c.Shape.ShapeId);
        body.RemoveCollider(c);
        if (body.Owner == null) RemoveBody(body);
    }

    private static Rigidbody? NearestRigidbody(Collider c)
    {
        // Starts at the collider's own object. A disabled rigidbody is passed over, so its
        // colliders fall to the next active one above.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { IsActiveAndEnabled: true }) return rb;
        }
        return null;
    }

    private void AddBody(PhysicsBody body)
    {
        bodies.Add(body);
        orderDirty = true;
    }

    private void RemoveBody(PhysicsBody body)
    {
        // Removal leaves the others in order, so no new sort is needed.
        bodies.Remove(body);
        if (body.Body.IsValid) world.Remove(body.Body);
    }

    // The physics library drops arbiters silently when a shape turns into a trigger: do it now so
    // no push is left behind.
    private void DropContactsOf(Collider c)
    {
        if (c.Body == null || c.Shape == null) return;
        ulong id = c.Shape.ShapeId;
        // Collected first, because removing an arbiter changes the Contacts set being walked.
        var stale = new List<Arbiter>();
        foreach (var a in c.Body.Body.Contacts)
        {
            ref var data = ref a.Handle.Data;
            if (data.Key.Key1 == id || data.Key.Key2 == id) stale.Add(a);
        }
        foreach (var a in stale) world.Remove(a);
    }

    // ---- joints ----

    public void AddJoint(Joint j)
    {
        if (j.Scene != null) return;
        j.Scene = this;
        joints.Add(j);
        TryBuild(j);
    }

    public void RemoveJoint(Joint j)
    {
        if (j.Scene != this) return;
        UnbuildJoint(j);
        joints.Remove(j);
        j.Scene = null;
    }

    public void RebuildJoint(Joint j)
    {
        UnbuildJoint(j);
        TryBuild(j);
    }

    private void TryBuild(Joint j)
    {
        if (j.IsBuilt || !j.IsActiveAndEnabled) return;
        var own = j.GetComponent<Rigidbody>()?.Body;
        if (own == null) return;
        RigidBody other;
        // With no connected body set, the joint ties to the world itself. A connected rigidbody
        // that has no body yet leaves the joint unbuilt until AddRigidbody retries it.
        if (j.ConnectedBody == null) other = world.NullBody;
        else if (j.ConnectedBody.Body is { } connected)
        {
            connected.PullFromTransformIfMoved();
            other = connected.Body;
        }
        else return;
        // The joint's rest pose is where the transforms are now, even if code moved them this frame.
        own.PullFromTransformIfMoved();
        j.Build(world, own.Body, other);
        var key = PairKey(own.Body.RigidBodyId, other.RigidBodyId);
        // Counted, not just flagged: with two joints on a pair the count is 2, and unbuilding one
        // leaves 1, so the bodies still do not collide until the second goes too.
        jointedPairs[key] = jointedPairs.GetValueOrDefault(key) + 1;
    }

    private void UnbuildJoint(Joint j)
    {
        if (!j.IsBuilt) return;
        var key = PairKey(j.OwnBody!.RigidBodyId, j.OtherBody!.RigidBodyId);
        if (jointedPairs.TryGetValue(key, out var n))
        {
            if (n <= 1) jointedPairs.Remove(key);
            else jointedPairs[key] = n - 1;
        }
        j.Unbuild(world);
    }

    /// <summary>
    /// The smaller id goes in the upper 32 bits, so order does not matter: (7, 3) and (3, 7) both
    /// give 3 &lt;&lt; 32 | 7. Each id keeps its low 32 bits.
    /// </summary>
    private static long PairKey(ulong a, ulong b) => a < b ? (long)(a << 32 | (b & 0xffffffff)) : (long)(b << 32 | (a & 0xffffffff));

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!colliderOfShape.TryGetValue(a.ShapeId, out var ca) || !colliderOfShape.TryGetValue(b.ShapeId, out var cb)) return true;
        // False stops the pair before any contact is made. Triggers therefore never push;
        // FindTriggerOverlaps looks for their overlaps separately.
        if (ca.IsTrigger || cb.IsTrigger || system.IsIgnored(ca, cb)) return false;
        return jointedPairs.Count == 0 || !jointedPairs.ContainsKey(PairKey(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId));
    }

    // ---- stepping ----

    public void Step(float dt, float maxStep)
    {
        if (orderDirty) SortByDepth();
        // Splits dt into the fewest equal parts no longer than maxStep, give or take the
        // tolerance. With 0.02 and 1/60 the ratio is 1.2, so n is 2 and h is 0.01. The 1e-4 keeps
        // a ratio just over 1 from rounding error at one part, and Max gives one part even for a
        // dt of 0.
        int n = Math.Max(1, (int)MathF.Ceiling(dt / maxStep - 1e-4f));
        float h = dt / n;
        foreach (var b in bodies)
        {
            b.PullFromTransformIfMoved();
            // Damping is a loss per solver step, so it depends on h, not on dt.
            b.ApplyDrag(h);
        }
        for (int i = 0; i < n; i++) world.Step(h, multiThread: false);
        // Parents come first thanks to the sort; a parent written after its child would carry the
        // child away from its simulated pose.
        foreach (var b in bodies)
            if (b.IsDynamic) b.WritePoseToTransform();
        // Both searches finish before any listener runs, so they see the world as the solver left
        // it. Trigger calls go out before contact calls.
        FindTriggerOverlaps();
        FindContacts();
        triggerPairs.Deliver(EnterTrigger, StayTrigger, ExitTrigger);
        contactPairs.Deliver(EnterContact, StayContact, ExitContact);
    }

    private void SortByDepth()
    {
        foreach (var b in bodies)
        {
            int depth = 0;
            for (var t = b.Transform.Parent; t != null; t = t.Parent) depth++;
            b.Depth = depth;
        }
        // The sort is not stable, but bodies of equal depth cannot be each other's ancestors, so
        // their order does not matter.
        bodies.Sort(static (x, y) => x.Depth.CompareTo(y.Depth));
        orderDirty = false;
    }

    private void FindTriggerOverlaps()
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Shape == null || trigger.Body == null) continue;
            var body = trigger.Body.Body;
            var position = body.Position;
            var orientation = body.Orientation;
            trigger.Shape.CalculateBoundingBox(orientation, position, out var box);
            candidates.Clear();
            // The box query is a cheap first pass that may return shapes that merely come near;
            // Overlaps makes the exact test.
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || shape == trigger.Shape) continue;
                if (!colliderOfShape.TryGetValue(shape.ShapeId, out var other) || other.Body == trigger.Body) continue;
                // Two fixed bodies are not reported: at least one side needs a rigidbody. Two
                // triggers that overlap are found from both sides, and PairTracker.Add keeps one
                // entry.
                if (trigger.Body.Owner == null && other.Body!.Owner == null) continue;
                if (Overlaps(trigger.Shape, body, shape, shape.RigidBody)) triggerPairs.Add(trigger, other);
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBody bodyA, RigidBodyShape b, RigidBody bodyB)
    {
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void FindContacts()
    {
        foreach (var b in bodies)
        {
            // Contacts are gathered from dynamic bodies, so one between a kinematic and a fixed
            // body is not reported. One between two dynamic bodies turns up twice and is stored
            // once.
            if (!b.IsDynamic) continue;
            foreach (var arbiter in b.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // No contact point is in use, so the arbiter exists without the shapes touching.
                if (data.UsageMask == 0) continue;
                if (colliderOfShape.TryGetValue(data.Key.Key1, out var c1) && colliderOfShape.TryGetValue(data.Key.Key2, out var c2))
                    contactPairs.Add(c1, c2);
            }
        }
    }

    /// <summary>Colliders overlapping a sphere, triggers included.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> into)
    {
        // The floor gives the probe a real size when the radius is 0.
        var probe = new SphereShape(MathF.Max(1e-4f, radius));
        var p = centre.ToJ();
        var box = new JBoundingBox(p - new JVector(radius), p + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !colliderOfShape.TryGetValue(shape.ShapeId, out var c)) continue;
            var o = shape.RigidBody.Orientation;
            var q = shape.RigidBody.Position;
            // Results are appended without clearing the list first; that is up to the caller.
            if (NarrowPhase.Overlap(probe, shape, identity, o, p, q) && !into.Contains(c)) into.Add(c);
        }
    }

    // ---- listener delivery ----

    private static void EnterTrigger(Collider a, Collider b) => Notify<ITriggerListener>(a, b, nameof(ITriggerListener.OnTriggerEnter), static (l, o) => l.OnTriggerEnter(o));
    private static void StayTrigger(Collider a, Collider b) => Notify<ITriggerListener>(a, b, nameof(ITriggerListener.OnTriggerStay), static (l, o) => l.OnTriggerStay(o));
    private static void ExitTrigger(Collider a, Collider b) => Notify<ITriggerListener>(a, b, nameof(ITriggerListener.OnTriggerExit), static (l, o) => l.OnTriggerExit(o));
    private static void EnterContact(Collider a, Collider b) => Notify<ICollisionListener>(a, b, nameof(ICollisionListener.OnCollisionEnter), static (l, o) => l.OnCollisionEnter(o));
    private static void StayContact(Collider a, Collider b) => Notify<ICollisionListener>(a, b, nameof(ICollisionListener.OnCollisionStay), static (l, o) => l.OnCollisionStay(o));
    private static void ExitContact(Collider a, Collider b) => Notify<ICollisionListener>(a, b, nameof(ICollisionListener.OnCollisionExit), static (l, o) => l.OnCollisionExit(o));

    /// <summary>Calls the listeners on each collider's own object with the other collider.</summary>
    private static void Notify<T>(Collider a, Collider b, string callback, Action<T, Collider> call) where T : class
    {
        NotifyOne(a, b, callback, call);
        NotifyOne(b, a, callback, call);
    }

    private static void NotifyOne<T>(Collider self, Collider other, string callback, Action<T, Collider> call) where T : class
    {
        // Checked for each call, since an earlier listener may have destroyed the collider.
        if (!self.Exists) return;
        var components = self.GameObject.AllComponents;
        // An index with Count read anew each time lets a callback add or remove components, which
        // would break a foreach.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T listener || !components[i].Exists) continue;
            // An exception is reported against its component and the remaining listeners still get
            // their call.
            try { call(listener, other); }
            catch (Exception e) { GameHost.Current.Guard.Report(e, components[i], callback); }
        }
    }

    public void Dispose()
    {
        if (world.IsDisposed) return;
        foreach (var b in bodies)
        {
            // Components can outlive the world. With their links cleared, a later OnDisable finds
            // no Body and does nothing; no exit calls are made here.
            if (b.Owner != null) b.Owner.Body = null;
            foreach (var c in b.Colliders)
            {
                c.Body = null;
                c.Shape = null;
                c.Scene = null;
            }
        }
        foreach (var j in joints)
        {
            j.OwnBody = j.OtherBody = null;
            j.Scene = null;
        }
        bodies.Clear();
        joints.Clear();
        triggers.Clear();
        world.Dispose();
    }
}
