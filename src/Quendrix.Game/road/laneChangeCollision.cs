using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>On a lane car's side: the player's touch stops its lane change where it is.</summary>
public sealed class laneChangeCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.collider.TagContains(Tags.Player)) return;
        if (transform.parent?.GetComponent<newLevelCarMove>() is not { } car) return;
        car.movingLeft = car.movingRight = false;
    }
}
