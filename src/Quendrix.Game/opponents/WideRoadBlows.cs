using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Lands the player's punches and kicks on the wide road's rivals that can be knocked down. The rider's own blow
/// finds a rival by its name (and spends his blow) but knocks only the race's rivals; the moment it is spent this
/// looks where it went, the fist to the left and the foot to the right, and the rival it reached takes one hit.
/// </summary>
public sealed class WideRoadBlows : Behaviour
{
    /// <summary>How far the fist and the foot reach, as the riders' own blows do, with a little to spare for the frame between.</summary>
    const float ReachHeavy = 0.2f, ReachHarley = 0.18f;

    public heavyBikeTurnControls? heavyRider;
    public turnLevelcontrols? harleyRider;
    /// <summary>Rivals knocked by the player's blows here, for checks from outside.</summary>
    public int blowsLanded;

    bool ready = true;

    RiderController? Rider => ActiveRider.Harley ? harleyRider : heavyRider;

    protected override void Update()
    {
        var rider = Rider;
        if (rider is null) return;
        bool spent = rider.isAttacking && !rider.callOnce;
        if (spent && ready) KnockWhereItWent(rider);
        ready = !spent;
    }

    void KnockWhereItWent(RiderController rider)
    {
        float reach = ActiveRider.Harley ? ReachHarley : ReachHeavy;
        float bikeX = transform.position.X;
        if (rider.hand is { } hand && Physics.Raycast(hand.position, -Vector3.UnitX, out var hit, reach, Layers.OpponentMask)
            && hit.collider.transform.root is var left && left.position.X - bikeX <= -0.35f && Knock(left)) return;
        if (rider.leg is { } leg && Physics.Raycast(leg.position + new Vector3(0.1f, 0f, 0f), Vector3.UnitX, out hit, reach, Layers.OpponentMask)
            && hit.collider.transform.root is var right && right.position.X - bikeX <= 0.5f) Knock(right);
    }

    bool Knock(Transform rival)
    {
        if (rival.GetComponent<level1Crashed>() is not { } crashed) return false;
        crashed.opponentAttacked();
        blowsLanded++;
        return true;
    }
}
