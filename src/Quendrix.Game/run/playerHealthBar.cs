using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class playerHealthBar : Behaviour
{
    /// <summary>Distance still to ride to the finish.</summary>
    public static float Remainingdistance;
}
