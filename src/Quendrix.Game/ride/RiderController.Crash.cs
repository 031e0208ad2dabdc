using System.Collections;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// Knocks, blows, the fatal crash with its rag doll, the knock-down, and the way back into the race.
public abstract partial class RiderController
{
    const int LastHit = 2;
    static readonly Vector3 RagdollLaunch = new(0f, 0f, 20f);

    /// <summary>The sparks, wreck, fire and shake of the bike's crashes (scene).</summary>
    public CrashEffects? crashEffects;

    /// <summary>This rider's bike as meshes: what its wreck copies and what hides while the wreck is out.</summary>
    CrashEffects.BikeParts BikeParts =>
        new(transform.FindDeep(Harley ? ObjectNames.bike_body : ObjectNames.bike_crb), frontWheel, rearWheel);

    /// <summary>A knock the rider may survive (barrel, small mine); the third in a life is fatal.</summary>
    public void colliding()
    {
        if (crash || IsDead) return;
        if (Harley && (TimeOver || LevelClear)) return;
        // countonce makes one contact one hit: it drops here and unstablebike raises it when the
        // wobble ends, so an obstacle that keeps touching the rider adds 1 in all. A repeated
        // touch still reaches the wobble below.
        if (countonce)
        {
            attackCount++;
            if (bikeScript is not null) bikeScript.counter++;
            countonce = false;
        }
        if (Harley)
        {
            // Cancelling first lets a second knock start the 0.1 wait afresh. The step 0.006 is
            // 0.02 x 0.3, so slow motion keeps the usual number of physics steps per real second.
            CancelInvoke(nameof(setTime));
            Invoke(nameof(setTime), 0.1f);
            Time.timeScale = 0.3f;
            Time.fixedDeltaTime = 0.006f;
        }
        else if (bikeScript is not null) bikeScript.flyoverStart = true;

        if (attackCount > LastHit)
        {
            playerDeath();
            return;
        }
        Wobble(hurdleHit, scheduleRecovery: !Harley);
    }

    /// <summary>A fatal crash: car, gangster, mine, rocket, solid hurdle.</summary>
    public void carCrash()
    {
        if (crash || IsDead) return;
        if (Harley && (TimeOver || LevelClear || heavyBikeTurns.isShielded)) return;
        if (Harley && bikeScript is not null) bikeScript.counter = 3;
        attackCount = 3;
        playerDeath();
    }

    /// <summary>A rival's fist or kick; the third knocks the rider down without a rag doll.</summary>
    protected void RivalBlow()
    {
        // During a wobble countonce is false: the other bike ignores the blow, while the Harley
        // takes it without counting and wobbles afresh.
        if (!Harley && !countonce) return;
        if (isAttacking || TimeOver || LevelClear || crash || IsDead || heavyBikeTurns.isShielded) return;
        if (countonce)
        {
            attackCount++;
            if (bikeScript is not null) bikeScript.counter++;
            countonce = false;
        }
        if (attackCount > LastHit)
        {
            playerSurvivalDeath();
            return;
        }
        Wobble(hitSound, scheduleRecovery: false);
    }

