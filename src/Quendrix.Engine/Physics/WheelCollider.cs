using System.Numerics;
using Jitter2.Dynamics;

namespace Quendrix.Engine;

/// <summary>
/// A ray-cast wheel on a child of a rigid body. Each sub-step it casts from its centre along the body's
/// down axis (suspension travel plus radius), pushes the body up with its spring and damper, and applies
/// the tyre: drive (motor torque / radius) along the wheel's heading on the ground, rolling resistance
/// N·(c0 + c1·|v|) and brake (brake torque / radius), which together can stop the wheel but never reverse
/// it, and a sideways grip that cancels sliding up to <see cref="sidewaysStiffness"/>·N.
/// The body's own colliders and all triggers are not ground. It is not a collision shape.
/// </summary>
public sealed class WheelCollider : Collider
{
    float _radius = 0.3f;
    float _suspensionDistance = 0.3f;
    Vector3 _center;

    // Pose on the owning body, refreshed when the wheel's transform is moved.
    internal bool poseDirty = true;
    internal Vector3 localOrigin;
    internal Quaternion localRotation = Quaternion.Identity;

    // Ground contact from the last sub-step.
    bool grounded;
    WheelHit groundHit;
    float hitDistance;
    float spinRad;
    float spinRate;

    // Impulses worked out for this sub-step, applied once every wheel of the body has looked.
    internal Vector3 pendingSpring, pendingTyre, pendingAttach, pendingPoint;
    internal RigidBody? pendingGround;
    internal bool pendingApply;

