using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// Makes an object (and the colliders on it and its children) a moving body. Velocities are world space,
/// angular velocity in radians per second. The centre of mass follows the colliders unless set.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? physics;
    internal int id;
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal int seenVersion = int.MinValue;
    /// <summary>Centre of mass the body is built around, in the transform's turned but unscaled frame.</summary>
    internal Vector3 comOffset;
    internal bool massDirty = true;

    // Continuous pushes for the coming step (world space).
    internal Vector3 force, torque, angularAcceleration;

    // A kinematic body's target for the coming step.
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    Vector3 _velocity, _angularVelocity;
    float _mass = 1f;
    bool _isKinematic;
    bool _useGravity = true;
    RigidbodyConstraints _constraints;
    Vector3 _centerOfMass;
    bool _automaticCenterOfMass = true;

    /// <summary>World velocity (u/s).</summary>
    public Vector3 velocity
    {
        get => body is { } b ? b.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (body is { } b) b.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity (rad/s); +y turns +z toward +x.</summary>
    public Vector3 angularVelocity
    {
        get => body is { } b ? b.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body is { } b) b.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Mass in kg (at least 1e-7). Inertia follows the solid colliders' shapes.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            MassChanged();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag·dt).</summary>
    public float drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="drag"/>.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>Air drag F = −k·|v|·v at the centre of mass (N for k in kg/m).</summary>
    public float quadraticDrag { get; set; }

    /// <summary>Centre of mass in the object's space. Setting it stops it following the colliders.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            if (!_automaticCenterOfMass) return _centerOfMass;
            physics?.SyncStructure();
            var t = transform;
            return t.InverseTransformPoint(t.position + Vector3.Transform(comOffset, t.rotation));
        }
        set
        {
            _centerOfMass = value;
            _automaticCenterOfMass = false;
            MassChanged();
        }
    }

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        MassChanged();
    }

    internal bool automaticCenterOfMass => _automaticCenterOfMass;
    internal Vector3 explicitCenterOfMass => _centerOfMass;

    /// <summary>Centre of mass in the world.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            physics?.PushIfMoved(this);
            if (body is { } b) return b.Position.ToV();
            return transform.TransformPoint(centerOfMass);
        }
    }

    /// <summary>A kinematic body moves only as told (velocity, <see cref="MovePosition"/>, its transform) and pushes others.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            hasMovePosition = hasMoveRotation = false;
            if (body is { } b) b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is { } b) b.AffectedByGravity = value;
        }
    }

    /// <summary>World axes this body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is { } b) b.AllowedMotion = ToAxes(value);
        }
    }

    /// <summary>Where the body is (its transform's origin); setting it teleports the body.</summary>
    public Vector3 position
    {
        get
        {
            physics?.PushIfMoved(this);
            if (body is { } b) return b.Position.ToV() - Vector3.Transform(comOffset, b.Orientation.ToQ());
            return transform.position;
        }
        set => Physics().Teleport(this, value, rotation);
    }

    /// <summary>How the body is turned; setting it teleports the body.</summary>
    public Quaternion rotation
    {
        get
        {
            physics?.PushIfMoved(this);
            return body is { } b ? b.Orientation.ToQ() : transform.rotation;
        }
        set => Physics().Teleport(this, position, Quaternion.Normalize(value));
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: this.force += force; break;
            case ForceMode.Acceleration: this.force += force * _mass; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var arm = position - worldCenterOfMass;
        AddForce(force, mode);
        // Acceleration and velocity change mean "as if the mass were 1" for the push; the turn follows from it.
        var turn = Vector3.Cross(arm, mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force);
        AddTorque(turn, mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: this.torque += torque; break;
            case ForceMode.Acceleration: angularAcceleration += torque; break;
            case ForceMode.Impulse: Physics().ApplyAngularImpulse(this, torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>
    /// A kinematic body travels to <paramref name="target"/> over the next step (pushing what is in the
    /// way); a dynamic body is teleported there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic && body is not null)
        {
            hasMovePosition = true;
            movePosition = target;
        }
        else position = target;
    }

    /// <summary>Like <see cref="MovePosition"/>, for the turn.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (_isKinematic && body is not null)
        {
            hasMoveRotation = true;
            moveRotation = Quaternion.Normalize(target);
        }
        else rotation = target;
    }

    public bool IsSleeping() => body is { } b && !b.IsActive;
    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp() => body?.SetActivationState(true);

    void ChangeVelocity(Vector3 dv)
    {
        if (body is { } b) b.Velocity = (b.Velocity.ToV() + dv).ToJ();
        else _velocity += dv;
    }

    void MassChanged()
    {
        massDirty = true;
        physics?.MarkDirty();
    }

    PhysicsWorld Physics() => physics ?? throw new InvalidOperationException("the rigid body is not attached to an object");

    internal static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Velocities kept while the body is out of the world (object inactive).</summary>
    internal void StoreVelocities(in JVector v, in JVector w)
    {
        _velocity = v.ToV();
        _angularVelocity = w.ToV();
    }

    internal Vector3 storedVelocity => _velocity;
    internal Vector3 storedAngularVelocity => _angularVelocity;

    internal override void OnAttached()
    {
        physics = Runtime.Current.Physics;
        physics.Register(this);
        transform.physics = physics;
    }

    internal override void OnActiveChanged(bool active) => physics?.MarkDirty();

    internal override void OnRemoved() => physics?.MarkDirty();
}