    /// <summary>A rival's bat (two hits' worth) or axe (a fatal blow, mostly).</summary>
    protected void RivalWeapon(string weaponName)
    {
        if (!Harley && !countonce) return;
        if (isAttacking || TimeOver || LevelClear || crash || IsDead || heavyBikeTurns.isShielded) return;
        if (Harley)
        {
            if (countonce)
            {
                Count(1);
                // The tests for 3, 6 and 9 stop a weapon from adding more once its first hit has
                // reached such a count. A bat takes 0 to 2, a wobble, and 1 to 3, a fall; from 2
                // the first hit gives 3 and the second is skipped. An axe takes 0 to 3 and 1 to 4,
                // so a counted axe blow brings the rider down from any count.
                if (weaponName.Contains("bat") && attackCount is not (3 or 6 or 9)) Count(1);
                if (weaponName.Contains("axe") && attackCount is not (3 or 6 or 9)) Count(2);
                countonce = false;
            }
            if (attackCount > LastHit) playerSurvivalDeath();
            else Wobble(hitSound, scheduleRecovery: false);
            return;
        }
        Count(1);
        if (weaponName.Contains("bat") && attackCount is not (3 or 6 or 9)) Count(1);
        // On this bike the axe ends in playerDeath, not in the Harley's knock-down. From 2 the
        // first hit makes 3 and he dies at once; from 0 it makes 1, the extra 2 make 3, and the
        // last test catches it.
        if (weaponName.Contains("axe"))
        {
            if (attackCount is 3 or 6 or 9)
            {
                countonce = false;
                playerDeath();
                return;
            }
            attackCount += 2;
            if (bikeScript is not null) bikeScript.counter++;
        }
        countonce = false;
        if (attackCount > LastHit) playerDeath();
        else Wobble(hitSound, scheduleRecovery: false);
    }

    /// <summary>
    /// The bike's counter rises by 1 whatever hits is, so Count(2) leaves it behind attackCount
    /// until a death method sets it to 3.
    /// </summary>
    void Count(int hits)
    {
        attackCount += hits;
        if (bikeScript is not null) bikeScript.counter++;
    }

    /// <summary>The rider wobbles for the length of the "unstable" clip and rides on.</summary>
    void Wobble(AudioClip? hitClip, bool scheduleRecovery)
    {
        unstability = true;
        crashEffects?.Knock(BikeRoot);
        if (audioplayOnce)
        {
            if (riderAudio is { enabled: true })
            {
                PlayOneShot(hitClip);
                PlayOneShot(hitgrunt);
            }
            audioplayOnce = false;
            if (scheduleRecovery) Invoke(nameof(setTime), 0.1f);
        }
        PlayClip(Clips.unstable);
        Invoke(nameof(unstablebike), ClipLength(Clips.unstable));
    }

    public void unstablebike()
    {
        unstability = false;
        audioplayOnce = true;
        countonce = true;
    }

