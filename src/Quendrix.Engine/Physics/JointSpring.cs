namespace Quendrix.Engine;

/// <summary>
/// A wheel's suspension: spring stiffness (N/m) and damper (N·s/m). The target position is kept with the
/// settings but the ray-cast wheel does not use it (its rest point follows from load and stiffness).
/// </summary>
public struct JointSpring
{
    public float spring, damper, targetPosition;
}
