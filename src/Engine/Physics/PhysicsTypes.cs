namespace Engine.Physics;

/// <summary>How a force call changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step; heavier bodies move less.</summary>
    Force,
    /// <summary>An acceleration acting for one fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds; heavier bodies move less.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Axes along or about which a body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Trigger overlaps, delivered to the components on a trigger's object and on the object of
/// whatever it overlaps. Implement only the calls you need.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Solid contacts, delivered to the components on each touching collider's object.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collider other) { }
    void OnCollisionStay(Collider other) { }
    void OnCollisionExit(Collider other) { }
}
