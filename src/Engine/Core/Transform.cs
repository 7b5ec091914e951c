/*
 * Keeps the object tree and each object's placement relative to its parent, and derives
 * world-space values from them on demand. Changing a local value marks the cached world matrix
 * stale down the subtree, and the next read rebuilds it through the parents. World rotation and
 * scale are not cached but computed up the parent chain at each read. SetParent is the full
 * re-parenting path: it changes the links, then the scene's root list, and lets GameObject update
 * scene and active state. AttachClonedChild and DetachFromParentForDestroy touch only the links
 * and leave the rest to GameObject.
 */
using System.Numerics;

namespace Engine;

/// <summary>Placement of a scene object in its parent's space, and the object tree itself.</summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// List order is sibling order; GameObject walks it directly for component searches, awakening
    /// and destruction.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Matrix4x4 cachedWorld;
    private bool worldDirty = true;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// A child is looked up by linear search among its siblings, a root in its scene's root list; a
    /// root without a scene gives 0.
    /// </summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
        else GameObject.Scene?.MoveRootToEnd(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The index counts after removal: with A, B, C, moving A to 2 gives B, C, A, and 5 is
        // clamped to 2.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right operand first, so the local turn comes before the
        // parent's; the matrices below multiply in the opposite order.
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Scale of the whole chain, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows, so this scales, then rotates, then moves: with scale 2 and
                // position (5,0,0), the point (1,0,0) lands on (7,0,0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                            * Matrix4x4.CreateTranslation(localPosition);
                // Reading the parent's matrix refreshes it too, so a clean transform has only
                // clean ancestors; MarkDirty's early stop relies on that.
                cachedWorld = parent == null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return cachedWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Uses rotation only, so unlike TransformPoint the result ignores position and scale and keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Turns about the world Y axis only, so pitch and roll stay 0.</summary>
    public void LookAtYawOnly(Vector3 target)
    {
        var dir = target - Position;
        dir.Y = 0;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        // Walking up from the new parent also catches an attempt to parent the object to itself.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        // The world pose depends on the parent chain, so it must be read before the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var oldScene = GameObject.Scene;
        if (parent != null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(GameObject);

        parent = newParent;
        if (parent != null) parent.children.Add(this);

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local scale of 3.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Without keepWorldPose no setter has run, yet the world matrix still changes with the
        // parent.
        MarkDirty();

        // An object detached to the root joins the active scene, even if it came from another one.
        var newScene = parent?.GameObject.Scene ?? GameHost.Current.Scenes.ActiveScene;
        if (parent == null) newScene.AddRoot(GameObject);
        GameObject.MoveToScene(newScene);
        // MoveToScene leaves awakening to this call when the new parent is already live; it also
        // applies the active state inherited from the new ancestors.
        GameObject.RefreshActiveState();
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is used unchanged.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree, self excluded.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == childName) return c;
            // A match deep inside an earlier child wins over a later direct child.
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at itself, so a transform counts as its own child.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // A dirty transform's whole subtree is already dirty, so the walk can stop there.
    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    internal virtual void CopyPlacementFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        // Marks only this transform, which suffices for a fresh copy that has no children yet.
        worldDirty = true;
    }

    internal void AttachClonedChild(Transform child)
    {
        // Expects a child without a parent, since it is not removed from any other list.
        child.parent = this;
        children.Add(child);
        child.worldDirty = true;
    }

    internal void DetachFromParentForDestroy()
    {
        // Shrinks the parent's list, which is why DestroyImmediate loops over a copy of it.
        if (parent != null) parent.children.Remove(this);
        parent = null;
    }
}
