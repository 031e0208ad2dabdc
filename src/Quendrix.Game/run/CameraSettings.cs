using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A second follow camera with fixed angles for jumps and ramps.</summary>
public sealed class CameraSettings : Behaviour
{
    /// <summary>Angle requests set by the riders; the first one set wins.</summary>
    public static bool reverse, rampstart, rampstart2, rampstart3, jumpstart, jumpstart2, jumpstart3;
}
