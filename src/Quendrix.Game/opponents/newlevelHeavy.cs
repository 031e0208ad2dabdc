using System.Collections;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The tall rider of the wide road's right edge: he keeps to x 8.5 and joins the chase from 5 behind.</summary>
public sealed class newlevelHeavy : WideRoadChase
{
    public const float Lane = 8.5f;
    const float StartBehind = 5f;

    protected override float EdgeLane => Lane;
    protected override string DeathRider => ObjectNames.opponentTallguys;
    protected override string RaceRider => ObjectNames.opponentTallguys;

    protected override void Start()
    {
        SetUpLaneRider(Lane);
        StartCoroutine(startFollow());
    }

    IEnumerator startFollow()
    {
        yield return new WaitForSeconds(2f);
        FollowPlayer = true;
        if (player is not null) transform.position = new Vector3(Lane, transform.position.Y, player.transform.position.Z - StartBehind);
    }
}