    /// <summary>The fatal crash: the rider's rag doll flies on along the road and the revival offer follows.</summary>
    public void playerDeath()
    {
        // Past the line the level is won: no blow or crash takes that back.
        if (!collideOnce || LevelClear) return;
        if (audioplayOnce)
        {
            if (!Harley || riderAudio is { enabled: true }) PlayOneShot(deathSound);
            audioplayOnce = false;
        }
        if (Harley)
        {
            Time.timeScale = 0.5f;
            isStunting = false;
            rampSound?.SetActive(false);
        }
        else
        {
            Time.timeScale = 0.2f;
            Time.fixedDeltaTime = 0.006f;
        }
        if (bikeScript is not null) bikeScript.counter = 3;
        heavyBikeTurns.isdead = true;
        ShowNitro(false);
        shadow?.SetActive(false);
        var speed = Vector3.Zero;
        if (BikeBody is { } body)
        {
            speed = body.velocity;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        PlayClip(Clips.death);
        if (!NoRagdollLevel) ThrowRagdoll();
        // The bike stops where it is; what the player sees of it is its wreck, flying on with the rider.
        crashEffects?.Crash(BikeRoot, speed, BikeParts, throwWreck: !NoRagdollLevel);
        Invoke(nameof(revivalScreen), Harley ? 1.7f : 1.5f);
        IsDead = true;
        raceSound?.SetActive(false);
        collideOnce = false;
    }

    void ThrowRagdoll()
    {
        if (ragdollprefab is null) return;
        var doll = Instantiate(ragdollprefab, transform.position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        doll.transform.Rotate(Harley ? new Vector3(0f, 90f, 0f) : new Vector3(270f, 90f, 0f));
        ragdoll = doll.transform;
        ragdoll_rigid = doll.transform.Find(RiderRig.Root);
        var p = doll.transform.position;
        doll.transform.position = new Vector3(p.X, transform.position.Y + 0.5f, transform.position.Z + 1f);
        // He leaves the bike as he sat on it, in his own parts, and the whole of him flies on along the road.
        if (player is not null) RagdollBuilder.Throw(doll, player, BikeRoot, RagdollLaunch);
        string skinName = Harley ? ObjectNames.fatBikerSkin : ObjectNames.bikerSkin;
        if (doll.transform.FindDeep(skinName)?.GetComponent<MeshRenderer>() is { } skinRenderer && RiderTextures.Shirt(biker) is { } shirt)
        {
            skinRenderer.material = new Material(skinRenderer.material ?? new Material()) { mainTexture = shirt };
        }
        skin?.gameObject.SetActive(false);
        if (GameObject.Find(ObjectNames.MainCamera)?.GetComponent<camFollow>() is { } follow && ragdoll_rigid is not null)
        {
            follow.SetTarget(ragdoll_rigid);
            follow.player = ragdoll_rigid;
        }
        if (ragdoll_rigid?.GetComponent<Rigidbody>() is { } pelvis)
        {
            pelvis.velocity = RagdollLaunch;
            pelvis.AddForce(RagdollLaunch);
        }
    }

    /// <summary>Knocked down by the rivals: the rider stays on the upright bike and the revival offer follows.</summary>
    public void playerSurvivalDeath()
    {
        if (!collideOnce || LevelClear) return;
        if (audioplayOnce)
        {
            if (Harley || StoreKeys.SoundOff.Get() == 0)
            {
                var bikeAudio = BikeRoot.GetComponent<AudioSource>();
                if (deathSound is not null) bikeAudio?.PlayOneShot(deathSound);
            }
            audioplayOnce = false;
        }
        if (!Harley) Time.fixedDeltaTime = 0.006f;
        var root = BikeRoot;
        if (root.position.X <= 1f) root.position += new Vector3(0.15f, 0f, 0f);
        if (root.position.X <= 1.2f && transform.localScale.X >= 1.5f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        if (bikeScript is not null) bikeScript.counter = 3;
        heavyBikeTurns.isdead = true;
        ShowNitro(false);
        if (Harley) shadow?.SetActive(false);
        else Invoke(nameof(HideShadow), 3f);
        if (BikeBody is { } body)
        {
            body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
            root.rotation = Quaternion.Identity;
            root.position = new Vector3(root.position.X, 0.1f, root.position.Z);
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        crashEffects?.Knock(BikeRoot);
        SetClipSpeed(Clips.survive, 1.7f);
        PlayClip(Clips.survive);
        revivalScreen();
        Time.timeScale = 1f;
        crash = true;
        IsDead = true;
        raceSound?.SetActive(false);
        collideOnce = false;
    }

    public void HideShadow() => shadow?.SetActive(false);

    /// <summary>Hands over to the revival offer.</summary>
    public void revivalScreen()
    {
        // playerDeath calls this by timer, so the game may have moved on by then. On the other
        // bike a mode other than Idle wins and the offer is dropped; the Harley opens it
        // regardless.
        if (!Harley && endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle) return;
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        script?.revivePlayer();
        if (riderAudio is not null) riderAudio.enabled = false;
        if (raceSound?.GetComponent<AudioSource>() is { } engine) engine.enabled = false;
    }

    /// <summary>End of the brake clip after the time ran out: the run is lost.</summary>
    public void gameover()
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        script?.gameOverFtn();
        if (riderAudio is not null) riderAudio.enabled = false;
        if (raceSound?.GetComponent<AudioSource>() is { } engine) engine.enabled = false;
        if (Harley && rampSound?.GetComponent<AudioSource>() is { } ramp) ramp.enabled = false;
    }

    /// <summary>A helmet brought the rider back: he is on the bike again, blinking for a moment.</summary>
    protected void Revive()
    {
        var s = transform.localScale;
        if (s.X <= -1f) transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        if (BikeBody is { } body) body.constraints = RidingConstraints;
        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        StartGame = true;
        if (!Harley) tiltControl.startTiltAfterCam = true;
        shadow?.SetActive(false);
        StartCoroutine(flash());
        attackCount = 0;
        skin?.gameObject.SetActive(true);
        ragdoll?.gameObject.SetActive(false);
        crashEffects?.Clear();
        brakeOnce = true;
        setTimeScale = false;
        skipClicked = false;
        countonce = collideOnce = attackOnce = punchOnce = audioplayOnce = true;
        crash = isAttacking = false;
        IsDead = StartGame = TimeOver = LevelClear = false;
        Invoke(nameof(soundOn), Harley ? 1.5f : 0.25f);
        Score = StoreKeys.cash.Get();
        Cash = StoreKeys.cash.Get();
        if (Harley)
        {
            callOnce = true;
            leftAttackbool = leftPunchbool = false;
            if (Anim?.State(Clips.race) is { } race) race.wrapMode = WrapMode.Once;
            if (Anim?.State(Clips.boost) is { } boost) boost.wrapMode = WrapMode.Once;
        }
        PlayClip(Clips.race);
    }

    /// <summary>The rider and his bike blink for a moment after coming back.</summary>
    public IEnumerator flash()
    {
        string bodyName = Harley ? ObjectNames.bike_body : ObjectNames.bike_crb;
        for (int i = 0; i < 9; i++)
        {
            SetVisible(i % 2 == 1, bodyName);
            yield return new WaitForSeconds(0.05f);
        }
        SetVisible(true, bodyName);
    }

    void SetVisible(bool on, string bodyName)
    {
        if (transform.FindDeep(ObjectNames.bikerSkin)?.GetComponent<MeshRenderer>() is { } skin) skin.enabled = on;
        if (transform.FindDeep(bodyName)?.GetComponent<MeshRenderer>() is { } frame) frame.enabled = on;
    }

    /// <summary>Puts a knocked-down rider back on the road where he fell.</summary>
    public void crashOn()
    {
        tiltControl.playerCrashed = true;
        if (BikeBody is { } body) body.constraints = RidingConstraints;
        shadow?.SetActive(false);
        crash = false;
        countonce = audioplayOnce = true;
        PlayClip(Clips.race);
        raceSound?.SetActive(true);
        if (bikeScript is not null) bikeScript.counter = 0;
        if (heavyBikeTurns.boostbool) ShowNitro(true);
    }

    /// <summary>Puts a crashed rider back on the road well past the obstacle that threw him.</summary>
    public void deathOn()
    {
        tiltControl.playerCrashed = true;
        if (heavyBikeTurns.boostbool) ShowNitro(true);
        if (bikeScript is not null) bikeScript.flyoverStart = false;
        CameraSettings.jumpstart = CameraSettings.jumpstart2 = CameraSettings.jumpstart3 = false;
        CameraSettings.rampstart = CameraSettings.rampstart2 = CameraSettings.rampstart3 = false;
        skipClicked = true;
        Invoke(nameof(ClearSkip), 1f);
        collideOnce = true;
        shadow?.SetActive(false);
        crash = false;
        countonce = audioplayOnce = true;
        if (BikeBody is { } body) body.constraints = RidingConstraints;
        if (bikeScript is not null) bikeScript.counter = 0;
        transform.localPosition = Vector3.Zero;
        if (!Harley || Scenes.IsActive(SceneNames.level5))
            BikeRoot.position = new Vector3(2.2f, -0.01882806f, heavyBikeTurns.hurdlePosition + 130f);
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        crashEffects?.Clear();
        PlayClip(Clips.race);
        raceSound?.SetActive(true);
        StartCoroutine(flash());
    }

    public void ClearSkip() => skipClicked = false;
}
