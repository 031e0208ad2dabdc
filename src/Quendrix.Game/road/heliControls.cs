using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class heliControls : Behaviour
{
    /// <summary>The helicopter is moving to attack.</summary>
    public static bool heliMove;

    /// <summary>The player was revived: the next launches are skipped.</summary>
    public static bool revive;
}
