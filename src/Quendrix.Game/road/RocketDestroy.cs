using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class RocketDestroy : Behaviour
{
    /// <summary>A rocket hit its target.</summary>
    public static bool hit;
}
