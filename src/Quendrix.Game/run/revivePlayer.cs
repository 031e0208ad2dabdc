using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class revivePlayer : Behaviour
{
    /// <summary>Holds the revival countdown while the helmet offer panel is open.</summary>
    public static bool stopTimer;
}
