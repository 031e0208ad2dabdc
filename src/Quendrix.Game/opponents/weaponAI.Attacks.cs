using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// The swings and the shots: their timing on the armed rider's clips, and what they hit.
public sealed partial class weaponAI
{
    static readonly Color SwingScoreColour = new(253f, 246f, 0f, 255f);
    /// <summary>Where the points show: ahead of the bike over the road, low enough for the riding camera to see.</summary>
    static readonly Vector3 PopupOffset = new(0f, 1.1f, 4f);

    /// <summary>The left melee button: a bat or axe swing to the left, unless that swing is already under way.</summary>
    public void AxeAttack_Left() => Swing(left: true);

    /// <summary>The right melee button.</summary>
    public void AxeAttack_Right() => Swing(left: false);

    void Swing(bool left)
    {
        bool axe = batSelected == 1;
        bool ready = axe ? (left ? axeLeftOnce : axeRightOnce) : (left ? batLeftOnce : batRightOnce);
        if (!ready) return;
        if (PhycamViews.counter is 11 or 12) ChaseView();
        var sound = axe ? axeSound : batSound;
        if (sound is not null && StoreKeys.SoundOff.Get() == 0) audioSource?.PlayOneShot(sound);
        resetAll();
        if (axe)
        {
            if (left) axeLeftAttack = true;
            else axeRightAttack = true;
        }
        else if (left) BatLeftAttack = true;
        else BatRightAttack = true;
        turnPlayerOff();
        BatAttack();
        if (axe)
        {
            if (left) axeLeftOnce = false;
            else axeRightOnce = false;
        }
        else if (left) batLeftOnce = false;
        else batRightOnce = false;
    }

    float HalfSwing => ClipLength(Clips.axe_left, WeaponClips.SwingLength) / 2f;

    float ClipLength(string clip, float fallback) => armedAnimation?.GetClip(clip)?.length ?? fallback;

    /// <summary>The swing's steps: the weapon into the hand at 0.2 s, back at 0.55 s, over after half the clip.</summary>
    public void BatAttack()
    {
        Invoke(nameof(ChangeBat), 0.2f);
        Invoke(nameof(ChangeBatBack), 0.55f);
        Invoke(nameof(turnPlayerOn), HalfSwing);
        bool left = BatLeftAttack || axeLeftAttack;
        armedAnimation?.Play(left ? Clips.axe_left : Clips.axe_right, PlayMode.StopAll);
        if (BatLeftAttack) Invoke(nameof(LeftbatAttackEnd), HalfSwing);
        else if (axeLeftAttack) Invoke(nameof(LeftAxeAttackEnd), HalfSwing);
        else if (BatRightAttack) Invoke(nameof(RightbatAttackEnd), HalfSwing);
        else if (axeRightAttack) Invoke(nameof(RightAxeAttackEnd), HalfSwing);
    }

    public void ChangeBat() => SwingParts(inHand: true);

    public void ChangeBatBack() => SwingParts(inHand: false);

    void SwingParts(bool inHand)
    {
        var (trail, carried, inner) = BatLeftAttack ? (batLeftTrail, batWeaponised, batLeftInner)
            : BatRightAttack ? (batRightTrail, batWeaponised, batRightInner)
            : axeLeftAttack ? (SimpleTrail, axeWeaponised, axeLeftInner)
            : axeRightAttack ? (axeRightTrail, axeWeaponised, axeRightInner)
            : (null, null, null);
        trail?.SetActive(inHand);
        carried?.SetActive(!inHand);
        inner?.SetActive(inHand);
    }

    public void LeftbatAttackEnd() { BatLeftAttack = false; batLeftOnce = true; }
    public void LeftAxeAttackEnd() { axeLeftAttack = false; axeLeftOnce = true; }
    public void RightbatAttackEnd() { BatRightAttack = false; batRightOnce = true; }
    public void RightAxeAttackEnd() { axeRightAttack = false; axeRightOnce = true; }

    /// <summary>While an attack lasts, the two swing rays: straight down from each hand's weapon head.</summary>
    protected override void FixedUpdate()
    {
        if (!isAttacking) return;
        SwingRay(leftRaycast, left: true);
        SwingRay(rightRaycast, left: false);
    }

    void SwingRay(Transform? from, bool left)
    {
        if (from is null || !callOnce) return;
        if (!Physics.Raycast(from.position, -Vector3.UnitY, out var hit, SwingRayLength, layerMask)) return;
        var rival = hit.collider.transform.root;
        string name = rival.gameObject.name;
        if (!name.Contains(ObjectNames.opponentFatguy, StringComparison.Ordinal) && !name.Contains(ObjectNames.opponentTallguys, StringComparison.Ordinal)) return;
        // The bike itself: its root above it ("bikeParent") stays at the origin.
        float side = rival.position.X - Root.X;
        if (left ? side > -SwingSide : side > SwingSide) return;
        SwingScore(rival.gameObject);
    }

