using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class magnetScript : Behaviour
{
    /// <summary>A coin magnet is active.</summary>
    public static bool magnetOn;
}
