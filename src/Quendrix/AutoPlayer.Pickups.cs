using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

// The self-player's pick-ups and coins: it rides over the nearest one ahead when the way there is clear.
public sealed partial class AutoPlayer
{
    /// <summary>How far ahead it goes for a pick-up or a coin, and how far across it can still reach per unit ahead.</summary>
    const float GoodieLook = 45f, GoodieMin = 2f, ReachPerAhead = 0.08f, ReachAtOnce = 0.3f;

    readonly List<Transform> goodies = new();
    /// <summary>Each goodie's behaviour, to see whether it can still be taken.</summary>
    readonly List<Behaviour> goodieKinds = new();

    void ScanGoodie(GameObject go)
    {
        Behaviour? taker = go.GetComponent<coinManager>();
        taker ??= go.GetComponent<magnetScript>();
        if (taker is null && go.GetComponent<boostercollision>() is { } item && PickupKinds.Of(go.name) != PickupKind.None) taker = item;
        if (taker is null) return;
        goodies.Add(go.transform);
        goodieKinds.Add(taker);
    }

    static bool Takeable(Behaviour b) => b switch
    {
        coinManager coin => coin.animationOnce && coin.itself is { enabled: true },
        magnetScript magnet => magnet.once,
        boostercollision item => item.once,
        _ => false,
    };

    /// <summary>A rival this near along the road is for fighting first: it leaves the prizes until he is dealt with.</summary>
    const float RivalNear = 10f;

    bool RivalClose(Vector3 bike)
    {
        foreach (var r in rivals)
            if (!r.IsDestroyed && MathF.Abs(r.position.Z - bike.Z) < RivalNear) return true;
        return false;
    }

    /// <summary>How far ahead a car crossing the road keeps it from going for the prizes: it needs the whole road to get round.</summary>
    const float CrossingNear = 25f;

    bool CrossingCarNear(Vector3 bike)
    {
        foreach (var h in hazards)
        {
            if (h.IsDestroyed || !h.gameObject.activeInHierarchy || !(h.CompareTag(Tags.chowkCar) || h.CompareTag(Tags.chowkCarOpposite))) continue;
            float dz = h.position.Z - bike.Z;
            if (dz > -1f && dz < CrossingNear) return true;
        }
        return false;
    }

    /// <summary>The x of the nearest pick-up or coin it can reach on a clear way, or none.</summary>
    float? Goodie(Vector3 bike)
    {
        if (RivalClose(bike) || CrossingCarNear(bike)) return null;
        float? best = null;
        float bestDz = float.MaxValue;
        for (int i = 0; i < goodies.Count; i++)
        {
            var g = goodies[i];
            if (g.IsDestroyed || !g.gameObject.activeInHierarchy || !Takeable(goodieKinds[i])) continue;
            var p = g.position;
            float dz = p.Z - bike.Z;
            if (dz < GoodieMin || dz > GoodieLook || dz >= bestDz) continue;
            if (MathF.Abs(p.X - bike.X) > ReachAtOnce + dz * ReachPerAhead) continue;
            float x = Math.Clamp(p.X, Lanes[0], Lanes[^1]);
            // Only where nothing stands in that line or on the way across to it until well past the prize.
            if (HazardCost(x, bike, dz + 20f) > 0f || RivalInTheWay(x, bike) > 0f || CrossingCost(x, bike) > 0f) continue;
            best = x;
            bestDz = dz;
        }
        return best;
    }
}