    /// <summary>One swing's blow: the rival takes it, the rider gets 100 and the "+100" over the road.</summary>
    public void SwingScore(GameObject rival)
    {
        if (!callOnce) return;
        callOnce = false;
        bool axe = axeLeftAttack || axeRightAttack || (batSelected == 1 && !BatLeftAttack && !BatRightAttack);
        rival.GetComponent<newLevelCrashed>()?.opponentAttacked(axe ? "axe" : "bat");
        if (bikeID == 1) heavyBikeTurnControls.score += SwingPoints;
        else turnLevelcontrols.score += SwingPoints;
        popups?.Show("+100", SwingScoreColour, Root + PopupOffset);
    }

    /// <summary>The gun button: the chosen gun fires, or the offer for more bullets or missiles opens.</summary>
    public void WeaponFire()
    {
        timeSet();
        switch (pistolSelected)
        {
            case 0:
                if (!pistolAttackOnce) return;
                if (StoreKeys.ammos.Get() >= 1)
                {
                    resetAll();
                    isPistolAttack = true;
                    turnPlayerOff();
                    pistolAttack();
                    pistolAttackOnce = false;
                }
                else OpenOffer(ammoPanel, Offer.Ammo);
                break;
            case 1:
                if (!shotgunAttackOnce) return;
                if (StoreKeys.ammos.Get() >= 1)
                {
                    resetAll();
                    isShotgunAttack = true;
                    turnPlayerOff();
                    shotgunAttack();
                    shotgunAttackOnce = false;
                }
                else OpenOffer(ammoPanel, Offer.Ammo);
                break;
            default:
                if (StoreKeys.missile.Get() >= 1)
                {
                    if (!missileOnce) return;
                    resetAll();
                    missileAttack = true;
                    turnPlayerOff();
                    missileAttackFtn();
                    missileOnce = false;
                }
                else OpenOffer(missilePanel, Offer.Missile);
                break;
        }
    }

    public void pistolAttack()
    {
        Invoke(nameof(Changepistol), 0.3f);
        Invoke(nameof(ChangepistolBack), 0.925f);
        armedAnimation?.Play(Clips.pistel, PlayMode.StopAll);
        float length = ClipLength(Clips.pistel, WeaponClips.PistolLength);
        Invoke(nameof(PistolFire), length / 4f);
        Invoke(nameof(turnPlayerOn), length / 2f);
        Invoke(nameof(pistolAttackEnd), length / 2f);
    }

    public void shotgunAttack()
    {
        float length = ClipLength(Clips.shotgun, WeaponClips.ShotgunLength);
        if (bikeID == 1)
        {
            Invoke(nameof(Changepistol), 8f / 15f);
            Invoke(nameof(ChangepistolBack), 1.4f);
            Invoke(nameof(ShotGunFire), length / 2f / 1.5f);
        }
        else
        {
            Invoke(nameof(Changepistol), 0.4f);
            Invoke(nameof(ChangepistolBack), 1.6f);
            Invoke(nameof(ShotGunFire), length / 2f);
        }
        armedAnimation?.Play(Clips.shotgun, PlayMode.StopAll);
        Invoke(nameof(turnPlayerOn), length);
        Invoke(nameof(shotgunAttackEnd), length);
    }

    public void Changepistol() => GunInHand(true);

    public void ChangepistolBack() => GunInHand(false);

    void GunInHand(bool inHand)
    {
        if (isPistolAttack)
        {
            pistolWeaponised?.SetActive(!inHand);
            pistolInner?.SetActive(inHand);
        }
        else if (isShotgunAttack)
        {
            shotGunWeaponised?.SetActive(!inHand);
            shotgunInner?.SetActive(inHand);
        }
    }

    public void pistolAttackEnd() { isPistolAttack = false; pistolAttackOnce = true; }
    public void shotgunAttackEnd() { isShotgunAttack = false; shotgunAttackOnce = true; }

    public void PistolFire()
    {
        pistolControl?.Shoot();
        if (levelID is 7 or 8) jeepControl.gunName = "pistol";
        pistolDamage(PistolRange, "pistol");
    }

    public void ShotGunFire()
    {
        shotgunControl?.Shoot();
        if (levelID is 7 or 8) jeepControl.gunName = "shotgun";
        pistolDamage(ShotgunRange, "shotgun");
    }

    public void missileAttackFtn()
    {
        if (StoreKeys.missile.Get() >= 1) StoreKeys.missile.Add(-1);
        missileInner?.SetActive(true);
        float length = ClipLength(Clips.missile, WeaponClips.MissileLength);
        Invoke(nameof(turnPlayerOn), length);
        Invoke(nameof(missileDamage), missileAnimLength);
        armedAnimation?.Play(Clips.missile, PlayMode.StopAll);
        Invoke(nameof(missileAttackEnd), length);
    }

    public void missileDamage()
    {
        missileInner?.SetActive(false);
        if (NextRocket() is { } next)
        {
            rocket = next;
            next.transform.position = Root + (bikeID == 1 ? new Vector3(0f, 0.25f, 0.1f) : new Vector3(0.05f, 0.387f, 0.205f));
            next.SetActive(true);
            next.GetComponent<PlayerRocket>()?.Launch(GetComponent<Rigidbody>()?.velocity.Z ?? 0f, flat: levelID is 13 or 14);
            next.GetComponent<missileScript>()?.Fired();
        }
        if (missileSound is not null && StoreKeys.SoundOff.Get() == 0) audioSource?.PlayOneShot(missileSound);
        if (levelID is 7 or 8) jeepControl.gunName = "missile";
        if (levelID is not (13 or 14)) pistolDamage(MissileRange, "missile");
    }

