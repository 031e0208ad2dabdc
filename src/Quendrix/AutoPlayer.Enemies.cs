using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

// The self-player against the enemies: it rides out of the path of the rockets and missiles in flight, lines up
// with the jeep (levels 7 and 8) or with a car still to wreck (13 and 14) and fires when the shot will land.
public sealed partial class AutoPlayer
{
    /// <summary>How near across a projectile's crossing point still hits, and what riding there costs.</summary>
    const float ProjectileReach = 0.75f, ProjectileWeight = 600f;
    readonly List<Transform> projectiles = new();
    jeepControl? jeep;

    void ScanEnemies(Runtime runtime)
    {
        projectiles.Clear();
        targetCars.Clear();
        jeep = null;
        var objects = runtime.World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            // Pooled projectiles wait hidden: they are kept, and looked at only while they fly.
            if (go.GetComponent<RocketDestroy>() is not null || go.GetComponent<heliMissileScript>() is not null || go.GetComponent<missileRocket>() is not null) projectiles.Add(go.transform);
            else if (go.GetComponent<jeepControl>() is { } j) jeep = j;
            // The missiles are kept over the scans, with what each in flight is heading for.
            else if (go.GetComponent<PlayerRocket>() is { } r && !playerRockets.Contains(r))
            {
                playerRockets.Add(r);
                rocketFlew.Add(r.flying);
                rocketAt.Add(null);
            }
            else if (go.activeInHierarchy && go.GetComponent<startMove>() is { } car && go.GetComponentInChildren<newLevelCarMove>() is { } body && body.CompareTag(Tags.newLevelHurdle)) targetCars.Add(car);
        }
    }

    /// <summary>What riding in <paramref name="lane"/> costs for the projectiles that will cross the bike's line there.</summary>
    float ProjectileCost(float lane, Vector3 bike, float within)
    {
        float cost = 0f;
        float speed = this.bike?.GetComponent<Rigidbody>()?.velocity.Z ?? 0f;
        foreach (var p in projectiles)
        {
            if (p.IsDestroyed || !p.gameObject.activeInHierarchy || Arrived(p, out var at, out float dz, speed, bike, within)) continue;
            if (MathF.Abs(at - lane) < ProjectileReach) cost += ProjectileWeight / MathF.Max(dz, 1f);
        }
        return cost;
    }

    /// <summary>Where across a projectile will cross the bike's line, and how far ahead it still is; true when it is behind or beyond the look.</summary>
    static bool Arrived(Transform p, out float at, out float dz, float bikeSpeed, Vector3 bike, float within)
    {
        var fwd = p.forward;
        dz = p.position.Z - bike.Z;
        at = p.position.X;
        if (dz < -0.5f || dz > within) return true;
        // A bomb falls where it stands; a rocket or missile flies on its own forward axis.
        if (p.GetComponent<missileRocket>() is not null) return false;
        float speed = p.GetComponent<RocketDestroy>() is not null ? RocketDestroy.Speed : p.GetComponent<heliMissileScript>()?.speed ?? 0f;
        float closing = bikeSpeed - fwd.Z * speed;
        if (closing <= 0.1f) return false;
        at += fwd.X * speed * (dz / closing);
        return false;
    }

    /// <summary>The jeep while it shadows the bike, or none.</summary>
    jeepControl? LiveJeep => jeep is { IsDestroyed: false, health: > 0, InPlay: true } j && j.gameObject.activeInHierarchy && !jeepControl.towardPlayer ? j : null;

    /// <summary>The place across to ride for a shot: a rival's side or the jeep's own line, or the line of the car to wreck next.</summary>
    float? AimLane(Vector3 bike)
    {
        if (LiveJeep is { } j) return RivalShotLane(bike) ?? Math.Clamp(JeepWhenStruck(j), Lanes[0], Lanes[^1]);
        return CarLine(bike);
    }

    /// <summary>
    /// Where across the jeep will be when a shot fired now (or the one on its way) strikes: it drifts on at its weave's
    /// pace meanwhile (the missile strikes half its clip after the key, and the jeep may have left the lane band by then).
    /// </summary>
    float JeepWhenStruck(jeepControl j)
    {
        var w = bike?.GetComponent<weaponAI>();
        float delay = w is null ? 0f : w.pistolSelected switch { 0 => WeaponClips.PistolLength / 4f, 1 => WeaponClips.ShotgunLength / 2f, _ => w.missileAnimLength };
        // A shot on its way strikes where the jeep will be then: the bike keeps to that place, not to a lead that moves on.
        float since = (now - lastShot) / 60f;
        if (since >= 0f && since < delay) delay -= since;
        return Math.Clamp(j.transform.position.X + j.val * jeepControl.WeaveRate * delay, jeepControl.MinX, jeepControl.MaxX);
    }

    /// <summary>The jeep is where the gun will hit it, or (in the car levels) a missile can reach a car still to wreck.</summary>
    bool EnemyInSights(weaponAI weapons, Vector3 bike, float range)
    {
        if (LiveJeep is { } j)
        {
            var at = j.transform.position with { X = JeepWhenStruck(j) };
            float d = Vector3.Distance(at, bike);
            return d > 1f && d < range - 2f && weapons.SameLane(at.X, bike.X) && MathF.Abs(at.X - bike.X) < 0.5f;
        }
        return weapons.pistolSelected == 2 && CarToShoot(bike, weapons.missileAnimLength, out _) is not null;
    }
}
