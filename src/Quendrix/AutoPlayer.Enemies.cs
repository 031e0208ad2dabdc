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
    /// <summary>What a lane away from the target costs while a target is there to line up with.</summary>
    const float OffTarget = 3f;
    /// <summary>
    /// How far ahead a car still to wreck is shot at: the launch comes 0.83 s after the key while the bike closes in
    /// at about 35 units/s, and the missile gains 30 units/s on the bike for 2 s. Until the launch the bike keeps
    /// behind the car it shot at, down to 15 from it. In level 14 a car starts changing lanes once the bike is near,
    /// so a missile that reaches it late finds it off its line: there the bike shoots from 120 at most.
    /// </summary>
    const float CarFireNear = 50f, CarFireFar = 135f, LaneChangerFireFar = 120f, CarAimFar = 145f, ShotAtNear = 15f, CarAimAcross = 0.7f;

    readonly List<Transform> projectiles = new();
    readonly List<startMove> targetCars = new();
    jeepControl? jeep;
    /// <summary>The car the last missile was fired at, kept in line with until the missile is away.</summary>
    startMove? shotAt;
    /// <summary>The launcher's missiles, whether each flew last frame, and the car each in flight is heading for.</summary>
    readonly List<PlayerRocket> playerRockets = new();
    readonly List<bool> rocketFlew = new();
    readonly List<startMove?> rocketAt = new();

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

    /// <summary>The place across to ride for a shot: a rival's side or the jeep's own line, or the nearest car still to wreck ahead.</summary>
    float? AimLane(Vector3 bike)
    {
        if (LiveJeep is { } j) return RivalShotLane(bike) ?? Math.Clamp(JeepWhenStruck(j), Lanes[0], Lanes[^1]);
        return Target(bike) is { } car ? Across(car) : null;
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

    /// <summary>Where across a car will be: the lane it is moving to while it changes lanes.</summary>
    static float Across(startMove car)
    {
        var body = car.transform.GetChild(0);
        return body.GetComponent<newLevelCarMove>() is { } drive && (drive.movingLeft || drive.movingRight) ? drive.target : body.position.X;
    }

    /// <summary>The car to line up with: the one shot at until the missile is away, else the nearest that can still be shot.</summary>
    startMove? Target(Vector3 bike)
    {
        if (!MissileLevel) return null;
        // Kept from the key to the launch (the missile leaves 50 frames after it).
        if (shotAt is { IsDestroyed: false, missileHit: false } s && now - lastShot < 60
            && s.transform.GetChild(0).position.Z - bike.Z > ShotAtNear) return s;
        shotAt = null;
        startMove? best = null;
        float bestCost = float.MaxValue;
        foreach (var car in targetCars)
        {
            // A car a missile in flight is heading for is left to it; the next missile goes for another.
            if (car.IsDestroyed || car.missileHit || rocketAt.Contains(car)) continue;
            var body = car.transform.GetChild(0);
            if (!body.gameObject.activeInHierarchy) continue;
            float dz = body.position.Z - bike.Z;
            if (dz < CarFireNear - 5f || dz > CarAimFar) continue;
            // The car whose line is clearest to ride in (a nearer car in that lane blocks it), the nearer of equals,
            // and the one it lines up with already unless another is plainly better (else it swings between two).
            float x = Across(car);
            float cost = HazardCost(x, bike) + CrossingCost(x, bike) + dz * NearerFirst + (car == lined ? -KeepLined : 0f);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = car;
        }
        lined = best;
        return best;
    }

    /// <summary>A missile that has just left takes the car it was fired at with it; one that has burst lets it go.</summary>
    void TrackRockets()
    {
        for (int i = playerRockets.Count - 1; i >= 0; i--)
        {
            if (playerRockets[i].IsDestroyed)
            {
                playerRockets.RemoveAt(i);
                rocketFlew.RemoveAt(i);
                rocketAt.RemoveAt(i);
                continue;
            }
            bool flying = playerRockets[i].flying;
            if (flying && !rocketFlew[i])
            {
                rocketAt[i] = shotAt;
                shotAt = null;
            }
            else if (!flying) rocketAt[i] = null;
            rocketFlew[i] = flying;
        }
    }

    /// <summary>The car it lined up with last, and what keeping to it and a nearer car are worth in its choice.</summary>
    startMove? lined;
    const float KeepLined = 0.5f, NearerFirst = 0.01f;

    /// <summary>A car still to wreck, far enough ahead to line up behind rather than keep out of its lane.</summary>
    bool AimingAt(Transform h, newLevelCarMove? car, float dz) =>
        car is not null && dz > ShotAtNear && MissileLevel && h.parent?.GetComponent<startMove>() is { missileHit: false } s && (s == shotAt || dz > CarFireNear - 5f);

    bool MissileLevel => weaponAI.noOfCarsHit > 0 && StoreKeys.levels.Get() is 13 or 14;

    /// <summary>A lane away from the shot's line costs a little, so the bike lines up when the road lets it.</summary>
    float AimCost(float lane, float? aim) => aim is { } a && MathF.Abs(lane - a) > 0.2f ? OffTarget : 0f;

    /// <summary>The jeep or a car still to wreck is where the gun will hit it.</summary>
    bool EnemyInSights(weaponAI weapons, Vector3 bike, float range)
    {
        if (LiveJeep is { } j)
        {
            var at = j.transform.position with { X = JeepWhenStruck(j) };
            float d = Vector3.Distance(at, bike);
            return d > 1f && d < range - 2f && weapons.SameLane(at.X, bike.X) && MathF.Abs(at.X - bike.X) < 0.5f;
        }
        if (weapons.pistolSelected != 2 || Target(bike) is not { } target || target == shotAt) return false;
        var car = target.transform.GetChild(0).position;
        float ahead = car.Z - bike.Z;
        float far = StoreKeys.levels.Get() == 14 ? LaneChangerFireFar : CarFireFar;
        if (ahead < CarFireNear || ahead > far || MathF.Abs(car.X - bike.X) >= CarAimAcross || MathF.Abs(Across(target) - bike.X) >= CarAimAcross) return false;
        shotAt = target;
        return true;
    }
}
