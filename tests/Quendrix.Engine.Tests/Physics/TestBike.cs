/*
 * Builds a bike for tests: a Rigidbody root with a chassis box and two WheelCollider children.
 * Both layouts go through the private constructor, which sets what they share: mass, air drag, a
 * frictionless chassis and the wheels' radius, travel and rolling resistance. GameLayout then adds
 * angular drag, a centre of mass and suspension springs; the public constructor leaves the last
 * two as the engine sets them.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>The calibrated two-wheeler: 40 kg chassis, two 0.3 wheels, upright.</summary>
internal sealed class TestBike
{
    public const float Mass = 40f;
    public const float WheelRadius = 0.3f;
    public const float RollingResistance = 0.015f;
    public const float RollingResistancePerSpeed = 0.031139f;
    public const float AirDrag = 0.0033445f;

    /// <summary>The probe's layout: chassis box at the body origin, wheels 0.2 below it, 1.5 apart, yaw free.</summary>
    public TestBike(Vector3 position)
        : this(position, Vector3.Zero, new Vector3(0.5f, 0.6f, 1.8f), -0.2f, 0.75f,
            RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, trigger: false)
    {
    }

    /// <summary>
    /// wheelZ is half the distance between the wheels: 0.75 puts them at -0.75 and 0.75. The
    /// offsets are local to the root, so position means a different height above the road in each
    /// layout.
    /// </summary>
    TestBike(Vector3 position, Vector3 chassisCenter, Vector3 chassisSize, float wheelY, float wheelZ, RigidbodyConstraints constraints, bool trigger)
    {
        Root = new GameObject("Bike");
        Root.transform.position = position;
        Body = Root.AddComponent<Rigidbody>();
        Body.mass = Mass;
        Body.angularDrag = 0f;
        Body.quadraticDrag = AirDrag;
        Body.constraints = constraints;
        Chassis = Root.AddComponent<BoxCollider>();
        Chassis.center = chassisCenter;
        Chassis.size = chassisSize;
        Chassis.friction = 0f;
        // Minimum takes the smaller of the two frictions, so zero stays zero against a surface of,
        // say, 0.6.
        Chassis.frictionCombine = PhysicMaterialCombine.Minimum;
        if (trigger)
        {
            var sensor = new GameObject("bikeTrigger", Root.transform).AddComponent<BoxCollider>();
            sensor.isTrigger = true;
            // Reaches from 0.25 to 1.55 in height and 0.35 to each side, around a chassis that
            // spans 0.45 to 1.15 and 0.25.
            sensor.center = new Vector3(0f, 0.9f, 0.1f);
            sensor.size = new Vector3(0.7f, 1.3f, 2.7f);
        }
        Rear = Wheel("RearWheel", wheelY, -wheelZ);
        Front = Wheel("FrontWheel", wheelY, wheelZ);
    }

    /// <summary>
    /// The game's layout: origin at road level, a tall chassis box well above it, a trigger around it,
    /// wheels 2 apart, no turning at all, and the suspension settings the game passes.
    /// </summary>
    public static TestBike GameLayout(Vector3 position)
    {
        var bike = new TestBike(position, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.7f, 2.5f), 0.475f, 1.0f,
            RigidbodyConstraints.FreezeRotation, trigger: true);
        bike.Body.angularDrag = 0.05f;
        bike.Body.centerOfMass = new Vector3(0f, 0.35f, 0f);
        // Each wheel carries half the weight, 196.2 N, and the spring is sized to give 0.1 under
        // it: 1962 N/m. The damper below is half of critical for the 20 kg on each wheel:
        // sqrt(1962 * 20), about 198.
        float spring = Mass * 9.81f / 2f / 0.1f;
        foreach (var w in new[] { bike.Rear, bike.Front })
            w.suspensionSpring = new JointSpring { spring = spring, damper = 2f * 0.5f * MathF.Sqrt(spring * Mass / 2f), targetPosition = 0.5f };
        return bike;
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public BoxCollider Chassis { get; }
    public WheelCollider Rear { get; }
    public WheelCollider Front { get; }

    public float Speed => Body.velocity.Length();

    WheelCollider Wheel(string name, float y, float z)
    {
        var go = new GameObject(name, Root.transform);
        go.transform.localPosition = new Vector3(0f, y, z);
        var w = go.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.suspensionDistance = 0.3f;
        w.rollingResistance = RollingResistance;
        w.rollingResistancePerSpeed = RollingResistancePerSpeed;
        return w;
    }
}
