using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

// The self-player in the car levels (13 and 14): it presses the launcher as soon as a missile could reach a car still
// to wreck, and until the missile leaves rides in the line of the nearest such car, so the missile flies into it.
public sealed partial class AutoPlayer
{
    /// <summary>What a lane away from the target costs while a target is there to line up with, and while a missile is about to leave.</summary>
    const float OffTarget = 3f, OffTargetLaunching = 9f;
    /// <summary>
    /// A car nearer than this at the launch is one the bike would be on before the missile; a missile flies for
    /// <see cref="missileScript.Life"/> and is counted on for this share of it.
    /// </summary>
    const float LaunchNear = 8f, FlightShare = 0.9f;
    /// <summary>How fast across it counts on getting to a car's line before the launch, and how near that line it must get.</summary>
    const float AcrossPerSecond = 2.5f, HitAcross = 0.5f;
    /// <summary>Beyond the bike's run to the launch, how far its line to a car must be clear.</summary>
    const float ClearPastLaunch = 8f;
    /// <summary>A lane car this near is a hazard even while a missile heads for it; beyond <see cref="StandingFar"/> it stands still to be shot.</summary>
    const float ShotAtNear = 15f, StandingFar = startMove.DrivesWithin + 5f;
    /// <summary>What keeping to the car it lines up with, and a nearer car, are worth in its choice (the nearest is passed first).</summary>
    const float KeepLined = 0.5f, NearerFirst = 0.03f;

    readonly List<startMove> targetCars = new();
    /// <summary>The car it lines up with.</summary>
    startMove? lined;
    /// <summary>The launcher's missiles, whether each flew last frame, and the car each in flight is heading for.</summary>
    readonly List<PlayerRocket> playerRockets = new();
    readonly List<bool> rocketFlew = new();
    readonly List<startMove?> rocketAt = new();
    /// <summary>The game time of the last launcher press, and whether a missile has left since.</summary>
    float pressedAt = float.MinValue;
    bool leftSincePress = true;

    /// <summary>A car level: its cars are wrecked with missiles, the ones the level asks for and the ones left in the way after.</summary>
    static bool MissileLevel => StoreKeys.levels.Get() is 13 or 14;

    /// <summary>In a car level with the launcher and a missile left: the cars ahead are there to be shot.</summary>
    bool ShootingCars => MissileLevel && Launcher is not null && StoreKeys.missile.Get() >= 1;

    float BikeSpeed => bike?.GetComponent<Rigidbody>()?.velocity.Z ?? 0f;

    weaponAI? Launcher => bike?.GetComponent<weaponAI>() is { pistolSelected: 2 } w ? w : null;

    /// <summary>A launcher press was taken and its missile has not left yet (nor is it past due: one may leave and burst between two looks).</summary>
    bool Launching(weaponAI w) => !leftSincePress && w.missileAttack && Time.time - pressedAt < w.missileAnimLength + LaunchLate;

    /// <summary>How long past its time a launch is still awaited.</summary>
    const float LaunchLate = 0.1f;

    /// <summary>
    /// Seconds until a missile can leave: the one pressed for, or one pressed as soon as the launcher is ready again (its
    /// clip runs on after the launch).
    /// </summary>
    float LaunchIn(weaponAI w)
    {
        float since = Time.time - pressedAt;
        if (Launching(w)) return MathF.Max(0f, w.missileAnimLength - since);
        return (w.missileAttack ? MathF.Max(0f, WeaponClips.MissileLength - since) : 0f) + w.missileAnimLength;
    }

    void PressedLauncher()
    {
        pressedAt = Time.time;
        leftSincePress = false;
    }

    /// <summary>The line to ride for the next missile, or none when no car can be reached.</summary>
    float? CarLine(Vector3 bike) =>
        Launcher is { } w && CarToShoot(bike, LaunchIn(w), out float line) is not null ? line : null;

    /// <summary>
    /// The car to line up with for a missile that leaves in <paramref name="left"/> seconds, and the line to ride: of
    /// the cars the missile can reach, whose line the bike can get to and ride until the launch, the nearest (it is the
    /// one passed first), keeping to the one it lines up with unless another is plainly better. The missile meets the
    /// first car on its line, so a car nearer on that line is the one aimed at, and one the bike would be on before the
    /// launch rules the line out.
    /// </summary>
    startMove? CarToShoot(Vector3 bike, float left, out float line)
    {
        line = bike.X;
        if (!ShootingCars) return null;
        float speed = BikeSpeed, run = MathF.Max(0f, speed) * left + ClearPastLaunch;
        var (lo, hi) = ReachableAcross(bike);
        startMove? best = null;
        float bestCost = float.MaxValue;
        foreach (var car in targetCars)
        {
            if (!StillToWreck(car) || !Predict(car, bike, speed, left, out float ahead, out float at) || ahead < LaunchNear) continue;
            // As near its line as the rivals alongside let the bike get: the missile's sweep takes a car a little off it.
            float x = Math.Clamp(at, lo, hi);
            if (MathF.Abs(x - at) > HitAcross || MathF.Abs(x - bike.X) > AcrossPerSecond * left + HitAcross) continue;
            if (FirstOnLine(x, bike, speed, left) != car) continue;
            // Lane cars on the line are the missile's; anything else there until the launch is in the bike's way.
            aimingAtLine = true;
            float inTheWay = HazardCost(x, bike, run);
            aimingAtLine = false;
            if (inTheWay > 0f) continue;
            float cost = CrossingCost(x, bike) + ahead * NearerFirst + (car == lined ? -KeepLined : 0f);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = car;
            line = x;
        }
        lined = best;
        return best;
    }

