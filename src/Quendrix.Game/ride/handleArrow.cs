using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Holds the process-wide start flag of the race.</summary>
public sealed class handleArrow : Behaviour
{
    /// <summary>
    /// The start signal has been given once. Nothing clears it, so it stays true for all later runs of the
    /// same process: the first physics step of a second run already applies the start torque.
    /// </summary>
    public static bool start;
}
