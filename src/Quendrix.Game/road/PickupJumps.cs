using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>What the pick-ups and the magnet share: finding the rider, jumping ahead, throwing their stars.</summary>
public static class PickupJumps
{
    /// <summary>The lanes a jump draws from: the first three of the four.</summary>
    public const int DrawnLanes = 3;

    /// <summary>The rider object on <paramref name="bike"/> (the run controller's rider when not set); the bike itself when it has none.</summary>
    public static Transform? RiderOn(Transform? bike)
    {
        bike ??= endlessmodeGraphics.instance?.player;
        return bike?.GetComponent<heavyBikeTurns>()?.player is { } rider ? rider.transform : bike;
    }

    /// <summary>Passed by 1 unit: the item is behind the rider.</summary>
    public static bool Passed(Transform item, Transform rider) => item.position.Z - rider.position.Z <= -1f;

    /// <summary>To a lane drawn from the first three, <paramref name="distance"/> further along the road, at its own height.</summary>
    public static void JumpAhead(Transform item, float[] lanes, float distance)
    {
        var p = item.position;
        item.position = new Vector3(lanes[Rng.Range(0, DrawnLanes)], p.Y, p.Z + distance);
    }

    /// <summary>Stars where the item was taken, before it jumps away.</summary>
    public static void Burst(ParticleEmitter? stars, Vector3 at)
    {
        if (stars is null) return;
        stars.transform.position = at;
        stars.Emit(boostercollision.SparkleStars);
    }
}
