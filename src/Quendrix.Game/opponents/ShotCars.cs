using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Finds the lane car a shot or a missile touched, from whichever of its colliders it touched.</summary>
public static class ShotCars
{
    /// <summary>
    /// The car whose root holds <paramref name="hit"/>: the root's switch, and the root's child the hit belongs to
    /// (the driving body); none when the hit is not part of a lane car.
    /// </summary>
    public static bool Find(Transform hit, out IShotCar car, out Transform root, out Transform body)
    {
        body = hit;
        for (var t = hit.parent; t is not null; body = t, t = t.parent)
        {
            if (t.GetComponent<IShotCar>() is not { } found) continue;
            car = found;
            root = t;
            return true;
        }
        car = null!;
        root = null!;
        return false;
    }

    /// <summary>The car is wrecked: its body hidden, its wreck (the root's second child) shown.</summary>
    public static void Wreck(Transform root, Transform body)
    {
        if (root.childCount > 1) root.GetChild(1).gameObject.SetActive(true);
        body.gameObject.SetActive(false);
    }
}
