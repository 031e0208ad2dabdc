using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// Plays the game for --autoplay, through the same input a player gives (keys), never by writing game
/// state: it looks down the road, holds left or right toward the lane clearest of hazards, closes in on a
/// rival riding alongside while the road ahead is clear, punches or kicks him, swerves off when he kicks (while
/// it has taken no blow it lets him kick first and swerves late, after one at once, so a soak run sees both
/// sides land and the rider lives),
/// raises a saved shield when its shield is down, spends a helmet on the revival panel when it has one, and
/// closes the helmet offer when it has none.
/// It swings, shoots and boosts too, and rides over pick-ups and coins when the way is clear (their own files).
/// </summary>
public sealed partial class AutoPlayer
{
    static readonly string[] HazardTags = { Tags.barrel, Tags.Mine, Tags.smallMine, Tags.rocket, Tags.car, Tags.chowkCar, Tags.chowkCarOpposite, Tags.newLevelHurdle, Tags.Gangster, Tags.hurdle, Tags.hurdles };
    static readonly float[] RaceLanes = { 1.3f, 2.1f, 2.9f, 3.7f, 4.4f };
    /// <summary>The showcase's wide road, from x -4.5 to 8.9.</summary>
    static readonly float[] WideLanes = { -4.2f, -2.8f, -1.4f, 0f, 1.4f, 2.8f, 4.2f, 5.6f, 7f, 8.4f };
    float[] Lanes = RaceLanes;
    /// <summary>How far across a rival alongside is still one to fight: the wide road's rivals keep 2 to 4 off the bike.</summary>
    float fightAcross = 1.2f;
    const float WideFightAcross = 4.5f;
    /// <summary>A rival on the left of the wide road is met at the middle of a punch's reach.</summary>
    const float PunchGap = 0.5f;
    const float LookAhead = 70f, HazardHalfWidth = 0.75f, LaneReached = 0.08f;
    /// <summary>
    /// A hazard no longer stands in a lane once it is this far behind the bike; one longer than the bike stands there
    /// until its own tail is past the bike's (half the bike's length behind its middle).
    /// </summary>
    const float PassedBehind = 1f, BikeHalfLength = 0.65f;
    /// <summary>How far ahead a hazard in a lane on the way still stands when the bike rides across that lane.</summary>
    const float CrossingLook = 15f;
    /// <summary>How fast the bike gets across the road, and how far beyond where it crosses a lane that lane must be clear.</summary>
    const float AcrossSpeed = 5f, CrossingMargin = 8f;
    /// <summary>
    /// How close across it rides up to a rival to fight (it stops anywhere within <see cref="LaneReached"/> of that,
    /// and a rival's leg reaches only a bike within 0.43 of him), and how far it swerves off from a kick.
    /// </summary>
    const float FightGap = 0.3f, DodgeGap = 0.8f, Alongside = 1.5f;
    /// <summary>
    /// The rider's kick misses a rival on the right closer than <see cref="KickNear"/> (the leg's ray starts inside
    /// him): once kicked itself it keeps a rival on the right at <see cref="KickGap"/>, in reach of the kick and the bat
    /// (not in the car levels, where the fight takes what comes between the cars).
    /// </summary>
    const float KickNear = 0.3f, KickGap = 0.4f;
    /// <summary>
    /// How clear the lane must be (the sum of 100 / distance of what is in it): to fight, nothing in the next 30; to
    /// dodge a kick, nothing in the next 8 (a kick taken is a knock as sure as a barrel).
    /// </summary>
    const float ClearToFight = 100f / 30f, ClearToDodge = 100f / 8f;
    /// <summary>Something this close in the bike's lane (within 15) and it no longer lets a rival alongside kick first.</summary>
    const float ClearToPress = 100f / 15f;
    /// <summary>How far behind the bike a rival coming up within reach is struck at.</summary>
    const float ComingUp = 2f;
    /// <summary>Frames a rider who has taken no blow yet needs to see a kick coming.</summary>
    const int SlowReaction = 8;

