using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Ties this object's rigid body to another at an anchor point. The joint is made in the physics world
/// when both bodies exist, at the bodies' places at that moment, and goes when either body goes.
/// </summary>
public abstract class Joint : Component
{
    internal PhysicsWorld? physics;
    internal readonly List<Jitter2.Dynamics.Constraints.Constraint> constraints = new();
    internal Jitter2.Dynamics.RigidBody? builtFor, builtWith;
    internal Jitter2.Dynamics.Constraints.HingeJoint? hinge;

    /// <summary>The other body; null ties this one to the world.</summary>
    public Rigidbody? connectedBody { get; set; }

    /// <summary>The joint's point, in this object's local space.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>The joint's main axis, in this object's local space.</summary>
    public Vector3 axis { get; set; } = Vector3.UnitX;

    /// <summary>The joint is in the physics world now.</summary>
    public bool IsBuilt => constraints.Count > 0 || hinge is not null;

    internal override void OnAttached()
    {
        physics = Runtime.Current.Physics;
        physics.Register(this);
    }

    internal override void OnActiveChanged(bool active) => physics?.MarkDirty();
    internal override void OnRemoved() => physics?.MarkDirty();

    internal Vector3 WorldAnchor => transform.TransformPoint(anchor);
    internal Vector3 WorldAxis => Vector3.Normalize(transform.TransformDirection(axis));

    internal abstract void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody other);
}

/// <summary>A shoulder or hip: a ball socket whose swing away from its axis is limited.</summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>Largest swing away from the axis, degrees.</summary>
    public float swingLimit { get; set; } = 45f;

    internal override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody other)
    {
        var socket = world.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(own, other);
        socket.Initialize(WorldAnchor.ToJ());
        var cone = world.CreateConstraint<Jitter2.Dynamics.Constraints.ConeLimit>(own, other);
        cone.Initialize(WorldAxis.ToJ(), Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(0f, swingLimit));
        constraints.Add(socket);
        constraints.Add(cone);
    }
}

/// <summary>An elbow or knee: turns about one axis between two angles.</summary>
public sealed class HingeJoint : Joint
{
    public float minAngle { get; set; } = -90f;
    public float maxAngle { get; set; }

    internal override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody other)
    {
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, own, other, WorldAnchor.ToJ(), WorldAxis.ToJ(),
            Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(minAngle, maxAngle), Jitter2.Dynamics.Constraints.JointDrive.None);
    }
}
