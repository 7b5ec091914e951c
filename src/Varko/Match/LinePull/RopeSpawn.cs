using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Varko.Match.LinePull;

/// <summary>
/// The line pull's rope: a chain of rigid segments joined by character joints, laid along the line
/// between the two fighters' hands. The middle is held stiff under <see cref="parentObject"/>, so
/// it travels with every move of the rope's parent; the ends hang loose outside it and follow
/// only through their joints, so they sag and swing. At the bout's end the whole chain drops onto
/// the floor laid under it.
/// </summary>
public sealed class RopeSpawn : Component
{
    public const string SpawnerTag = "RopeSpawner";
    public const string SegmentTag = "RopeField";

    public RopeData? data;
    /// <summary>Holder of the held middle; placed and turned by <see cref="RotateTo"/>.</summary>
    public GameObject? parentObject;
    /// <summary>Request: build the rope once it is placed.</summary>
    public bool spawn;
    /// <summary>Request: take the rope apart.</summary>
    public bool reset;
    public readonly List<Rigidbody> rbList = new();
    /// <summary>The shared look of the rope; its alpha hides the rope until the count-down.</summary>
    public Material? material;

    private LineRenderer? line;
    private GameObject? loose, floor;
    private bool placed;
    private float floorY;

    /// <summary>Segments in a rope of <paramref name="length"/> at <paramref name="partDistance"/>: the quotient, truncated once.</summary>
    public static int SegmentCount(float length, float partDistance) => (int)(length / partDistance);

    /// <summary>Segment <paramref name="i"/> of <paramref name="n"/> is held stiff: all but the first and last <paramref name="freeSegments"/>.</summary>
    public static bool IsHeld(int i, int n, int freeSegments) => freeSegments - 1 < i && i < n - freeSegments;

    protected override void OnCreate()
    {
        data ??= Resources.Load<RopeData>(RopeData.ResourcePath);
        material = new Material("RopeMaterial", data?.color ?? Color.White);
        line = GameObject.AddComponent<LineRenderer>();
        line.SharedMaterial = material;
        line.Width = data?.width ?? 0.05f;
        line.Color = Color.White;
    }

    protected override void OnFrame()
    {
        if (reset)
        {
            reset = false;
            Clear();
        }
        if (spawn && placed)
        {
            spawn = false;
            Build();
            StartRoutine(CoolDownRope());
        }
    }

    protected override void OnLateFrame() => DrawLine();

    /// <summary>One frame on, lays the holder along the line from the opponent's hands to the hero's.</summary>
    public IEnumerator RotateTo(Vector3 playerPos, Vector3 enemyPos)
    {
        yield return null;
        Place(playerPos, enemyPos);
    }

    /// <summary>The same placement as <see cref="RotateTo"/>, at once.</summary>
    public void RotateTo2(Vector3 playerPos, Vector3 enemyPos)
    {
        GameLog.Info($"Rope laid from {enemyPos} to {playerPos}.");
        Place(playerPos, enemyPos);
    }

    private void Place(Vector3 playerPos, Vector3 enemyPos)
    {
        if (parentObject == null || data == null) return;
        var from = Hand(enemyPos, playerPos);
        var to = Hand(playerPos, enemyPos);
        var along = to - from;
        along.Y = 0f;
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        // The holder's up axis points along the rope towards the hero.
        parentObject.Transform.Rotation = Rotations.FromTo(Vector3.UnitY, along);
        float middle = Vector3.Distance(from, to);
        parentObject.Transform.Position = from - along * ((data.lenght - middle) / 2f);
        floorY = MathF.Min(playerPos.Y, enemyPos.Y);
        placed = true;
    }

    // Hands hold the rope in front of the body at hip height, a little to the fighter's right.
    private Vector3 Hand(Vector3 feet, Vector3 facing)
    {
        var ahead = facing - feet;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        return feet + new Vector3(0f, data!.handHeight, 0f) + ahead * 0.1f + right * data.sideOffset;
    }

    private void Build()
    {
        if (parentObject == null || data == null) return;
        Clear();
        int n = SegmentCount(data.lenght, data.partDistance);
        loose = new GameObject("RopeLoose");
        var holder = parentObject.Transform;
        var up = holder.Up;
        Rigidbody? previous = null;
        for (int i = 0; i < n; i++)
        {
            bool held = IsHeld(i, n, data.freeSegments);
            var segment = new GameObject((i + 1).ToString(), held ? holder : loose.Transform) { Tag = SegmentTag };
            segment.Transform.SetPositionAndRotation(holder.Position + up * (data.partDistance * (i + 0.5f)), holder.Rotation);
            segment.AddComponent<SphereCollider>().Radius = data.radius;
            var body = segment.AddComponent<Rigidbody>();
            body.Mass = data.segmentMass;
            body.Drag = data.drag;
            body.AngularDrag = data.angularDrag;
            // Held segments do not simulate: they keep their place in the holder and go where it goes.
            body.IsKinematic = held;
            if (previous != null)
            {
                var joint = segment.AddComponent<CharacterJoint>();
                joint.SwingLimit = data.swingLimit;
                joint.Axis = Vector3.UnitY;
                joint.Anchor = new Vector3(0f, -data.partDistance / 2f, 0f);
                joint.ConnectedBody = previous;
            }
            rbList.Add(body);
            previous = body;
        }
        LayFloor();
        if (line != null) line.PositionCount = n + 2;
    }

    // The rope drops at the end; the floor under the fighters catches it.
    private void LayFloor()
    {
        floor = new GameObject("RopeFloor");
        var centre = parentObject!.Transform.Position;
        floor.Transform.Position = new Vector3(centre.X, floorY - 0.5f, centre.Z);
        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
    }

    private IEnumerator CoolDownRope()
    {
        int pulses = data?.coolDownRopeCount ?? 0;
        for (int p = 0; p < pulses; p++)
        {
            yield return Wait.Seconds(0.5f);
            foreach (var body in rbList) body.IsKinematic = true;
            yield return null;
            for (int i = 0; i < rbList.Count; i++) rbList[i].IsKinematic = IsHeld(i, rbList.Count, data!.freeSegments);
        }
    }

    /// <summary>The bout is over: every segment falls free.</summary>
    public void FreeAll()
    {
        StopAllRoutines();
        foreach (var body in rbList)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
        }
    }

    /// <summary>Every segment simulates, none may turn.</summary>
    public void FreePosition()
    {
        StopAllRoutines();
        foreach (var body in rbList)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
    }

    /// <summary>An impulse on every segment.</summary>
    public void AddForce(Vector3 dir)
    {
        foreach (var body in rbList) body.AddForce(dir, ForceMode.Impulse);
    }

    private void Clear()
    {
        foreach (var body in rbList)
            if (body.Exists) GameObject.Destroy(body.GameObject);
        rbList.Clear();
        GameObject.Destroy(loose);
        GameObject.Destroy(floor);
        loose = floor = null;
        if (line != null) line.PositionCount = 0;
    }

    // The line runs through the segments' centres and half a segment past each end.
    private void DrawLine()
    {
        if (line == null || rbList.Count == 0 || line.PositionCount != rbList.Count + 2) return;
        int n = rbList.Count;
        for (int i = 0; i < n; i++) line.SetPosition(i + 1, rbList[i].Transform.Position);
        line.SetPosition(0, End(rbList[0], -1f));
        line.SetPosition(n + 1, End(rbList[n - 1], 1f));
    }

    private Vector3 End(Rigidbody body, float sign) => body.Transform.Position + body.Transform.Up * (sign * (data?.partDistance ?? 0f) / 2f);
}
