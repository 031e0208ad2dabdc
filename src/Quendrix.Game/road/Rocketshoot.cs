using Quendrix.Engine;

namespace Quendrix.Game;

public sealed class Rocketshoot : Behaviour
{
    /// <summary>The jeep waits after the player's revival.</summary>
    public static bool jeepRevive;

    /// <summary>The player was revived: the jeep holds its fire for a while.</summary>
    public void revive() => jeepRevive = true;
}
