using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The helicopter's missile launcher.</summary>
public sealed class heliMissileShoot : Behaviour
{
    /// <summary>The player was revived: no launch now, and the helicopter skips its next ones.</summary>
    public void revive()
    {
        heliControls.heliMove = false;
        heliControls.revive = true;
    }
}
