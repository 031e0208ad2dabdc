namespace Quendrix.Engine;

/// <summary>
/// A wheel's suspension: spring stiffness (N/m), damper (N·s/m) and the rest point as a fraction of the
/// travel (0 = fully extended, 1 = fully compressed) that the body's weight settles on.
/// </summary>
public struct JointSpring
{
    public float spring, damper, targetPosition;
}
