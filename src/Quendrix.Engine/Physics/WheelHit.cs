using System.Numerics;

namespace Quendrix.Engine;

/// <summary>Where a wheel touches the ground, and the suspension force pressing it there (N).</summary>
public struct WheelHit
{
    public Collider collider;
    public Vector3 point, normal;
    public float force;
}