    public void missileAttackEnd() { missileAttack = false; missileOnce = true; }

    /// <summary>
    /// The pooled missile to launch: they take turns, so the one that goes is the one launched longest ago, and a
    /// missile still in flight is called back only when every one of them is.
    /// </summary>
    GameObject? NextRocket()
    {
        if (rockets.Length == 0) return rocket;
        var next = rockets[nextRocket];
        nextRocket = (nextRocket + 1) % rockets.Length;
        return next;
    }

    /// <summary>
    /// A shot's hits: the level's target in range and in the same lane, then each rival that is far enough
    /// ahead on the player's side of the road. A target beyond the range shows the warning instead.
    /// </summary>
    public void pistolDamage(float range, string weaponName)
    {
        if (levelID == 6)
        {
            target_obj = GetGangster();
            if (target_obj is not null)
            {
                var at = target_obj.transform.parent ?? target_obj.transform;
                if (InRange(at.position, range) && SameLane(at.position.X, Root.X))
                {
                    target_obj.GetComponent<gangsters>()?.gangsterDeath();
                    (mainCamera ?? PhycamViews.instance)?.oppoCrashCam();
                }
            }
        }
        else if (levelID is 7 or 8)
        {
            // The jeep, while it is on the road; its wreck takes no more hits.
            if (target_obj is { activeInHierarchy: true } && InRange(target_obj.transform.position, range) && SameLane(target_obj.transform.position.X, Root.X))
                target_obj.GetComponent<jeepControl>()?.onFire();
        }
        else if (levelID is 13 or 14)
        {
            target_obj = GetCars();
            if (target_obj is not null && InRange(target_obj.transform.position, range) && SameLane(target_obj.transform.position.X, Root.X))
                explodeCar(target_obj, weaponName);
        }
        if (leftBike is not null && RivalAhead(leftBike, range) && (leftBike.position.X >= lane3) == (Root.X >= lane3))
            leftBike.GetComponent<newLevelCrashed>()?.opponentAttacked(weaponName);
        if (rightBike is not null && RivalAhead(rightBike, range) && (rightBike.position.X <= lane1) == (Root.X <= lane1))
            rightBike.GetComponent<newLevelCrashed>()?.opponentAttacked(weaponName);
    }

    bool RivalAhead(Transform rival, float range)
    {
        float ahead = rival.position.Z - Root.Z;
        return ahead >= RivalShotNear && ahead <= range + RivalShotBeyond;
    }

    /// <summary>A target is hit between 1 and the range; beyond it the warning shows.</summary>
    bool InRange(Vector3 at, float range)
    {
        float d = Vector3.Distance(at, Root);
        dist = d;
        if (d > range)
        {
            outofRangeWarning();
            return false;
        }
        return d > 1f;
    }

    /// <summary>Both x values fall in the same lane band.</summary>
    public bool SameLane(float a, float b) => Band(a) == Band(b);

    int Band(float x) => x >= lane1 ? 0 : x >= lane2 ? 1 : x >= lane3 ? 2 : 3;

    public GameObject? GetGangster() => NearestAhead(Tags.Gangster);

    public GameObject? GetCars() => NearestAhead(Tags.newLevelHurdle);

    // Room for every car and hurdle a level lays out, so the search grows nothing in the middle of a race.
    readonly List<GameObject> candidates = new(128);

    GameObject? NearestAhead(string tag)
    {
        GameObject.FindGameObjectsWithTag(tag, candidates);
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            if (c.transform.position.Z <= Root.Z) continue;
            float d = Vector3.Distance(c.transform.position, Root);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        candidates.Clear();
        return best;
    }

    /// <summary>A shot lane car: a pistol hit counts 1, a shotgun 2; at 3 it blows up and counts once.</summary>
    public void explodeCar(GameObject target, string weaponName)
    {
        if (!ShotCars.Find(target.transform, out var car, out var root, out var body)) return;
        car.hitCounter += weaponName == "pistol" ? 1 : weaponName == "shotgun" ? 2 : 0;
        bool sound = StoreKeys.SoundOff.Get() == 0;
        if (car.hitCounter < 3)
        {
            if (sound && carHitSound is not null) audioSource?.PlayOneShot(carHitSound);
            return;
        }
        if (car.missileHit) return;
        noOfCarsHit = Math.Max(0, noOfCarsHit - 1);
        if (sound && explosionSound is not null) audioSource?.PlayOneShot(explosionSound);
        car.missileHit = true;
        ShotCars.Wreck(root, body);
        if (cameraShakeScript is not null)
        {
            cameraShakeScript.enabled = true;
            cameraShakeScript.shakeDuration = 0.1f;
            cameraShakeScript.shakeAmount = 0.1f;
        }
    }
}
