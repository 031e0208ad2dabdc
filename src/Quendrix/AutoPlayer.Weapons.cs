using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

// The self-player's weapons: a swing at a rival within a bat's length, a shot at what the gun can hit, a boost on a clear road.
public sealed partial class AutoPlayer
{
    /// <summary>How far across it keeps a rival on its left: inside the swing's reach, past its 0.75 side test.</summary>
    const float SwingGap = 0.86f;
    /// <summary>Game frames between boosts it spends, so a level sees a few and keeps some.</summary>
    const int BoostEvery = 1500;
    /// <summary>Frames after a launcher press by which its attack has started if it was taken.</summary>
    const int LostShot = 6;
    /// <summary>How far across a rival still waits a shot for his first kick: he rides up within the shot's time.</summary>
    const float ShotWaitAcross = 2.5f;
    /// <summary>How far ahead in its lane a hazard hems the bike in between two rivals.</summary>
    const float HemmedLook = 12f, CarLevelHemmedLook = 30f;
    /// <summary>How much further ahead than the gun's nearest reach a rival must be for the bike to ride to his side.</summary>
    const float RivalShotLead = 3f;

    readonly List<(int frame, Key key)> weaponUps = new();
    int lastSwing = -100, lastShot = -100, lastBoost = -BoostEvery / 2;

