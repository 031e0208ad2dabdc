using System.Collections;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The fat rider of the wide road's left edge: he sets off 400 behind 5 s into the run, catches up on
/// <see cref="originlaXPosition"/> and swerves round the cars.
/// </summary>
public sealed class followPlayer : WideRoadChase
{
    const float StartBehind = 400f;

    /// <summary>His start and edge lane.</summary>
    public float originlaXPosition = -5f;

    protected override float EdgeLane => originlaXPosition;
    protected override float BoostLane => -4f;
    protected override float ResetLane => -5f;
    /// <summary>The cars, seen within 2 across; only the bike's own tag blocks the 3-long probe; passed 2.25 off.</summary>
    public static readonly WideRoadSteering.Avoidance Cars = new(Tags.car, 2f, 3f, 2.25f, BikeRootBlocks: false);

    protected override WideRoadSteering.Avoidance? Avoids => Cars;

    protected override void Start()
    {
        SetUpLaneRider(-3.8f);
        StartCoroutine(startFollow());
    }

    IEnumerator startFollow()
    {
        yield return new WaitForSeconds(5f);
        FollowPlayer = true;
        if (player is not null) transform.position = new Vector3(originlaXPosition, transform.position.Y, player.transform.position.Z - StartBehind);
    }
}
