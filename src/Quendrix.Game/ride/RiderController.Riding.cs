/*
 * Runs the rider between the start signal and the end of the run, for both rider types.
 * FixedUpdate latches the start and turns touches into requests, while Update reads the attack
 * keys, runs the frame of the rider in use and ends in Attacks, which consumes the requests. A
 * request is a pending flag, leftPunchbool or leftAttackbool. Acting on it raises isAttacking, and
 * a timed Invoke lowers it again. The attackOnce, punchOnce, callOnce and brakeOnce flags stop
 * work that is polled repeatedly from being started repeatedly, so each must be re-armed by its
 * timer or by a reset.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// Riding: touch attacks, the riding clips and engine sounds, the hit rays, the stunt, the end states.
public abstract partial class RiderController
{
    const float HitRayHeavy = 0.12f, HitRayHarley = 0.1f;
    const float StuntHeavy = 3.667f, StuntHarley = 3.33f;
    const float WheelSpinPerFrame = 80f;
    /// <summary>
    /// Scaled by the frame time, unlike the per-frame constant above: at 60 frames a second it
    /// gives about 11.7 per frame.
    /// </summary>
    const float HarleyWheelSpinPerSecond = 700f;
    /// <summary>How long the bike is off the ground before the engine gives way to the ramp's sound.</summary>
    public const float AirborneSoundDelay = 0.15f;
    float airborneFor;

    bool WeaponAttacking => weapon?.isAttacking ?? false;

    protected override void FixedUpdate()
    {
        // Once raised, StartGame stays up even if the arrow flag drops. Revive leaves StartGame
        // false but handleArrow.start true, so the next physics step raises it again here.
        if (handleArrow.start) StartGame = true;
        else if (!StartGame) return;

        if (Harley)
        {
            if (!isAttacking && StartGame && !IsDead && !TimeOver && !unstability && !crash && !LevelClear)
            {
                EngineSoundByGround();
                ChooseRidingClip();
            }
            // Runs before the exit for a dead or crashed rider, so the nitro flames still go out
            // when the boost has ended.
            ShowNitroUnlessBoost();
            if (IsDead || crash) return;
        }
        else if (IsDead || LevelClear || !tiltControl.startTiltAfterCam) return;

        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // Lifting a finger withdraws a request that Attacks has not yet consumed.
                leftPunchbool = leftAttackbool = false;
                continue;
            }
            // Touch positions count y from the bottom, the attack areas from the top. On an 800 by
            // 1000 screen the heavy rider's punch area spans y 900 to 1000, so a touch at x 50, y
            // 50 becomes 950 and lands in it.
            float yTop = Screen.height - t.position.Y;
            RequestAttack(rightPunchRect.Contains(new Vector2(t.position.X, yTop)), rightKickRect.Contains(new Vector2(t.position.X, yTop)));
        }
    }

    /// <summary>The attack keys ask as a finger on the corner would; read every frame so a short tap counts.</summary>
    void KeyAttacks()
    {
        // Applies the same per-rider limits as the touch path in FixedUpdate, so keys cannot ask
        // for an attack when a finger could not.
        if (!StartGame || IsDead || (Harley ? crash : LevelClear || !tiltControl.startTiltAfterCam)) return;
        bool punch = Input.GetKeyDown(PunchKey) || Input.GetKey(PunchKey);
        bool kick = Input.GetKeyDown(KickKey) || Input.GetKey(KickKey);
        if (punch || kick) RequestAttack(punch, kick);
    }

    /// <summary>On the desktop the punch and the kick also sit on two keys.</summary>
    public const Key PunchKey = Key.J, KickKey = Key.K;

    void RequestAttack(bool punch, bool kick)
    {
        // A missing bikeScript or weapon counts as idle and does not block attacks.
        bool free = !(bikeScript?.flyoverStart ?? false) && !(bikeScript?.isJumping ?? false) && !WeaponAttacking;
        if (punch && free && punchOnce)
        {
            BackToRidingView();
            leftPunchbool = true;
            punchOnce = false;
            // The timer calls setter, which re-arms both attacks, so a kick's timer can also
            // release a punch. A key or finger held down asks again each time and is held back
            // only by these flags.
            Invoke(nameof(setter), 1f);
        }
        if (kick && free)
        {
            BackToRidingView();
            if (attackOnce)
            {
                leftAttackbool = true;
                attackOnce = false;
                Invoke(nameof(setter), Harley ? 0.92f : 1f);
            }
        }
    }

    void BackToRidingView()
    {
        if (PhycamViews.counter is 11 or 12)
        {
            // The counter is set before the call, so changeCamView runs with the new value.
            PhycamViews.counter = 2;
            mainCamera?.changeCamView();
        }
    }

    /// <summary>Re-arms the touch attacks.</summary>
    public void setter()
    {
        attackOnce = true;
        punchOnce = true;
    }

    protected override void Update()
    {
        // Keys are read before the rider's frame, so a request made here reaches Attacks in the
        // same frame.
        KeyAttacks();
        if (Harley) HarleyFrame();
        else HeavyFrame();
    }

    void HeavyFrame()
    {
        if (TimeOver)
        {
            raceSound?.SetActive(false);
            // TimeOver holds for many frames; without brakeOnce the clip would restart and another
            // gameover would be queued in each of them. If the brake clip is missing its length is
            // 0, so gameover follows with no delay.
            if (brakeOnce)
            {
                PlayClip(Clips.brake);
                if (BikeBody is { } body) body.velocity = Vector3.Zero;
                brakeOnce = false;
                Invoke(nameof(gameover), ClipLength(Clips.brake));
            }
        }
        if (TimeOver || LevelClear)
        {
            if (LevelClear) raceSound?.SetActive(false);
            rampSound?.SetActive(true);
            if (LevelClear && endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle)
            {
                frontWheel?.Rotate(new Vector3(0f, 0f, WheelSpinPerFrame));
                rearWheel?.Rotate(new Vector3(0f, 0f, WheelSpinPerFrame));
            }
        }
        // Comes after the block above so that death has the last word and silences the ramp sound
        // that block may just have switched on.
        if (IsDead)
        {
            rampSound?.SetActive(false);
            raceSound?.SetActive(false);
            // On levels 11 and 12 playerDeath throws no rag doll, so the skin on the bike stays
            // visible there.
            if (!NoRagdollLevel) skin?.gameObject.SetActive(false);
        }
        RecoverTimeScale();
        if (!isAttacking && StartGame && !IsDead && !TimeOver && !unstability && !crash && !LevelClear)
        {
            EngineSoundByGround();
            ChooseRidingClip();
            // ChooseRidingClip returns early during a stunt or jump, so the flames are put out
            // here as well.
            if (!heavyBikeTurns.boostbool) ShowNitro(false);
        }
        Attacks();
    }

    void HarleyFrame()
    {
        if (!IsDead && !crash)
        {
            float spin = HarleyWheelSpinPerSecond * Time.deltaTime;
            harleyFrontWheel?.Rotate(new Vector3(0f, 0f, spin));
            harleyRearWheel?.Rotate(new Vector3(0f, 0f, spin));
            // The test reads the body's height relative to its parent, but the correction sets its
            // world height and keeps x and z.
            if (player is not null && player.localPosition.Y < -0.05f)
            {
                var p = player.position;
                player.position = new Vector3(p.X, 0.0294692f, p.Z);
            }
        }
        if (TimeOver)
        {
            raceSound?.SetActive(false);
            rampSound?.SetActive(false);
            if (brakeOnce)
            {
                PlayClip(Clips.brake);
                brakeOnce = false;
                Invoke(nameof(gameover), ClipLength(Clips.brake));
            }
        }
        if (LevelClear)
        {
            rampSound?.SetActive(true);
            namedShadow?.gameObject.SetActive(false);
            ShowNitro(false);
        }
        if (IsDead)
        {
            rampSound?.SetActive(false);
            raceSound?.SetActive(false);
            if (!NoRagdollLevel) skin?.gameObject.SetActive(false);
        }
        // Does nothing until setTime has raised setTimeScale. From the 0.3 of a harley knock the
        // scale goes to 0.37, then 0.433, closing a tenth of the gap per frame, and reaches the
        // 0.985 limit after about 37 frames.
        RecoverTimeScale();
        Attacks();
    }

    void EngineSoundByGround()
    {
        // Both wheels must touch; one wheel in the air already counts as airborne. A missing wheel
        // collider counts as touching.
        bool grounded = (front?.isGrounded ?? true) && (rear?.isGrounded ?? true);
        // A wheel that skips off the road for a frame or two is not a jump: the ramp's sound comes in only once the
        // bike has been off the ground a moment, or the engine would restart every few frames.
        airborneFor = grounded ? 0f : airborneFor + Time.deltaTime;
        // During the delay neither sound is changed. At 0.02 s per call the eighth airborne call,
        // at 0.16 s, is the first to pass.
        if (!grounded && airborneFor < AirborneSoundDelay) return;
        if (grounded)
        {
            if (raceSound is { activeSelf: false }) raceSound.SetActive(true);
            rampSound?.SetActive(false);
            if (heavyBikeTurns.Onramp)
            {
                if (bikeScript is not null) bikeScript.rampControl = false;
                heavyBikeTurns.Onramp = false;
            }
        }
        else
        {
            raceSound?.SetActive(false);
            if (rampSound is { activeSelf: false }) rampSound.SetActive(true);
        }
    }

    void ChooseRidingClip()
    {
        // A stunt or jump owns the animation; playing a riding clip here would stop it, since
        // PlayClip stops all others.
        if (isStunting || heavyBikeTurns.jumpAnim) return;
        if (heavyBikeTurns.boostbool)
        {
            if (Anim is { } a && !a.IsPlaying(Clips.boost)) PlayClip(Clips.boost);
            ShowNitro(true);
            SetEnginePitch(Harley ? 2.0f : 1.45f);
        }
        else
        {
            // Started only when not already playing, or it would restart on every call. The
            // harley's race clip is set to play once, so this check is also what starts it again
            // when it ends.
            if (Anim is { } a && !a.IsPlaying(Clips.race)) PlayClip(Clips.race);
            SetEnginePitch(Harley ? 1.25f : 1.2f);
            ShowNitro(false);
        }
        // Comes last so that slowing down overrides the pitch chosen above, boosted or not.
        if (PhycamViews.slowingDown) SetEnginePitch(Harley ? 0.5f : 0.4f);
    }

    void ShowNitroUnlessBoost()
    {
        if (!heavyBikeTurns.boostbool) ShowNitro(false);
    }

    void Attacks()
    {
        if (!StartGame || IsDead || crash || LevelClear) return;
        if (isAttacking) CastHitRays();

        bool free = !(bikeScript?.flyoverStart ?? false) && !(bikeScript?.isJumping ?? false);
        if (leftPunchbool && free)
        {
            isAttacking = true;
            PlayOneShot(Harley ? punchSound : kickSound);
            PlayOneShot(grunt);
            PlayClip(Clips.punch);
            Invoke(nameof(punchOn), 1f);
        }
        // Cleared even when the punch was refused, so a request made just before a jump is dropped
        // instead of firing on landing. The kick below follows the same rule.
        leftPunchbool = false;
        if (leftAttackbool && free)
        {
            isAttacking = true;
            PlayOneShot(kickSound);
            PlayOneShot(grunt);
            PlayClip(Harley ? Clips.attack : Clips.kick);
            Invoke(nameof(attackOn), Harley ? 0.92f : 1f);
        }
        leftAttackbool = false;

        if (stuntbool)
        {
            bool weaponBusy = WeaponAttacking;
            if (desertLevel)
            {
                // In the desert a stunt asked for during a weapon attack is dropped, not
                // postponed, because stuntbool is cleared below either way.
                if (!weaponBusy)
                {
                    isStunting = true;
                    if (heavyBikeTurns.boostbool) stuntCount = 1;
                    if (Harley) ShowNitro(false);
                    PlayClip(Clips.oneWheeling);
                    Invoke(nameof(stuntOn), Harley ? StuntHarley : StuntHeavy);
                }
            }
            else
            {
                if (heavyBikeTurns.boostbool) ShowNitro(false);
                isStunting = true;
                PlayClip(Clips.oneWheeling);
                Invoke(nameof(stuntOn), Harley ? StuntHarley : StuntHeavy);
            }
            stuntbool = false;
        }
    }

    /// <summary>While an attack lasts: a short ray to the left from the hand, and to the right from the leg.</summary>
    void CastHitRays()
    {
        float length = Harley ? HitRayHarley : HitRayHeavy;
        float bikeX = BikePosition.X;
        if (hand is not null && Physics.Raycast(hand.position, -Vector3.UnitX, out var hit, length, layerMask)
            && IsRivalRoot(hit.collider.transform.root.gameObject.name, Harley))
        {
            var rival = hit.collider.transform.root;
            // The rival must be at least 0.35 to the left of the bike: with the bike at x 2.0, a
            // rival at 1.6 is hit and one at 1.7 is not. callOnce limits an attack to one hit
            // although the rays are cast every frame; punchOn and attackOn re-arm it.
            if (rival.position.X - bikeX <= -0.35f && callOnce)
            {
                rival.gameObject.GetComponent<newLevelCrashed>()?.opponentAttacked(Clips.punch);
                callOnce = false;
            }
        }
        if (leg is not null && Physics.Raycast(leg.position + new Vector3(0.1f, 0f, 0f), Vector3.UnitX, out hit, length, layerMask)
            && IsRivalRoot(hit.collider.transform.root.gameObject.name, Harley))
        {
            var rival = hit.collider.transform.root;
            if (rival.position.X - bikeX <= 0.5f && callOnce)
            {
                if (desertLevel || Harley) rival.gameObject.GetComponent<newLevelCrashed>()?.opponentAttacked(Clips.kick);
                callOnce = false;
            }
        }
    }

    public void punchOn()
    {
        isAttacking = false;
        callOnce = true;
        punchOnce = true;
    }

    public void attackOn()
    {
        isAttacking = false;
        callOnce = true;
        attackOnce = true;
    }

    public void stuntOn()
    {
        // The boost may have ended during the stunt, so the flames return only if it is still on.
        if (heavyBikeTurns.boostbool) ShowNitro(true);
        isStunting = false;
        if (!Harley) return;
        if (Scenes.IsActive(SceneNames.level5)) CameraSettings.rampstart = false;
        CameraSettings.jumpstart = CameraSettings.jumpstart2 = CameraSettings.jumpstart3 = false;
        CameraSettings.rampstart2 = CameraSettings.rampstart3 = false;
        Score += 50;
        if (scorePopup is not null)
        {
            var popup = Instantiate(scorePopup, transform.position + new Vector3(0f, 2f, 6f), Quaternion.Identity);
            if (popup.GetComponent<TextMesh>() is { } text)
            {
                // Fixed text: it must be changed together with the 50 points added to Score above.
                text.text = "+50";
                text.color = new Color32(253, 246, 0, 255);
            }
        }
    }

    /// <summary>
    /// Read from the store on each use, so it follows the stored level without a reset.
    /// </summary>
    bool NoRagdollLevel => StoreKeys.levels.Get() is 11 or 12;
}
