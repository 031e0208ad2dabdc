using System.Numerics;

namespace Quendrix.Engine;

/// <summary>The state of a wheeled body at the start of a sub-step, shared by all its wheels.</summary>
internal readonly struct WheelBodyState
{
    public WheelBodyState(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity, float massShare)
    {
        Position = position;
        Rotation = rotation;
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Velocity = velocity;
        AngularVelocity = angularVelocity;
        MassShare = massShare;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Up { get; }
    public Vector3 Velocity { get; }
    public Vector3 AngularVelocity { get; }
    /// <summary>Body mass over the number of wheels.</summary>
    public float MassShare { get; }
}
