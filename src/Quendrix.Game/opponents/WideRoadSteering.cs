using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>How the bikes of the wide road steer round what lies ahead: the nearest obstacle ahead, and the side to pass it on.</summary>
public static class WideRoadSteering
{
    /// <summary>Obstacles this far off (and ahead) are steered round.</summary>
    public const float ObstacleRange = 35f;
    /// <summary>
    /// Where the side probe starts, in the bike's own space: beside the rider at chest height, so on our half-size
    /// bikes it meets the player's bike outline at the height it stands.
    /// </summary>
    static readonly Vector3 ProbeFrom = new(0.6f, 1f, 0f);

    /// <summary>How one kind of bike steers round one kind of obstacle.</summary>
    /// <param name="Window">How far across an obstacle still stands in the way.</param>
    /// <param name="ProbeLength">How far the side probe looks for the player's bike.</param>
    /// <param name="PassBy">How far off the obstacle it passes.</param>
    /// <param name="BikeRootBlocks">The player's bike is known by its root's name too, not only by its tag.</param>
    public readonly record struct Avoidance(string Tag, float Window, float ProbeLength, float PassBy, bool BikeRootBlocks);

    /// <summary>The nearest object with <paramref name="tag"/> whose z is beyond <paramref name="from"/>'s (the first of equally near ones); every rival's obstacle scan.</summary>
    public static GameObject? NearestAhead(Vector3 from, string tag, List<GameObject> buffer, out float distance)
    {
        GameObject.FindGameObjectsWithTag(tag, buffer);
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in buffer)
        {
            var at = c.transform.position;
            if (at.Z <= from.Z) continue;
            float d = Vector3.Distance(at, from);
            if (d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        buffer.Clear();
        distance = best is null ? 0f : bestDistance;
        return best;
    }

    /// <summary>
    /// An obstacle within the window across starts a manoeuvre (unless one is under way): pass it on the side the
    /// player's bike leaves free. Returns the new target x, or null when nothing starts.
    /// </summary>
    public static float? PassTarget(Transform bike, GameObject target, float distance, in Avoidance a, int mask, bool avoiding, out RaycastHit hit)
    {
        hit = default;
        if (avoiding || distance <= 0f || distance > ObstacleRange) return null;
        float tx = target.transform.position.X;
        float d = bike.position.X - tx;
        if (d >= 0f && d <= a.Window) return Blocked(bike, Vector3.UnitX, a, mask, out hit) ? tx - a.PassBy : tx + a.PassBy;
        if (d < 0f && d >= -a.Window) return Blocked(bike, -Vector3.UnitX, a, mask, out hit) ? tx + a.PassBy : tx - a.PassBy;
        return null;
    }

    static bool Blocked(Transform bike, Vector3 direction, in Avoidance a, int mask, out RaycastHit hit)
    {
        if (!Physics.Raycast(bike.TransformPoint(ProbeFrom), direction, out hit, a.ProbeLength, mask, true)) return false;
        var c = hit.collider;
        return c.TagContains(Tags.Player) || (a.BikeRootBlocks && c.transform.root.gameObject.name.Contains(ObjectNames.bikeParent, StringComparison.Ordinal));
    }
}
