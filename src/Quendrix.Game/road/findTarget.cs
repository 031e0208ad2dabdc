using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class findTarget : Behaviour
{
    /// <summary>A car in front brakes for the player.</summary>
    public static bool carBrake;
}
