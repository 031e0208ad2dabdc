using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The helicopter's launcher: a second after each call for a launch it fires a homing missile from its pool.</summary>
public sealed class heliMissileShoot : Behaviour
{
    public const float Delay = 1f;

    public List<heliMissileScript> missiles = new();
    public heavyBikeTurns? drive;
    public int levelID;
    public bool playerCrashed, playerDead, levelClear, gameOver;
    /// <summary>Missiles fired this run, for checks.</summary>
    public int fired;

    protected override void Start() => levelID = ActiveRider.Harley ? 3 : 2;

    protected override void Update()
    {
        if (!RiderState.RunPlays || !heliControls.heliMove) return;
        heliControls.heliMove = false;
        Invoke(nameof(Shoot), Delay);
    }

    public void Shoot()
    {
        var state = RiderState.Of(drive);
        (playerCrashed, playerDead, levelClear, gameOver) = (state.Crashed, state.Dead, state.Cleared, state.TimedOut);
        if (!RiderState.RunPlays || !state.Riding) return;
        foreach (var m in missiles)
        {
            if (m.gameObject.activeSelf) continue;
            m.Launch(transform.position - new Vector3(0f, 0.5f, 0f), transform.rotation);
            fired++;
            return;
        }
    }

    /// <summary>The player was revived: no launch now, and the helicopter skips its next ones.</summary>
    public void revive()
    {
        heliControls.heliMove = false;
        heliControls.revive = true;
    }
}
