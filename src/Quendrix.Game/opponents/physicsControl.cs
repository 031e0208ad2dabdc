using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A wide-road rider who punches or kicks, as chance has it, and kicks along one side only.</summary>
public sealed class physicsControl : WideRoadMelee
{
    /// <summary>A punch may start (the punch's counterpart of <see cref="WideRoadMelee.attackOnce"/>).</summary>
    public bool punchOnce = true;

    protected override bool PlayerOutOfReach => drive is { } d && (d.flyoverStart || d.isJumping);

    protected override void Start()
    {
        base.Start();
        punchOnce = true;
        distanceRange = itself!.gameObject.name.Contains(ObjectNames.opponentTallguys, StringComparison.Ordinal) ? 2.15f : -1.78f;
    }

    protected override void Attack()
    {
        if (Rng.Range(0, 2) == 0)
        {
            if (punchOnce) Punch();
        }
        else if (attackOnce) Kick();
    }

    void Punch()
    {
        punchOnce = false;
        isAttacking = true;
        Face(kick: false);
        PlayAttackSound();
        animation?.Play(Clips.punch, PlayMode.StopAll);
        Invoke(nameof(punchOn), PunchLength);
    }

    /// <summary>Along <see cref="WideRoadMelee.dirRaycast"/> only, with no lower bound across.</summary>
    protected override bool LegHits(float across) => across <= distanceRange && LegRayHits(dirRaycast);

    public void punchOn()
    {
        isAttacking = false;
        playOnce = punchOnce = callOnce = true;
        startRaceAnim = false;
    }
}
