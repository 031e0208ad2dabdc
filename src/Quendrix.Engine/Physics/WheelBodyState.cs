using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The state of a wheeled body at the start of a sub-step, shared by all its wheels. The wheels work with
/// the body's turn taken upright (its roll left out): a tyre is round across, so a leaning bike still rests
/// on its tyres where they touch the road, and a lean set by the steering does not throw it off its wheels.
/// </summary>
internal readonly struct WheelBodyState
{
    public WheelBodyState(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity, float massShare)
    {
        Position = position;
        Rotation = Upright(rotation);
        Up = Vector3.Transform(Vector3.UnitY, Rotation);
        Velocity = velocity;
        AngularVelocity = angularVelocity;
        MassShare = massShare;
    }

    static Quaternion Upright(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Straight up or down there is no roll to take out.
        if (MathF.Abs(forward.Y) > 0.999f) return rotation;
        return Euler.LookRotation(forward, Vector3.UnitY);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Up { get; }
    public Vector3 Velocity { get; }
    public Vector3 AngularVelocity { get; }
    /// <summary>Body mass over the number of wheels.</summary>
    public float MassShare { get; }
}
