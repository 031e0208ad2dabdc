namespace Quendrix.Game;

/// <summary>A wide-road rider who only kicks, with his leg's rays both ways, within 2.25 across of the player.</summary>
public sealed class NewopponentControl : WideRoadMelee
{
    const float Window = 2.25f;

    /// <summary>Only a flyover keeps the player out of his reach; a jump does not.</summary>
    protected override bool PlayerOutOfReach => drive is { flyoverStart: true };

    protected override void Attack()
    {
        if (attackOnce) Kick();
    }

    protected override bool LegHits(float across) => across is >= -Window and <= Window && (LegRayHits(dirRaycast) || LegRayHits(-dirRaycast));

    public void punchOn()
    {
        isAttacking = false;
        playOnce = callOnce = true;
        startRaceAnim = false;
    }
}
