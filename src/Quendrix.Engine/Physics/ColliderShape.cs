using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the body's frame, and the collider it
/// belongs to (the filters and ray casts read layer, trigger flag and material from there).
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, Collider owner)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