    readonly List<InputEvent> events = new();
    readonly List<Transform> hazards = new();
    /// <summary>Each hazard's lane-car drive, if it is a lane car (it may be changing lanes).</summary>
    readonly List<newLevelCarMove?> hazardCars = new();
    /// <summary>How far behind the bike each hazard still stands beside it: a long car reaches past the bike's tail.</summary>
    readonly List<float> hazardTails = new();
    readonly List<Transform> rivals = new();
    Transform? bike;
    /// <summary>The frame each rival's current kick was first seen, or -1 while he does not kick.</summary>
    readonly List<int> kickSeen = new();
    /// <summary>Each rival's chase and fight, found at the scan.</summary>
    readonly List<newLevelHarley?> rivalChases = new();
    readonly List<knockOutControl?> rivalFights = new();
    /// <summary>The showcase's rivals' chase, found at the scan.</summary>
    readonly List<WideRoadChase?> wideChases = new();
    int seenLoad = -1;
    int lastScan = -1000;
    Key held = Key.None;
    /// <summary>The frame being decided.</summary>
    int now;
    int attackUntil = -1;
    Key attackKey = Key.None;
    int escapeUp = -1, enterUp = -1;
    /// <summary>The rival whose kick it got away from last frame, or -1.</summary>
    int dodging = -1;

    /// <summary>This frame's keys for the run as it stands.</summary>
    public IReadOnlyList<InputEvent> Decide(Runtime runtime, int frame)
    {
        events.Clear();
        if (runtime.Scenes.LoadCount != seenLoad || frame - lastScan > 120) Scan(runtime, frame);
        // The bike found at the last scan; searched for again only when it has gone.
        if (bike is null || bike.IsDestroyed || !bike.gameObject.activeInHierarchy) bike = runtime.World.Find(ObjectNames.heavyBike)?.transform;
        if (bike is null)
        {
            Release(frame);
            return events;
        }
        // With no helmet to spend, the revival offer waits for the player: close it, as a player would.
        if (endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival && revivePlayer.stopTimer && frame % 60 == 0)
        {
            events.Add(InputEvent.KeyDown(frame, Key.Escape));
            escapeUp = frame + 2;
        }
        if (frame == escapeUp) events.Add(InputEvent.KeyUp(frame, Key.Escape));
        // With a helmet picked up on the road, the revival panel's focused button spends it, as a player would.
        if (endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival && !revivePlayer.stopTimer && frame % 60 == 30
            && StoreKeys.helmets.Get(runtime.Prefs) > 0)
        {
            events.Add(InputEvent.KeyDown(frame, Key.Enter));
            enterUp = frame + 2;
        }
        if (frame == enterUp) events.Add(InputEvent.KeyUp(frame, Key.Enter));
        var p = bike.position;
        now = frame;
        TrackRockets(p);
        // A shot to line up (the jeep, a car to wreck) comes before the prizes on the road.
        Steer(frame, p, Fight(frame, p) ?? (AimLane(p) is null ? Goodie(p) : null) ?? ChooseLane(p));
        Attack(frame, p);
        UseWeapons(runtime, frame, p);
        RaiseShield(runtime, frame);
        return events;
    }

