using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rival that only ever chases, on x -3.8: it speeds up while behind the player and takes his speed while
/// ahead, all the race long; it steers round nothing, and a fall on traffic is its only stop.
/// </summary>
public sealed class enemy_movement : WideRoadChase
{
    public const float Lane = -3.8f;
    const int Looks = 5;

    /// <summary>1 when the root's name says it is a heavy bike ("heavybike endless"), else 0.</summary>
    public int oppoBikeNo;

    protected override float EdgeLane => Lane;
    protected override WideRoadSteering.Avoidance? Avoids => null;
    protected override float ResetLane => transform.position.X;

    protected override void Start()
    {
        FindPlayer();
        player_patchup_speed = 0.7f;
        oppoBikeNo = gameObject.name.Contains(ObjectNames.heavybikeEndless, StringComparison.Ordinal) ? 1 : 0;
    }

    protected override void Update()
    {
        if (player is null) return;
        crash = PlayerRider?.crash ?? false;
        death = PlayerDead;
        HeightGuard();
        if (handleArrow.start && death && !itselfCrashed && !heavyBikeTurns.boostbool) RearTorque = DeadPlayerTorque;
        if (!handleArrow.start || crash || death || itselfCrashed || heavyBikeTurns.boostbool)
        {
            if (!crash || death)
            {
                if (!itselfCrashed) SlowForBoost();
                else RearTorque = 0f;
            }
            else ScheduleReset();
            return;
        }
        resetOnce = true;
        if (wheel_r is not null) wheel_r.brakeTorque = 0f;
        float z = transform.position.Z, playerZ = player.transform.position.Z;
        if (z < playerZ) speed_up();
        else if (z > playerZ) adopt_player_speed();
    }

    public override void speed_up() => RearTorque += 6f;

    /// <summary>Faster than a player it never matched: a little slower every frame while it drives.</summary>
    protected override void ShedSpeed(Vector3 direction)
    {
        if (RearTorque <= 0f) return;
        RearTorque -= 2f;
        own_vel_magnitude -= 0.5f;
        body!.velocity = direction * own_vel_magnitude;
    }

    protected override void KeepBeside() => HoldLane();

    protected override void HeightGuard()
    {
        var p = transform.position;
        if (p.Y < -0.1f || p.Y >= GuardLimit) transform.position = new Vector3(Lane, GuardHeight, p.Z);
    }

    void HoldLane()
    {
        var p = transform.position;
        if (p.X != Lane) transform.position = new Vector3(Lane, p.Y, p.Z);
    }

    /// <summary>Back 100 behind the player, where it is across, without stopping it.</summary>
    public void resetPos()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, 0.2f, (player?.transform.root.position.Z ?? p.Z) - 100f);
        Retexture();
    }

    /// <summary>Its looks are drawn at random, each of the five for rider and bike alike.</summary>
    public override void Retexture() => Wear(Rng.Range(0, Looks), Rng.Range(0, Looks));
}
