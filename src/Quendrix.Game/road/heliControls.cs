using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class heliControls : Behaviour
{
    /// <summary>The helicopter is moving to attack.</summary>
    public static bool heliMove;
}
