using System.Collections;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rival of the wide road that reads the player's side from its detection and can be knocked down: the one
/// with <see cref="isleft"/> 0 chases from 50 ahead, any other waits 200 behind until a knock-down deals it the chase.
/// </summary>
public sealed class level1Harley : WideRoadChase
{
    const float StartAhead = 50f, WaitBehind = 200f;
    /// <summary>Across the road, the bands the side rule tells apart.</summary>
    const float LeftBand = -1.5f, RightBand = 7.75f;

    /// <summary>1: the tall rider on the heavy bike; 0: the fat rider on the harley; anything else keeps its look.</summary>
    public int oppoBikeID = -1;
    /// <summary>0: the chaser; any other value waits behind.</summary>
    public int isleft;
    public float intendedxPosition = -3.8f, extendedxPosition = -4.85f;

    protected override float EdgeLane => extendedxPosition;
    protected override float BoostLane => intendedxPosition;
    protected override string RaceRider => oppoBikeID != 0 ? ObjectNames.opponentTallguys : ObjectNames.opponentFatguy;

    protected override void Start()
    {
        SetUpLaneRider(intendedxPosition);
        StartCoroutine(startFollow());
    }

    IEnumerator startFollow()
    {
        yield return new WaitForSeconds(2f);
        FollowPlayer = isleft == 0;
        if (player is not null)
            transform.position = new Vector3(intendedxPosition, transform.position.Y, player.transform.position.Z + (isleft == 0 ? StartAhead : -WaitBehind));
    }

    /// <summary>Straight ahead of or behind the player (at least 2 along the road): the side to take.</summary>
    protected override void PickSide()
    {
        if (!playerAhead || playerTransform is null) return;
        var p = transform.position;
        float dz = p.Z - playerTransform.position.Z;
        if (MathF.Abs(dz) < 2f) return;
        float playerX = playerTransform.position.X;
        float x = p.X;
        if (!tiltControl.twoBiker)
        {
            // One rival: a look to the +x side says whether the player's bike (or something else in the way) is there.
            if (Physics.Raycast(transform.TransformPoint(new Vector3(0.6f, 1f, 0f)), Vector3.UnitX, out hit, 4f))
                xPosition = BlocksSide(hit.collider) ? playerX - 2.25f : playerX + 2.25f;
            else xPosition = x > 6f ? playerX - 2.25f : playerX + 2.25f;
            return;
        }
        if (SideFor(isleft, playerX, x, extendedxPosition) is { } side) xPosition = side;
    }

    /// <summary>
    /// Two rivals in the chase: the target x a rival takes straight ahead of or behind the player, by the first
    /// matching row of its side's table; null where no row matches (the bands' edges, another <paramref name="isleft"/>).
    /// </summary>
    public static float? SideFor(int isleft, float playerX, float x, float extended)
    {
        bool inside = x > LeftBand && x < RightBand;
        if (isleft == 1)
        {
            if (playerX > 7.25f) return 8.5f;
            if (x > RightBand) return playerX - 2.25f;
            if (inside) return playerX + 2.25f;
            if (x < LeftBand) return playerX - 0.5f;
        }
        else if (isleft == 0)
        {
            if (playerX <= LeftBand) return extended;
            if (x > RightBand || inside) return playerX - 2.25f;
            if (x < LeftBand) return playerX - 0.5f;
        }
        return null;
    }

    static bool BlocksSide(Collider c) =>
        c.TagContains(Tags.Player) || c.TagContains(Tags.newLevelHurdle) || c.TagContains(Tags.car)
        || c.transform.root.gameObject.name.Contains(ObjectNames.bikeParent, StringComparison.Ordinal);

    public override void Retexture()
    {
        if (oppoBikeID is 0 or 1) Wear(bikerCostume, bikeCostume);
        bikeCostume = bikeCostume > 3 ? 0 : bikeCostume + 1;
        bikerCostume = bikerCostume > 3 ? 0 : bikerCostume + 1;
    }
}