    void UseWeapons(Runtime runtime, int frame, Vector3 bike)
    {
        for (int i = weaponUps.Count - 1; i >= 0; i--)
        {
            if (weaponUps[i].frame > frame) continue;
            events.Add(InputEvent.KeyUp(frame, weaponUps[i].key));
            weaponUps.RemoveAt(i);
        }
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle || weaponAI.AnyOfferOpen) return;
        var weapons = this.bike?.GetComponent<weaponAI>();
        if (weapons is null || !weapons.RunLive) return;
        // A launcher press the rider could not take (he was in a kick or a swing) starts no attack: it may press again.
        if (weapons.pistolSelected == 2 && frame - lastShot is >= LostShot and < 90 && GunReady(weapons)) lastShot = -100;
        bool boostLeft = StoreKeys.boosts.Get(runtime.Prefs) >= 1 && !heavyBikeTurns.boostbool;
        // Hemmed in by a rival on either side with something ahead in its lane: a boost leaves them behind. In the car
        // levels (which boost out early and keep few moments for the fight) a swing that knocks a weakened rival down
        // comes first while nothing is close in the lane: a boost would leave him behind to come back healed, and his
        // kick cannot land on a rider swinging. Not in level 14, whose cars change lanes as the bike nears them.
        bool hemmed = boostLeft && frame - lastBoost > 60 && Hemmed(bike);
        if (MissileLevel && frame - lastSwing > 40 && StoreKeys.levels.Get() != 14 && !MissileLeaving(weapons)
            && HazardCost(bike.X, bike, HemmedLook) <= 0f && FinishingSwing(bike) is { } finish)
        {
            Tap(frame, finish);
            lastSwing = frame;
        }
        else if (hemmed)
        {
            Tap(frame, weaponAI.BoostKey);
            lastBoost = frame;
        }
        // A swing before the missile is away breaks the launch off, and the missile is spent all the same.
        else if (frame - lastSwing > 40 && !MissileLeaving(weapons) && SwingSide(bike) is { } swing)
        {
            Tap(frame, swing);
            lastSwing = frame;
        }
        // A shot spends the first kick of a rival alongside as a blow would (the jeep's too); in the car levels the cars
        // come first. Shots at the jeep are spaced out and wait while a rival alongside is finished off (a shot would keep
        // the rider's fists and feet from him); a rival coming back from ahead is shot as soon as the gun is ready.
        // A launcher press while the rider wobbles is broken off at once, and the missile leaves all the same, wherever the bike is.
        else if ((frame - lastShot > (MissileLevel ? LostShot : 90) || (LiveJeep is not null && RivalInShot(weapons, bike))) && HasStock(runtime, weapons) && GunReady(weapons)
            && !(weapons.pistolSelected == 2 && (weapons.unstable || weapons.crash))
            && (MissileLevel || !FirstKickAwaited(bike, ShotWaitAcross)) && !FinishingAny(bike) && ShotLands(weapons, bike))
        {
            Tap(frame, weaponAI.FireKey);
            lastShot = frame;
            if (weapons.pistolSelected == 2) PressedLauncher();
        }
        // In the car levels the time on the road is the time for shots: no boost for speed's sake there.
        else if (frame - lastBoost > BoostEvery && boostLeft && !MissileLevel && HazardCost(bike.X, bike) < 0.2f && !KnockDownUnderWay())
        {
            Tap(frame, weaponAI.BoostKey);
            lastBoost = frame;
        }
    }

    void Tap(int frame, Key key)
    {
        events.Add(InputEvent.KeyDown(frame, key));
        weaponUps.Add((frame + 2, key));
    }

    /// <summary>The swing that reaches a rival riding level with the bike: left past 0.75 across, right within it.</summary>
    Key? SwingSide(Vector3 bike)
    {
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is not { itselfCrashed: false }) continue;
            float dz = r.position.Z - bike.Z, dx = r.position.X - bike.X;
            if (MathF.Abs(dz) > 0.9f) continue;
            // A swing lasts a while, and a rival's kick cannot land on a rider swinging: the first kick comes first.
            if (WaitsForKick(i, bike) || Wobbling(i, bike)) continue;
            if (dx is <= -0.78f and >= -1.0f) return weaponAI.LeftSwingKey;
            if (dx is >= 0.3f and <= 0.7f) return weaponAI.RightSwingKey;
        }
        return null;
    }

    /// <summary>
    /// A rival alongside on each side of the bike and something standing close in its lane ahead: further ahead there
    /// is time to fight its way out, and a boost parks both rivals far behind (they come back healed). In the car
    /// levels it boosts out at once (the time there is the cars' time), unless a rival is being knocked down.
    /// </summary>
    bool Hemmed(Vector3 bike) => HazardCost(bike.X, bike, !MissileLevel ? HemmedLook : KnockDownUnderWay() && !CarHunt ? CarLevelHemmedLook : LookAhead) > 0f && BothSides(bike);

    /// <summary>Level 14's cars change lanes and leave no time to spare: hemmed in there, the bike boosts out even mid-fight.</summary>
    bool CarHunt => MissileLevel && StoreKeys.levels.Get() == 14;

    /// <summary>
    /// The swing that knocks a rival down now: he has taken a blow, rides steady again (the next blow counts) and is
    /// in the swing's reach; the bat's blow counts two and the axe's three, so either finishes him.
    /// </summary>
    Key? FinishingSwing(Vector3 bike)
    {
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is not { itselfCrashed: false } || r.GetComponent<newLevelCrashed>() is not { count: > 0, countonce: true }) continue;
            float dz = r.position.Z - bike.Z, dx = r.position.X - bike.X;
            if (MathF.Abs(dz) > 0.9f) continue;
            if (dx is <= -0.78f and >= -1.0f) return weaponAI.LeftSwingKey;
            if (dx is >= 0.3f and <= 0.7f) return weaponAI.RightSwingKey;
        }
        return null;
    }

    /// <summary>A rival alongside on each side of the bike.</summary>
    bool BothSides(Vector3 bike)
    {
        bool left = false, right = false;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is not { itselfCrashed: false }) continue;
            float dz = r.position.Z - bike.Z, dx = r.position.X - bike.X;
            if (MathF.Abs(dz) > Alongside || MathF.Abs(dx) > 1.2f) continue;
            if (dx < 0f) left = true;
            else right = true;
        }
        return left && right;
    }

    /// <summary>
    /// A rival has taken a blow and is not down yet: a boost now would leave him behind, and bringing him back
    /// heals him, so the knock-down would start again.
    /// </summary>
    bool KnockDownUnderWay()
    {
        foreach (var r in rivals)
        {
            if (!r.IsDestroyed && r.GetComponent<newLevelCrashed>() is { count: > 0 }) return true;
        }
        return false;
    }
    /// <summary>The launcher's clip runs and its missile is not away yet (it leaves 0.83 s after the press).</summary>
    bool MissileLeaving(weaponAI w) => w.pistolSelected == 2 && Launching(w);

    /// <summary>The gun can start a shot now (a press while the last one runs is lost).</summary>
    static bool GunReady(weaponAI w) => w.pistolSelected switch { 0 => w.pistolAttackOnce, 1 => w.shotgunAttackOnce, _ => w.missileOnce && !w.missileAttack };

    static bool HasStock(Runtime runtime, weaponAI weapons) =>
        weapons.pistolSelected == 2 ? StoreKeys.missile.Get(runtime.Prefs) >= 1 : StoreKeys.ammos.Get(runtime.Prefs) >= 1;

    /// <summary>A rival far enough ahead on the bike's side, or a gangster in reach in its lane.</summary>
    bool ShotLands(weaponAI weapons, Vector3 bike)
    {
        float range = GunRange(weapons);
        if (EnemyInSights(weapons, bike, range) || RivalInShot(weapons, bike)) return true;
        foreach (var h in hazards)
        {
            if (h.IsDestroyed || !h.gameObject.activeInHierarchy || h.gameObject.tag != Tags.Gangster) continue;
            var at = h.parent ?? h;
            float d = Vector3.Distance(at.position, bike);
            if (at.position.Z > bike.Z && d > 1f && d < range - 2f && weapons.SameLane(at.position.X, bike.X)) return true;
        }
        return false;
    }

    static float GunRange(weaponAI weapons) => weapons.pistolSelected switch { 0 => weaponAI.PistolRange, 1 => weaponAI.ShotgunRange, _ => weaponAI.MissileRange };

    /// <summary>A rival far enough ahead on the bike's side of the road for the shot to knock him down.</summary>
    bool RivalInShot(weaponAI weapons, Vector3 bike)
    {
        // In the car levels a missile only ever hits what it flies into: none is spent on a rival.
        if (MissileLevel && weapons.pistolSelected == 2) return false;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is not { itselfCrashed: false }) continue;
            float ahead = r.position.Z - bike.Z;
            if (ahead < weaponAI.RivalShotNear + 1f || ahead > GunRange(weapons) + weaponAI.RivalShotBeyond - 1f) continue;
            if (RivalSideLane(weapons, r.position, bike) is null) return true;
        }
        return false;
    }

    /// <summary>
    /// Where across the bike must ride for a shot to reach a rival at <paramref name="rival"/>: on his side of the
    /// band edge the gun tests (the left rival's and the right one's differ), or none when it rides there already.
    /// </summary>
    float? RivalSideLane(weaponAI weapons, Vector3 rival, Vector3 bike)
    {
        if (rival.X < bike.X)
            return (rival.X >= weapons.lane3) == (bike.X >= weapons.lane3) ? null : rival.X >= weapons.lane3 ? rival.X : Lanes[0];
        return (rival.X <= weapons.lane1) == (bike.X <= weapons.lane1) ? null : rival.X <= weapons.lane1 ? rival.X : Lanes[^1];
    }

    /// <summary>
    /// With the jeep to shoot at, a rival coming back from ahead is the better shot (a gun's hit knocks him down at
    /// once, and he is level with the bike within two seconds): the lane on his side of the road, or none.
    /// </summary>
    float? RivalShotLane(Vector3 bike)
    {
        if (this.bike?.GetComponent<weaponAI>() is not { } weapons || (MissileLevel && weapons.pistolSelected == 2)) return null;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is not { itselfCrashed: false, FollowPlayer: true }) continue;
            float ahead = r.position.Z - bike.Z;
            if (ahead < weaponAI.RivalShotNear + RivalShotLead || ahead > GunRange(weapons) + weaponAI.RivalShotBeyond - 1f) continue;
            if (RivalSideLane(weapons, r.position, bike) is { } lane) return Math.Clamp(lane, Lanes[0], Lanes[^1]);
        }
        return null;
    }
}