    void PoseChanged()
    {
        poseDirty = true;
        physics?.NoteMove();
    }

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(value, 1e-3f); PoseChanged(); }
    }

    /// <summary>Suspension travel (u) below the wheel's centre.</summary>
    public float suspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = MathF.Max(value, 0f);
    }

    /// <summary>
    /// Spring (N/m) and damper (N·s/m), measured from full extension: the wheel settles where the spring
    /// carries its share of the weight (compression = load / spring). The default suits a 40 kg
    /// two-wheeler: 0.1 into its 0.3 of travel with a damping ratio of 0.5. The target position is not used.
    /// </summary>
    public JointSpring suspensionSpring { get; set; } = new() { spring = 1962f, damper = 198f, targetPosition = 0.5f };

    /// <summary>Drive torque (N·m); positive drives forward (+z of the wheel).</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque (N·m) on this wheel.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns toward +x.</summary>
    public float steerAngle { get; set; }

    /// <summary>Rolling resistance coefficient c0 (force = N·c0 at any speed).</summary>
    public float rollingResistance { get; set; }

    /// <summary>Rolling resistance growing with speed: c1 in N·c1·|v| (s/u).</summary>
    public float rollingResistancePerSpeed { get; set; }

    /// <summary>Sideways grip limit as a multiple of the load on the wheel.</summary>
    public float sidewaysStiffness { get; set; } = 1.2f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; PoseChanged(); }
    }

    public bool isGrounded => grounded && IsLive;

    /// <summary>Wheel speed in revolutions per minute (from the ground speed while it touches).</summary>
    public float rpm => spinRate * 60f / (2f * MathF.PI);

    /// <summary>How far the suspension is pushed in from full extension (u).</summary>
    public float compression => grounded ? MathF.Max(_suspensionDistance + _radius - hitDistance, 0f) : 0f;

    public bool GetGroundHit(out WheelHit hit)
    {
        if (!isGrounded)
        {
            hit = default;
            return false;
        }
        hit = groundHit;
        return true;
    }

    /// <summary>
    /// Where the wheel is drawn: its centre moved down the suspension to the ground (or to full travel in
    /// the air), turned by the steering. The roll is left out: <see cref="rpm"/> (or <see cref="spinAngle"/>)
    /// gives it.
    /// </summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion rot)
    {
        var t = transform;
        var bodyUp = owner is { IsDestroyed: false } rb ? rb.transform.up : t.up;
        float travel = grounded ? Math.Clamp(hitDistance - _radius, 0f, _suspensionDistance) : _suspensionDistance;
        pos = t.TransformPoint(_center) - bodyUp * travel;
        rot = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);
    }

    /// <summary>How far the wheel has rolled about its axle, in degrees (0 to 360, forward is positive).</summary>
    public float spinAngle
    {
        get
        {
            float deg = spinRad * Mathf.Rad2Deg % 360f;
            return deg < 0f ? deg + 360f : deg;
        }
    }

    internal void ResetContact()
    {
        grounded = false;
        groundHit = default;
        pendingApply = false;
    }

    internal void UpdateLocalPose(Rigidbody rb)
    {
        var rt = rb.transform;
        var inv = Quaternion.Inverse(rt.rotation);
        localOrigin = Vector3.Transform(transform.TransformPoint(_center) - rt.position, inv) - rb.comOffset;
        localRotation = Quaternion.Normalize(inv * transform.rotation);
        poseDirty = false;
    }

    /// <summary>Looks at the ground and works out this sub-step's impulses from the body's state.</summary>
    internal void Solve(PhysicsWorld physics, RigidBody body, in WheelBodyState s, float h)
    {
        pendingApply = false;
        var origin = s.Position + Vector3.Transform(localOrigin, s.Rotation);
        float reach = _suspensionDistance + _radius;
        if (!physics.CastWheelRay(origin, -s.Up, reach, body, gameObject.layer, out var hit))
        {
            grounded = false;
            groundHit = default;
            spinRad += spinRate * h;
            return;
        }

        grounded = true;
        hitDistance = hit.distance;
        var ground = hit.collider.shape?.RigidBody;
        var groundVelocity = Vector3.Zero;
        if (ground is not null && ground.MotionType != MotionType.Static)
            groundVelocity = ground.Velocity.ToV() + Vector3.Cross(ground.AngularVelocity.ToV(), hit.point - ground.Position.ToV());
        var v = s.Velocity + Vector3.Cross(s.AngularVelocity, hit.point - s.Position) - groundVelocity;

        // Suspension: a spring and damper from full extension; it pushes, never pulls.
        var spring = suspensionSpring;
        float x = reach - hit.distance;
        float xDot = -Vector3.Dot(v, s.Up);
        float load = MathF.Max(spring.spring * x + spring.damper * xDot, 0f);

        // Tyre, on the ground plane.
        var n = hit.normal;
        var heading = Vector3.Transform(Vector3.UnitZ, s.Rotation * localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad));
        var fwd = heading - n * Vector3.Dot(heading, n);
        var tyre = Vector3.Zero;
        float vLong = 0f;
        if (fwd.LengthSquared() > 1e-8f)
        {
            fwd = Vector3.Normalize(fwd);
            var side = Vector3.Normalize(Vector3.Cross(n, fwd));
            vLong = Vector3.Dot(v, fwd);
            float vLat = Vector3.Dot(v, side);

            float drive = motorTorque / _radius * h;
            float resist = (load * (rollingResistance + rollingResistancePerSpeed * MathF.Abs(vLong)) + MathF.Abs(brakeTorque) / _radius) * h;
            // Resistance may bring this wheel's share of the body to rest, never push it backward.
            float stop = -(vLong + drive / s.MassShare) * s.MassShare;
            float longitudinal = drive + Math.Clamp(stop, -resist, resist);

            float grip = MathF.Max(sidewaysStiffness, 0f) * load * h;
            float lateral = Math.Clamp(-vLat * s.MassShare, -grip, grip);
            tyre = fwd * longitudinal + side * lateral;
        }

        spinRate = brakeTorque != 0f && MathF.Abs(vLong) < 0.05f ? 0f : vLong / _radius;
        spinRad += spinRate * h;
        if (spinRad > 2f * MathF.PI || spinRad < -2f * MathF.PI) spinRad %= 2f * MathF.PI;

        groundHit = new WheelHit { collider = hit.collider, point = hit.point, normal = n, force = load };
        pendingSpring = s.Up * (load * h);
        pendingTyre = tyre;
        pendingAttach = origin;
        pendingPoint = hit.point;
        pendingGround = ground is not null && ground.MotionType == MotionType.Dynamic ? ground : null;
        pendingApply = true;
    }

    internal void Apply(RigidBody body)
    {
        if (!pendingApply) return;
        pendingApply = false;
        body.ApplyImpulse(pendingSpring.ToJ(), pendingAttach.ToJ());
        body.ApplyImpulse(pendingTyre.ToJ(), pendingPoint.ToJ());
        if (pendingGround is { } g) g.ApplyImpulse((-(pendingSpring + pendingTyre)).ToJ(), pendingPoint.ToJ());
    }
}
