using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Whether a fast projectile met the bike during a frame: its path relative to the bike, swept through the box
/// the bike fills (a rocket at 100 units/s against the bike would pass the contacts between two physics steps).
/// </summary>
public static class BikeStrike
{
    /// <summary>Half the box the bike and a projectile's body fill together, and its centre over the bike's root.</summary>
    public static readonly Vector3 HalfSize = new(0.27f, 0.5f, 0.65f);
    public const float CentreY = 0.4f;

    /// <summary>The projectile went from <paramref name="from"/> to <paramref name="to"/>, both relative to the bike's root.</summary>
    public static bool Crossed(Vector3 from, Vector3 to)
    {
        var lo = new Vector3(-HalfSize.X, CentreY - HalfSize.Y, -HalfSize.Z);
        var hi = new Vector3(HalfSize.X, CentreY + HalfSize.Y, HalfSize.Z);
        float enter = 0f, exit = 1f;
        var d = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis], min = lo[axis], max = hi[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t0 = (min - o) / v, t1 = (max - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Follows one projectile against the bike from frame to frame: true the frame it strikes, after which the
    /// bike has taken the blow (a shield used up, or the crash).
    /// </summary>
    public struct Tracker
    {
        Vector3 last;
        bool started;

        public void Reset() => started = false;

        public bool Struck(GameObject projectile, GameObject? bike)
        {
            if (bike is null) return false;
            var now = projectile.transform.position - bike.transform.position;
            bool hit = started && Crossed(last, now);
            last = now;
            started = true;
            if (!hit) return false;
            bike.GetComponent<heavyBikeTurns>()?.RocketHit(projectile, StoreKeys.levels.Get());
            return true;
        }
    }
}
