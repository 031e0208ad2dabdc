using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>The calibrated two-wheeler: 40 kg chassis, two 0.3 wheels, yaw only.</summary>
internal sealed class TestBike
{
    public const float Mass = 40f;
    public const float WheelRadius = 0.3f;
    public const float RollingResistance = 0.015f;
    public const float RollingResistancePerSpeed = 0.031139f;
    public const float AirDrag = 0.0033445f;

    public TestBike(Vector3 position)
    {
        Root = new GameObject("Bike");
        Root.transform.position = position;
        Body = Root.AddComponent<Rigidbody>();
        Body.mass = Mass;
        Body.angularDrag = 0f;
        Body.quadraticDrag = AirDrag;
        Body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        Chassis = Root.AddComponent<BoxCollider>();
        Chassis.size = new Vector3(0.5f, 0.6f, 1.8f);
        Chassis.friction = 0f;
        Chassis.frictionCombine = PhysicMaterialCombine.Minimum;
        Rear = Wheel("RearWheel", -0.75f);
        Front = Wheel("FrontWheel", 0.75f);
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public BoxCollider Chassis { get; }
    public WheelCollider Rear { get; }
    public WheelCollider Front { get; }

    public float Speed => Body.velocity.Length();

    WheelCollider Wheel(string name, float z)
    {
        var go = new GameObject(name, Root.transform);
        go.transform.localPosition = new Vector3(0f, -0.2f, z);
        var w = go.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.suspensionDistance = 0.3f;
        w.rollingResistance = RollingResistance;
        w.rollingResistancePerSpeed = RollingResistancePerSpeed;
        return w;
    }
}
