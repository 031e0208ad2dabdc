using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Puts a wheel mesh where its wheel collider's tyre is and turns it with the road.</summary>
public sealed class WheelVisual : Behaviour
{
    public WheelCollider? wheel;
    float spin;

    protected override void LateUpdate()
    {
        if (wheel is null || Runtime.Current.Renderer is null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        spin = (spin + wheel.rpm * 6f * Time.deltaTime) % 360f;
        transform.position = position;
        // The mesh's axle is its z: face it across the bike, then roll it forward.
        transform.rotation = rotation * Euler.ToQuaternion(spin, 90f, 0f);
    }
}
