/*
 * Builds the simple objects that the physics tests share and records the trigger and contact calls
 * an object receives. The builders take no host, so a test needs its host in place before it calls
 * them. The objects then come to life when that test runs or steps the host.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>Small scene-building helpers for the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The box is 1 m thick and its centre sits 0.5 m lower, so y is the height of the top surface.
    /// </summary>
    public static GameObject Ground(float y = 0f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return go;
    }

    public static Rigidbody Ball(Vector3 at, float radius = 0.25f, bool kinematic = false, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Adds no rigidbody, so the zone is fixed and does not fall.
    /// </summary>
    public static BoxCollider TriggerBox(Vector3 at, Vector3 size, string name = "Zone")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Writes every trigger and contact call it receives as "kind:other".</summary>
    public sealed class Recorder : Component, ITriggerListener, ICollisionListener
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Off by default, so that tests can compare the whole list without a "stay" entry for each
        /// step of an overlap.
        /// </summary>
        public bool RecordStay;

        public void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
        public void OnTriggerStay(Collider other) { if (RecordStay) Calls.Add("stay:" + other.Name); }
        public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);
        public void OnCollisionEnter(Collider other) => Calls.Add("hit:" + other.Name);
        public void OnCollisionExit(Collider other) => Calls.Add("part:" + other.Name);
    }
}