    /// <summary>A car not wrecked, on the road, and no missile in flight heading for it.</summary>
    bool StillToWreck(startMove car) =>
        !car.IsDestroyed && !car.missileHit && !rocketAt.Contains(car) && car.transform.GetChild(0).gameObject.activeInHierarchy;

    /// <summary>
    /// The first car still to wreck on line <paramref name="x"/> for a missile leaving in <paramref name="left"/>
    /// seconds (one the bike would reach before the launch included), or none.
    /// </summary>
    startMove? FirstOnLine(float x, Vector3 bike, float speed, float left)
    {
        startMove? first = null;
        float nearest = float.MaxValue;
        foreach (var car in targetCars)
        {
            if (!StillToWreck(car)) continue;
            // A car the bike has not passed yet is on the line even if the bike would be level with it by the launch.
            if (car.transform.GetChild(0).position.Z - bike.Z < -CarHalfLength) continue;
            Predict(car, bike, speed, left, out float ahead, out float at);
            if (ahead >= nearest || MathF.Abs(at - x) > missileScript.HalfWidth + CarHalfWidth) continue;
            nearest = ahead;
            first = car;
        }
        return first;
    }

    /// <summary>How near the bike's line a car must be for a missile leaving to be sure of it: one further off is left in the way.</summary>
    const float SureAcross = 0.6f;

    /// <summary>Half a lane car's width and length.</summary>
    const float CarHalfWidth = 0.47f, CarHalfLength = 1.2f;

    /// <summary>While a line is weighed for a shot, the lane cars on it are the missile's, not in the bike's way.</summary>
    bool aimingAtLine;

    /// <summary>How near a rival alongside on the left and on the right the steering takes the bike.</summary>
    const float LeftRivalGap = 0.5f, RightRivalGap = 0.6f;
    /// <summary>A rival counts as alongside for the steering from this far behind the bike to this far ahead.</summary>
    const float AlongsideBehind = 7.5f, AlongsideAhead = 2f;

    /// <summary>How far left and right the bike can get: the steering stops it short of a rival riding alongside.</summary>
    (float lo, float hi) ReachableAcross(Vector3 bike)
    {
        float lo = Lanes[0], hi = Lanes[^1];
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is { itselfCrashed: true }) continue;
            float dz = r.position.Z - bike.Z;
            if (dz <= -AlongsideBehind || dz >= AlongsideAhead) continue;
            if (r.position.X < bike.X) lo = MathF.Max(lo, r.position.X + LeftRivalGap);
            else hi = MathF.Min(hi, r.position.X - RightRivalGap);
        }
        return lo <= hi ? (lo, hi) : (bike.X, bike.X);
    }

    /// <summary>
    /// Where a car will be for a missile that leaves in <paramref name="left"/> seconds: how far ahead of the bike at the
    /// launch, and across when the missile gets to it; false when the missile cannot get to it in its flight.
    /// </summary>
    static bool Predict(startMove car, Vector3 bike, float speed, float left, out float ahead, out float across)
    {
        var body = car.transform.GetChild(0);
        var drive = body.GetComponent<newLevelCarMove>();
        float dz = body.position.Z - bike.Z, carSpeed = drive?.normalSpeed ?? 0f;
        // A car drives off once the bike is near; it gains little on the missile.
        bool drives = car.startMoving || dz - speed * left <= startMove.DrivesWithin;
        ahead = dz - (speed - (drives ? carSpeed : 0f)) * left;
        across = body.position.X;
        float flight = MathF.Max(0f, ahead) / MathF.Max(1f, speed + missileScript.OwnSpeed - carSpeed);
        // A car changing lanes goes on across meanwhile.
        if (drive is { movingLeft: true } or { movingRight: true })
        {
            float shift = drive.tiltSpeed * (left + flight);
            across = drive.target > across ? MathF.Min(drive.target, across + shift) : MathF.Max(drive.target, across - shift);
        }
        return flight <= missileScript.Life * FlightShare;
    }

    /// <summary>
    /// A missile that has just left takes with it the first car it will meet on the bike's line; one that has burst lets
    /// it go.
    /// </summary>
    void TrackRockets(Vector3 bike)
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
                leftSincePress = true;
                rocketAt[i] = FirstInLine(bike);
            }
            // One that has flown past its car without a hit has missed it: the car is in the way again.
            else if (!flying || rocketAt[i] is { } car && playerRockets[i].transform.position.Z > car.transform.GetChild(0).position.Z + CarHalfLength) rocketAt[i] = null;
            rocketFlew[i] = flying;
        }
    }

    /// <summary>The car a missile leaving now down the bike's line will meet, if it can get to it in its flight.</summary>
    startMove? FirstInLine(Vector3 bike)
    {
        float speed = BikeSpeed;
        return FirstOnLine(bike.X, bike, speed, 0f) is { } car && Predict(car, bike, speed, 0f, out _, out float at)
            && MathF.Abs(at - bike.X) <= SureAcross ? car : null;
    }

    /// <summary>
    /// A car still to wreck that stands ahead to be shot (or that a missile heads for), rather than one to keep out of
    /// the lane of.
    /// </summary>
    bool AimingAt(Transform h, newLevelCarMove? car, float dz) =>
        car is not null && dz > ShotAtNear && ShootingCars && h.parent?.GetComponent<startMove>() is { missileHit: false } s
        && (aimingAtLine || s == lined || rocketAt.Contains(s) || dz > StandingFar);

    /// <summary>A lane away from the shot's line costs a little, so the bike lines up when the road lets it; more while a missile is about to leave.</summary>
    float AimCost(float lane, float? aim)
    {
        if (aim is not { } a || MathF.Abs(lane - a) <= 0.2f) return 0f;
        return Launcher is { } w && Launching(w) ? OffTargetLaunching : OffTarget;
    }
}
