using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Steering of the player's bike across the road.</summary>
public sealed class tiltControl : Behaviour
{
    /// <summary>The intro camera sequence is over; steering, touch attacks and pausing are allowed.</summary>
    public static bool startTiltAfterCam;

    /// <summary>Request to pull the two rival bikers back after the player's crash or knock-down.</summary>
    public static bool playerCrashed;

    /// <summary>Two rival bikers chase the player at once.</summary>
    public static bool twoBiker;

    /// <summary>A ramp flight is in progress: steering leaves the lateral position alone.</summary>
    public bool flyoverStart;

    protected override void Start()
    {
        startTiltAfterCam = false;
        playerCrashed = false;
        twoBiker = true;
    }
}
