using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Puts a wheel mesh where its wheel collider's tyre is and turns it with the road. It does so headless too:
/// the wheel's pose is part of the game's state, so a run in the window and its replay headless stay the same.
/// </summary>
public sealed class WheelVisual : Behaviour
{
    public WheelCollider? wheel;
    float spin;

    protected override void LateUpdate()
    {
        if (wheel is null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        spin = (spin + wheel.rpm * 6f * Time.deltaTime) % 360f;
        transform.position = position;
        // The mesh's axle is its z: roll it about the axle, then face the axle across the bike.
        transform.rotation = rotation * Euler.ToQuaternion(0f, 90f, -spin);
    }
}
