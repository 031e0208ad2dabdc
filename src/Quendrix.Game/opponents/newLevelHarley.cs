using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The chase of a rival biker: how fast and where across the road it rides beside the player.</summary>
public sealed class newLevelHarley : Behaviour
{
    /// <summary>The rival keeps up with the player; off while it is parked behind after a crash or a boost.</summary>
    public bool FollowPlayer = true;

    /// <summary>The rival is down.</summary>
    public bool itselfCrashed;
}
