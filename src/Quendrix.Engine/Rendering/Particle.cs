using System.Numerics;

namespace Quendrix.Engine;

/// <summary>One live particle of an emitter, in world space (or the emitter's space when it is not world-space).</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Multiplies the size curve, so puffs are not all alike.</summary>
    public float sizeScale;
}