    void Scan(Runtime runtime, int frame)
    {
        seenLoad = runtime.Scenes.LoadCount;
        lastScan = frame;
        hazards.Clear();
        hazardCars.Clear();
        hazardTails.Clear();
        rivals.Clear();
        kickSeen.Clear();
        dodging = -1;
        rivalChases.Clear();
        wideChases.Clear();
        rivalFights.Clear();
        goodies.Clear();
        goodieKinds.Clear();
        bike = null;
        shieldButton = null;
        bool wide = runtime.Scenes.IsActive(SceneNames.desertShowcase);
        Lanes = wide ? WideLanes : RaceLanes;
        fightAcross = wide ? WideFightAcross : 1.2f;
        var objects = runtime.World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            // The first bike by that name, as a search would find it.
            if (bike is null && go.name == ObjectNames.heavyBike) bike = go.transform;
            if (go.name == ObjectNames.shieldBtn) shieldButton = go.GetComponent<RectTransform>();
            if (Array.IndexOf(HazardTags, go.tag) >= 0 || go.name == ObjectNames.Ramp)
            {
                hazards.Add(go.transform);
                hazardCars.Add(go.GetComponent<newLevelCarMove>());
                hazardTails.Add(Tail(go.transform));
            }
            else if (go.transform.parent is null && (go.name.Contains(ObjectNames.heavybikeEndless) || go.name.Contains(ObjectNames.opponentFatguy) || go.name.Contains(ObjectNames.opponentTallguys)))
            {
                rivals.Add(go.transform);
                kickSeen.Add(-1);
                rivalChases.Add(go.GetComponent<newLevelHarley>());
                wideChases.Add(go.GetComponent<WideRoadChase>());
                rivalFights.Add(go.GetComponentInChildren<knockOutControl>());
            }
            else ScanGoodie(go);
        }
        ScanEnemies(runtime);
    }

    /// <summary>
    /// Where to ride to fight the nearest rival alongside: up to him, or away from his kick; none when no rival is
    /// alongside or the road there is not clear.
    /// </summary>
    float? Fight(int frame, Vector3 bike)
    {
        // The first kick of a life costs nothing, so it is ridden into (in the car levels only seen late: the cars come first).
        int reaction = TakenABlow() ? 0 : Kicked() || MissileLevel ? SlowReaction : int.MaxValue;
        int near = -1, kicker = -1, firstKick = -1, weakened = -1;
        float nearDx = float.MaxValue;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed) continue;
            bool kicks = KickLive(rivalFights[i]);
            if (!kicks) kickSeen[i] = -1;
            else if (kickSeen[i] < 0) kickSeen[i] = frame;
            float dz = r.position.Z - bike.Z, dx = r.position.X - bike.X;
            if (MathF.Abs(dz) > Alongside || MathF.Abs(dx) > fightAcross) continue;
            if (rivalChases[i] is not { itselfCrashed: false, FollowPlayer: true } && wideChases[i] is not { itselfCrashed: false, FollowPlayer: true }) continue;
            // A kick on the way comes before the fight with the other side: with a rival either side, the one
            // who kicks is the one to get away from; with both kicking, the nearer, but the one it already gets
            // away from stays so (each step away from one brings the other nearer, and it would swing to and fro).
            bool kept = kicker >= 0 && kicker == dodging;
            if (kicks && frame - kickSeen[i] >= reaction && !kept
                && (kicker < 0 || i == dodging || MathF.Abs(dx) < MathF.Abs(rivals[kicker].position.X - bike.X))) kicker = i;
            else if (kicks && reaction > 0) firstKick = i;
            if (MathF.Abs(dx) < nearDx)
            {
                nearDx = MathF.Abs(dx);
                near = i;
            }
            if (weakened < 0 && r.GetComponent<newLevelCrashed>() is { count: > 0 }) weakened = i;
        }
        dodging = kicker;
        if (near < 0) return null;
        bool kicking = kicker >= 0;
        // With a shot to line up (the jeep, a car to wreck) it leaves a rival be unless he kicks: it gets away from
        // his kick; lined up with the jeep it also rides into the first kick of a rider who has taken no blow yet,
        // and up to a rival being knocked down to finish him (a car to wreck waits for no one).
        if (!kicking && AimLane(bike) is not null)
        {
            near = MissileLevel ? -1 : firstKick >= 0 ? firstKick : weakened;
            if (near < 0) return null;
        }
        var rival = rivals[kicking ? kicker : near].position;
        float side = MathF.Sign(rival.X - bike.X);
        // A rival on the left is kept at a bat's length, one on the right within a kick's; until the rider has taken
        // a blow both are ridden up to, so that either may land his kick first (the steering past a rival on the
        // right stops short of where his leg reaches as often as not, past one on the left it does not).
        // On the wide road only fists and feet knock a rival down: it closes in on either side.
        bool wide = fightAcross >= WideFightAcross;
        float gap = kicking ? DodgeGap : side > 0f ? (Kicked() && !wide && !MissileLevel ? KickGap : FightGap) : wide ? PunchGap : TakenABlow() ? SwingGap : FightGap;
        float target = Math.Clamp(rival.X - side * gap, Lanes[0], Lanes[^1]);
        if (kicking && LaneCarNear(target, bike)) return null;
        return HazardCost(target, bike) < (kicking ? ClearToDodge : ClearToFight) ? target : null;
    }

    /// <summary>How far ahead a lane car in a lane rules out getting away there from a kick: a kick knocks, a car kills.</summary>
    const float CarTooNear = 25f;

    /// <summary>A lane car (or one changing lanes into it) stands in <paramref name="lane"/> within <see cref="CarTooNear"/> ahead.</summary>
    bool LaneCarNear(float lane, Vector3 bike)
    {
        for (int i = 0; i < hazards.Count; i++)
        {
            if (hazardCars[i] is not { } car || hazards[i].IsDestroyed || !hazards[i].gameObject.activeInHierarchy) continue;
            float dz = hazards[i].position.Z - bike.Z;
            if (dz < -hazardTails[i] || dz > CarTooNear) continue;
            if (MathF.Abs(hazards[i].position.X - lane) < HazardHalfWidth || (car.movingLeft || car.movingRight) && MathF.Abs(car.target - lane) < HazardHalfWidth) return true;
        }
        return false;
    }

    /// <summary>The rider on the bike has been knocked since he last got back on (a kick his shield took does not count).</summary>
    bool TakenABlow()
    {
        var drive = bike?.GetComponent<heavyBikeTurns>();
        RiderController? rider = ActiveRider.Harley ? drive?.harleyBikescript : drive?.heavyBikeScript;
        return (rider?.attackCount ?? 0) > 0;
    }

    float HazardCost(float lane, Vector3 bike, float within = LookAhead)
    {
        float cost = 0f;
        for (int i = 0; i < hazards.Count; i++)
        {
            var h = hazards[i];
            if (h.IsDestroyed || !h.gameObject.activeInHierarchy) continue;
            float dz = h.position.Z - bike.Z;
            if (dz < -hazardTails[i] || dz > within || AimingAt(h, hazardCars[i], dz)) continue;
            float reach = Reach(h);
            // A car changing lanes blocks the lane it is heading for as well.
            bool blocks = MathF.Abs(h.position.X - lane) < reach
                || hazardCars[i] is { movingLeft: true } or { movingRight: true } && MathF.Abs(hazardCars[i]!.target - lane) < reach;
            if (blocks) cost += 100f / MathF.Max(dz, 1f);
        }
        return cost + ProjectileCost(lane, bike, within);
    }

    static float Tail(Transform h)
    {
        float half = h.GetComponent<BoxCollider>() is { } box ? box.size.Z * MathF.Abs(h.lossyScale.Z) / 2f : 0f;
        return MathF.Max(PassedBehind, half + BikeHalfLength);
    }

    /// <summary>How far across a hazard reaches: a ramp's width, a crossing car's length, a barrier's throw (3 from it).</summary>
    static float Reach(Transform h) =>
        h.name == ObjectNames.Ramp ? 1.4f
        : h.CompareTag(Tags.chowkCar) || h.CompareTag(Tags.chowkCarOpposite) ? 1.45f
        : h.name == ObjectNames.barrierHurdle ? 3.15f
        : HazardHalfWidth;

    /// <summary>A rival riding alongside between the bike and a lane: the bike cannot get through him.</summary>
    float RivalInTheWay(float lane, Vector3 bike)
    {
        foreach (var r in rivals)
        {
            if (r.IsDestroyed) continue;
            var p = r.position;
            float dz = p.Z - bike.Z;
            if (dz < -1.2f || dz > 2.5f) continue;
            float lo = MathF.Min(bike.X, lane) - 0.3f, hi = MathF.Max(bike.X, lane) + 0.3f;
            if (p.X > lo && p.X < hi && MathF.Abs(p.X - bike.X) > 0.15f) return 3f;
        }
        return 0f;
    }

    /// <summary>
    /// What stands close ahead in the lanes between the bike and a lane: it rides across them before it gets
    /// there, so a car just ahead in the next lane rules out the lanes beyond it (and one a little further ahead, in a
    /// lane it gets to only after a while, rules out those beyond that).
    /// </summary>
    float CrossingCost(float lane, Vector3 bike)
    {
        float cost = 0f, lo = MathF.Min(bike.X, lane), hi = MathF.Max(bike.X, lane), speed = MathF.Max(BikeSpeed, 0f);
        foreach (float between in Lanes)
        {
            // A lane further across is reached later, that much further up the road.
            float look = MathF.Max(CrossingLook, speed * MathF.Abs(between - bike.X) / AcrossSpeed + CrossingMargin);
            if (between > lo + LaneReached && between < hi - LaneReached) cost = MathF.Max(cost, HazardCost(between, bike, look));
        }
        return cost;
    }

    float ChooseLane(Vector3 bike)
    {
        float best = bike.X, bestCost = float.MaxValue;
        float? aim = AimLane(bike);
        for (int i = 0; i <= Lanes.Length; i++)
        {
            // The lanes, and the line of the shot when there is one.
            if (i == Lanes.Length && aim is null) break;
            float lane = i < Lanes.Length ? Lanes[i] : aim!.Value;
            float cost = MathF.Abs(lane - bike.X) * 0.05f + HazardCost(lane, bike) + RivalInTheWay(lane, bike) + CrossingCost(lane, bike) + AimCost(lane, aim);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = lane;
            }
        }
        return best;
    }

    void Steer(int frame, Vector3 bike, float target)
    {
        Key want = MathF.Abs(target - bike.X) <= LaneReached ? Key.None : target > bike.X ? Key.Right : Key.Left;
        if (want == held) return;
        if (held != Key.None) events.Add(InputEvent.KeyUp(frame, held));
        if (want != Key.None) events.Add(InputEvent.KeyDown(frame, want));
        held = want;
    }

    void Attack(int frame, Vector3 bike)
    {
        if (attackKey != Key.None && frame >= attackUntil)
        {
            events.Add(InputEvent.KeyUp(frame, attackKey));
            attackKey = Key.None;
        }
        if (attackKey != Key.None) return;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            float dz = r.position.Z - bike.Z, dx = r.position.X - bike.X;
            // Once knocked, a rival coming up from behind is struck as he comes within reach, before his kick.
            if (dz < (TakenABlow() ? -ComingUp : -1f) || dz > 1.5f) continue;
            if (WaitsForKick(i, bike) || Wobbling(i, bike)) continue;
            Key k = dx is <= -0.35f and >= -0.7f ? RiderController.PunchKey : dx >= (fightAcross >= WideFightAcross || MissileLevel ? 0.15f : KickNear) && dx <= 0.5f ? RiderController.KickKey : Key.None;
            if (k == Key.None) continue;
            events.Add(InputEvent.KeyDown(frame, k));
            attackKey = k;
            attackUntil = frame + 3;
            return;
        }
    }

    /// <summary>
    /// A rival's kick under way is dodged, not answered (one already spent is answered); until the rider has taken a
    /// kick he lets a rival who is ready to kick have the first go (a kick cannot land on a rider who is attacking
    /// himself, with fists or a weapon).
    /// Hemmed in with something coming in its lane it strikes regardless: its own blow keeps his off.
    /// </summary>
    bool WaitsForKick(int rival, Vector3 bike) =>
        !Pressed(bike) && !Finishing(rival, bike) && rivalFights[rival] is { } fight && (KickLive(fight) || (fight.attackOnce && !(MissileLevel ? TakenABlow() : Kicked())) || FirstKickAwaited(bike, fightAcross));

    /// <summary>
    /// The rider has taken no kick yet and a rival alongside, on either side, is ready to kick, kicking or resting
    /// before his next kick: a blow at the other rival, or a shot, would spend that kick (a swing or a shot lasts
    /// longer than his rest). A shot lasts longer still, so it waits for a rival a little further across too.
    /// </summary>
    bool FirstKickAwaited(Vector3 bike, float across)
    {
        if (MissileLevel ? TakenABlow() : Kicked()) return false;
        for (int i = 0; i < rivals.Count; i++)
        {
            var r = rivals[i];
            if (r.IsDestroyed || rivalChases[i] is { itselfCrashed: true } || rivalFights[i] is not { } fight || !(MissileLevel ? fight.attackOnce || fight.isAttacking : KickDue(fight))) continue;
            if (MathF.Abs(r.position.Z - bike.Z) <= Alongside && MathF.Abs(r.position.X - bike.X) <= across) return true;
        }
        return false;
    }

    /// <summary>
    /// The rival kicks and his kick may still land: one that met the bike (or a blow) is spent until the next. In the
    /// car levels every kick under way is kept clear of: the time there is the cars' time.
    /// </summary>
    bool KickLive(knockOutControl? fight) => fight is { isAttacking: true } && (fight.callOnce || MissileLevel);

    /// <summary>
    /// Once kicked itself, a rival alongside who has taken a blow and is not down is finished off through his kicks:
    /// the rider's own blow keeps a kick off. Not in the car levels, where the time is the cars', and while the jeep
    /// is about only until a first rival is down: the jeep's wreck is what the shots are for.
    /// </summary>
    bool Finishing(int rival, Vector3 bike)
    {
        if (MissileLevel || !Kicked() || (LiveJeep is not null && endlessmodeGraphics.crashedOpponent > 0) || rivals[rival].IsDestroyed || rivalChases[rival] is not { itselfCrashed: false }
            || rivals[rival].GetComponent<newLevelCrashed>() is not { count: > 0 }) return false;
        var r = rivals[rival].position;
        return MathF.Abs(r.Z - bike.Z) <= Alongside && MathF.Abs(r.X - bike.X) <= fightAcross;
    }

    /// <summary>
    /// The rival wobbles under a blow that counted: the next counts only once he rides steady again, so it is kept
    /// for then (a swing under way would still be running), unless something close ahead leaves no time to wait. In the
    /// car levels any blow that comes goes: the time there is the cars'.
    /// </summary>
    bool Wobbling(int rival, Vector3 bike) =>
        !MissileLevel && rivals[rival].GetComponent<newLevelCrashed>() is { count: > 0, countonce: false } && !Pressed(bike);

    /// <summary>A rival alongside is being finished off (see <see cref="Finishing"/>).</summary>
    bool FinishingAny(Vector3 bike)
    {
        for (int i = 0; i < rivals.Count; i++)
        {
            if (Finishing(i, bike)) return true;
        }
        return false;
    }

    /// <summary>The rival is ready to kick, kicking, or resting with his next kick on the way.</summary>
    static bool KickDue(knockOutControl fight) =>
        !fight.crashed && (fight.attackOnce || fight.isAttacking || fight.IsInvoking(nameof(knockOutControl.resetBools)));

    /// <summary>A rival's kick has reached the rider since he last got back on, or his shield took one this run.</summary>
    bool Kicked()
    {
        if (TakenABlow()) return true;
        foreach (var fight in rivalFights)
        {
            if (fight is { kicksOnShield: > 0 }) return true;
        }
        return false;
    }

    /// <summary>
    /// Something stands close in the bike's lane while a rival rides alongside it, or it rides between two rivals
    /// after a blow, so it cannot wait.
    /// </summary>
    bool Pressed(Vector3 bike)
    {
        // Once knocked, a rival on each side is as pressing: there is no getting away from both kicks.
        if (HazardCost(bike.X, bike) < ClearToPress && !(TakenABlow() && BothSides(bike))) return false;
        foreach (var r in rivals)
        {
            if (!r.IsDestroyed && MathF.Abs(r.position.Z - bike.Z) <= Alongside && MathF.Abs(r.position.X - bike.X) <= 1.2f) return true;
        }
        return false;
    }

    /// <summary>With the shield down and one in the bag, taps the shield button where it shows on the screen.</summary>
    void RaiseShield(Runtime runtime, int frame)
    {
        if (frame == shieldUp) events.Add(InputEvent.TouchUp(frame, ShieldFinger, shieldAt.X, shieldAt.Y));
        if (heavyBikeTurns.shieldOn || frame < shieldUp + 30 || endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle) return;
        if (StoreKeys.shields.Get(runtime.Prefs) < 1) return;
        // Found at the scan, where it shows (only in the shield levels).
        var button = shieldButton;
        if (button is null || button.IsDestroyed || !button.gameObject.activeInHierarchy) return;
        var r = button.screenRect;
        shieldAt = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        events.Add(InputEvent.TouchDown(frame, ShieldFinger, shieldAt.X, shieldAt.Y));
        shieldUp = frame + 2;
    }

    const int ShieldFinger = 5;
    RectTransform? shieldButton;
    int shieldUp = -100;
    Vector2 shieldAt;

    void Release(int frame)
    {
        if (held != Key.None) events.Add(InputEvent.KeyUp(frame, held));
        held = Key.None;
    }
}
