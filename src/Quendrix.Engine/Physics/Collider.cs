using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// A solid (or trigger) shape on an object. With a <see cref="Rigidbody"/> on the object or a parent the
/// shape is part of that body; without one it is static scenery (moving it by code moves it).
/// Disabled colliders and colliders on inactive objects take no part in anything.
/// </summary>
public abstract class Collider : Component
{
    bool _enabled = true;
    bool _isTrigger;

    internal PhysicsWorld? physics;
    internal int id;

    // Placement, kept by the physics world.
    internal ColliderShape? shape;
    /// <summary>The rigid body the shape is on (null for a static collider).</summary>
    internal Rigidbody? owner;
    internal RigidBody? staticBody;
    /// <summary>
    /// A static collider's body and shape kept, shapeless, while its object is off (a pooled missile's trigger),
    /// so switching it on again builds nothing.
    /// </summary>
    internal RigidBody? parkedBody;
    internal ColliderShape? parkedShape;
    internal Vector3 parkedLocal;
    internal bool shapeDirty = true;
    internal int seenVersion = int.MinValue;
    internal Vector3 builtScale;
    /// <summary>Pose in the owner's frame (relative to the owner's transform origin, unscaled) when the shape was built.</summary>
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            physics?.MarkDirty();
        }
    }

    /// <summary>A trigger reports what enters it and pushes nothing. Ray casts skip triggers unless asked.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient (0 = ice). Colliders of one rigid body may differ.</summary>
    public float friction { get; set; } = 0.5f;

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; }
    public PhysicMaterialCombine bounceCombine { get; set; }

    /// <summary>The nearest rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => IsDestroyed ? null : GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the collider as it is now.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        JBoundingBox box;
        if (shape is { } s && s.RigidBody is { } body)
        {
            s.CalculateBoundingBox(body.Orientation, body.Position, out box);
        }
        else
        {
            var prim = CreatePrimitive(Vector3.Abs(transform.lossyScale));
            if (prim is null)
            {
                min = max = transform.position;
                return;
            }
            var rot = transform.rotation * PrimitiveRotation;
            prim.CalculateBoundingBox(rot.ToJ(), transform.TransformPoint(ShapeCenter).ToJ(), out box);
        }
        min = box.Min.ToV();
        max = box.Max.ToV();
    }

    internal bool IsLive => !IsDestroyed && _enabled && gameObject.activeInHierarchy;

    /// <summary>Centre of the shape in the collider's own space.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.Zero;

    /// <summary>Turn of the primitive inside the collider's space (a capsule along x or z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>The centred primitive at this scale, or null for a collider that is not a shape (a wheel).</summary>
    internal virtual RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    /// <summary>Volume at this scale, for the automatic centre of mass.</summary>
    internal virtual float Volume(Vector3 scale) => 0f;

    internal override void OnAttached()
    {
        physics = Runtime.Current.Physics;
        physics.Register(this);
        transform.physics = physics;
    }

    internal override void OnActiveChanged(bool active) => physics?.MarkDirty();

    internal override void OnRemoved() => physics?.MarkDirty();

    private protected void ShapeChanged()
    {
        shapeDirty = true;
        physics?.MarkDirty();
    }

    /// <summary>Smallest extent a shape is built with, so a zero size never makes a degenerate body.</summary>
    private protected const float MinExtent = 1e-4f;
}
