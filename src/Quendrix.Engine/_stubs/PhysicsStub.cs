// Temporary stand-in until the physics layer lands; deleted by that branch.
using System.Numerics;

namespace Quendrix.Engine;

public sealed class PhysicsWorld(Runtime runtime) : IDisposable
{
    public Runtime Runtime { get; } = runtime;
    public void Step(float dt) { }
    internal void OnObjectDestroyed(GameObject go) { }
    public void Dispose() { }
}

public abstract class Collider : Component
{
    public bool enabled { get; set; } = true;
    public bool isTrigger { get; set; }
    public float friction { get; set; } = 0.5f;
    public float bounciness { get; set; }
    /// <summary>
    /// Null for any collider, so RaycastHit.rigidbody, which reads it, is null too; callers must
    /// check before use.
    /// </summary>
    public Rigidbody? attachedRigidbody => null;
}

public sealed class Collision
{
    /// <summary>
    /// Starts as null despite its type, and the setter is internal, so engine code must fill it
    /// before a handler sees the collision: gameObject and transform read through it and throw
    /// while it is null.
    /// </summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; internal set; }
}

/// <summary>
/// One bit per frozen axis, so values combine with |. The groups are sums of their axes:
/// FreezePosition is 2 + 4 + 8 = 14, FreezeRotation is 16 + 32 + 64 = 112, and FreezeAll is 14 +
/// 112 = 126. A new axis bit must be added to its group by hand.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0, FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = 14, FreezeRotation = 112, FreezeAll = 126,
}

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

public sealed class Rigidbody : Component
{
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
    public float mass { get; set; } = 1f;
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public float quadraticDrag { get; set; }
    public Vector3 centerOfMass { get; set; }
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public RigidbodyConstraints constraints { get; set; }
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
}

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
}

public sealed class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    public int direction { get; set; } = 1;
}

public struct JointSpring
{
    public float spring, damper, targetPosition;
}

public struct WheelHit
{
    public Collider collider;
    public Vector3 point, normal;
    public float force;
}

public sealed class WheelCollider : Collider
{
    public float radius { get; set; } = 0.3f;
    public float suspensionDistance { get; set; } = 0.3f;
    /// <summary>
    /// JointSpring is a struct, so the getter returns a copy. To change one field, edit a local
    /// copy and assign the whole value back, or assign a new one as BikeBuilder.Wheel does.
    /// </summary>
    public JointSpring suspensionSpring { get; set; }
    public float motorTorque { get; set; }
    public float brakeTorque { get; set; }
    public float steerAngle { get; set; }
    /// <summary>
    /// BikeBuilder's tuning works as a fraction of weight: 0.015 * 40 * 9.81 = 5.886, which matches
    /// its constant term a = 1760 * 0.0033445.
    /// </summary>
    public float rollingResistance { get; set; }
    public float rollingResistancePerSpeed { get; set; }
    public Vector3 center { get; set; }
    public bool isGrounded => false;
    public float rpm => 0f;
    /// <summary>
    /// On false the hit is default and its collider is null, so test the result before reading it.
    /// </summary>
    public bool GetGroundHit(out WheelHit hit) { hit = default; return false; }
}

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point, normal;
    public float distance;
    /// <summary>
    /// Throws on a default hit, whose collider is null; read it only after a cast has returned
    /// true.
    /// </summary>
    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}

public static class Physics
{
    /// <summary>
    /// Shared by the whole process. BikeBuilder.Spring uses its own 9.81, so a change here does not
    /// retune the suspension.
    /// </summary>
    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>
    /// The default mask of -1 has all 32 bits set, so it leaves out no layer.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) { hit = default; return false; }
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1) => false;
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) { }
}
