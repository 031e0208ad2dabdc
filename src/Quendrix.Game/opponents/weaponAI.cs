using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The player's weapon controller on the bike's root: the melee weapon and the gun from the garage, their
/// attacks on the armed copy of the rider, the hits they score, the boost and shield buttons and the offers
/// that open when a consumable runs out. Attacks, hits and offers each have their own file.
/// </summary>
public sealed partial class weaponAI : Behaviour
{
    /// <summary>An offer to get more of a consumable is open because the player had none left (time stopped).</summary>
    public static bool boostBundleOpened, ammoBundleOpened, shieldBundleOpened, missileBundleOpened;

    /// <summary>Boost meter: boosts owned when counted, and one boost's share of the bar.</summary>
    public static float startedValue, updatedValue;

    /// <summary>Cars still to destroy in levels 13 and 14; never below 0.</summary>
    public static int noOfCarsHit;

    /// <summary>The swing rays look at layer 8 only.</summary>
    public const int SwingMask = 1 << Layers.Opponents;
    public const float SwingRayLength = 0.3f;
    /// <summary>How far to its side a rival must be for the left ray; the right ray takes any up to this to the right.</summary>
    public const float SwingSide = 0.75f;
    public const float PistolRange = 40f, ShotgunRange = 50f, MissileRange = 60f;
    /// <summary>A rival nearer ahead than this is never shot; one farther than range + 10 neither.</summary>
    public const float RivalShotNear = 5f, RivalShotBeyond = 10f;
    public const int SwingPoints = 100;
    /// <summary>The out-of-range warning stays this long.</summary>
    public const float WarningTime = 1f;

    // ---- Scene references ----
    public Image? bulletBtnBG;
    public Sprite? bulletBtn, missileBtn;
    public Text? carHitText, totalCoinsText, bullets;
    public GameObject? boostPanel, ammoPanel, shieldPanel, missilePanel;
    public GameObject? cashBg, canvas, boostBG;
    public Image? axeLeft, axeRight;
    public Sprite? axeLeftSprite, axeRightSprite, batLeftSprite, batRightSprite;
    public heavyBikeTurns? parentBike;
    public Image? boostFG;
    public PhycamViews? mainCamera;
    public boostercollision? booster;
    /// <summary>Lane boundaries across the road, lane1 &gt; lane2 &gt; lane3.</summary>
    public float lane1 = 3.6f, lane2 = 2.8f, lane3 = 2.15f;
    public Transform? leftBike, rightBike;
    public GameObject? SimpleTrail, batLeftTrail, axeRightTrail, batRightTrail;
    public Transform? leftRaycast, rightRaycast;
    public GameObject? tallguy, fatguy, tallWeaponised, fatWeaponised;
    public GameObject? normalPlayer, weaponisedPlayer;
    public GameObject? shotgunNormal, shotGunWeaponised, shotgunInner, batNormal, axeNormal, batWeaponised, axeWeaponised;
    public GameObject? axeLeftInner, axeRightInner, batLeftInner, batRightInner;
    public GameObject? missileNormal, missileWeaponised, missileInner, pistolNormal, pistolWeaponised, pistolInner;
    public AudioClip? axeSound, batSound, missileSound, explosionSound, carHitSound;
    public WeaponLauncher? pistolControl, shotgunControl;
    public heavyBikeTurnControls? heavyBikeScript;
    public turnLevelcontrols? harleyBikescript;
    public cameraShake? cameraShakeScript;
    /// <summary>The player's missile last launched, flown by its own behaviour.</summary>
    public GameObject? rocket;
    /// <summary>The launcher's missiles, made once: one can fly while the next is launched.</summary>
    public GameObject[] rockets = [];
    int nextRocket;
    public ScorePopups? popups;
    public AudioSource? audioSource;

    // ---- Own state ----
    /// <summary>A bat, axe or gun attack is under way (read by the riders and the rivals).</summary>
    public bool isAttacking;
    public bool levelClear, crash, isdead, unstable;
    public bool BatLeftAttack, BatRightAttack, axeLeftAttack, axeRightAttack, isPistolAttack, isShotgunAttack, missileAttack;
    public bool batLeftOnce, batRightOnce, axeLeftOnce, axeRightOnce, pistolAttackOnce, shotgunAttackOnce, missileOnce;
    /// <summary>The current swing may still score.</summary>
    public bool callOnce = true;
    public bool outOfRange;
    public int bikeID, layerMask, levelID, batSelected, pistolSelected;
    public string batColorPref = "";
    public float missileAnimLength;
    public GameObject? target_obj;
    public float dist;
    public GUIStyle labelStyle = new();
    Animation? armedAnimation, normalAnimation;
    float warningLeft;
    int shownStock = int.MinValue, shownCars = int.MinValue;
    bool atRest, deadHidden;

    /// <summary>The fight controls are live: the race runs, the rider rides and steers, the level is not over.</summary>
    public bool RunLive => handleArrow.start && !isdead && !crash && tiltControl.startTiltAfterCam && !levelClear;

    /// <summary>An offer of this controller or the timer offer is open.</summary>
    public static bool AnyOfferOpen => boostBundleOpened || ammoBundleOpened || shieldBundleOpened || missileBundleOpened || PhycamViews.slowBundleOpened;

    protected override void Awake()
    {
        boostBundleOpened = ammoBundleOpened = shieldBundleOpened = missileBundleOpened = false;
        batColorPref = StoreKeys.batColor.Get();
        if (!StoreKeys.missile.IsSet) StoreKeys.missile.Set(StoreKeys.FirstMissiles);
        startedValue = StoreKeys.boosts.Get();
        if (startedValue <= 0f && boostFG is not null) boostFG.fillAmount = 0f;
        levelID = StoreKeys.levels.Get();
        carHitText?.transform.parent?.gameObject.SetActive(levelID is 13 or 14);
        layerMask = SwingMask;
        updatedValue = 0f;
        if (levelID == 13) noOfCarsHit = 10;
        else if (levelID == 14) noOfCarsHit = 15;
        batSelected = StoreKeys.batSelect.Get();
        bool axe = batSelected == 1;
        if (axeLeft is not null) axeLeft.sprite = axe ? axeLeftSprite : batLeftSprite;
        if (axeRight is not null) axeRight.sprite = axe ? axeRightSprite : batRightSprite;
        pistolSelected = StoreKeys.pistolSelect.Get();
        if (bulletBtnBG is not null) bulletBtnBG.sprite = pistolSelected == 2 ? missileBtn : bulletBtn;
        bikeID = ActiveRider.BikeNumber;
        AssembleRig();
    }

    protected override void Start()
    {
        labelStyle.fontSize = (int)(Screen.width * 0.025f);
        labelStyle.normal.textColor = new Color(1f, 0.85f, 0.2f, 1f);
        labelStyle.fontStyle = FontStyle.Bold;
        if (levelID is 7 or 8) target_obj = GameObject.FindWithTag(Tags.jeep);
        isAttacking = false;
        batLeftOnce = batRightOnce = axeLeftOnce = axeRightOnce = pistolAttackOnce = shotgunAttackOnce = missileOnce = true;
        missileAttack = false;
        if (armedAnimation is { } a)
        {
            if (bikeID == 1) SetSpeed(a, Clips.shotgun, 1.5f);
            SetSpeed(a, Clips.pistel, 2f);
            SetSpeed(a, Clips.axe_left, 2f);
            SetSpeed(a, Clips.axe_right, 2f);
            SetSpeed(a, Clips.missile, 1f);
        }
    }

    static void SetSpeed(Animation a, string clip, float speed)
    {
        if (a.State(clip) is { } s) s.speed = speed;
    }

    protected override void Update()
    {
        RiderState();
        // The counts change rarely: their texts are only rewritten then (a large stock has no cached text).
        int stock = pistolSelected == 2 ? StoreKeys.missile.Get() : StoreKeys.ammos.Get();
        if (bullets is not null && stock != shownStock)
        {
            bullets.text = NumberText.Of(stock);
            shownStock = stock;
        }
        if (carHitText is not null && noOfCarsHit != shownCars)
        {
            carHitText.text = NumberText.Of(noOfCarsHit);
            shownCars = noOfCarsHit;
        }
        // Once put back at rest the weapons need nothing more until the next attack.
        if ((unstable || crash) && !atRest)
        {
            resetAll();
            turnPlayerOn();
            atRest = true;
        }
        bool live = RunLive;
        if (boostBG is not null && boostBG.activeSelf != live) boostBG.SetActive(live);
        if (canvas is not null && canvas.activeSelf != live) canvas.SetActive(live);
        if (isdead && !deadHidden)
        {
            resetAll();
            isAttacking = false;
            boostBG?.SetActive(false);
            ShowArmed(false);
            ShowCarried(false);
            deadHidden = true;
        }
        else if (!isdead) deadHidden = false;
        if (warningLeft > 0f)
        {
            warningLeft -= Time.deltaTime;
            if (warningLeft <= 0f) outOfRange = false;
        }
        if (live && !AnyOfferOpen && Time.timeScale > 0f) Keys();
    }

    void RiderState()
    {
        if (bikeID == 1)
        {
            isdead = heavyBikeTurnControls.isdead;
            levelClear = heavyBikeTurnControls.levelClear;
            crash = heavyBikeScript?.crash ?? false;
            unstable = heavyBikeScript?.unstability ?? false;
        }
        else
        {
            isdead = turnLevelcontrols.isdead;
            levelClear = turnLevelcontrols.levelClear;
            crash = harleyBikescript?.crash ?? false;
            unstable = harleyBikescript?.unstability ?? false;
        }
    }

    /// <summary>The keyboard runs the buttons' own operations, with their checks (a gamepad arrives as these keys).</summary>
    void Keys()
    {
        if (Input.GetKeyDown(LeftSwingKey)) AxeAttack_Left();
        if (Input.GetKeyDown(RightSwingKey)) AxeAttack_Right();
        if (Input.GetKeyDown(FireKey)) WeaponFire();
        if (Input.GetKeyDown(BoostKey)) BoostClick();
        // The shield button shows only in the shield levels; so does its key work.
        if (Input.GetKeyDown(ShieldKey) && heavyBikeTurns.IsShieldLevel(levelID)) shieldBtnClicked();
    }

    public const Key LeftSwingKey = Key.U, RightSwingKey = Key.I, FireKey = Key.O, BoostKey = Key.B, ShieldKey = Key.H;

    /// <summary>The warning over the road while a shot's target is out of reach.</summary>
    protected override void OnGUI()
    {
        if (!RunLive || !outOfRange) return;
        GUI.Label(new Rect(0.4f * Screen.width, 0.3f * Screen.height, 0.3f * Screen.width, 0.5f * Screen.width), "Out Of Range!!", labelStyle);
    }

    /// <summary>Shows the warning for a second.</summary>
    public void outofRangeWarning()
    {
        outOfRange = true;
        warningLeft = WarningTime;
    }

    /// <summary>Puts the rider's armed copy on for an attack, and the carried weapons away.</summary>
    public void turnPlayerOff()
    {
        if (PhycamViews.counter is 11 or 12) ChaseView();
        isAttacking = true;
        atRest = false;
        normalPlayer?.SetActive(false);
        ShowArmed(true);
        ShowCarried(false);
    }

    /// <summary>The rider back as he rides, carrying the chosen weapons.</summary>
    public void turnPlayerOn()
    {
        isAttacking = false;
        normalPlayer?.SetActive(true);
        ShowArmed(false);
        ShowCarried(true);
        callOnce = true;
    }

    void ShowCarried(bool show)
    {
        batNormal?.SetActive(show && batSelected != 1);
        axeNormal?.SetActive(show && batSelected == 1);
        pistolNormal?.SetActive(show && pistolSelected == 0);
        shotgunNormal?.SetActive(show && pistolSelected == 1);
        missileNormal?.SetActive(show && pistolSelected == 2);
    }

    /// <summary>Breaks off whatever attack runs: its pending steps cancelled, every weapon back in place, every button armed.</summary>
    public void resetAll()
    {
        CancelInvoke();
        if (!crash && !isdead && !unstable && normalAnimation is { } n && !n.IsPlaying(Clips.race) && !n.IsPlaying(Clips.boost)
            && !AnyRiderClip(n)) n.Play(Clips.race, PlayMode.StopAll);
        SimpleTrail?.SetActive(false);
        batLeftTrail?.SetActive(false);
        axeRightTrail?.SetActive(false);
        batRightTrail?.SetActive(false);
        batWeaponised?.SetActive(batSelected != 1);
        axeWeaponised?.SetActive(batSelected == 1);
        axeLeftInner?.SetActive(false);
        axeRightInner?.SetActive(false);
        batLeftInner?.SetActive(false);
        batRightInner?.SetActive(false);
        pistolWeaponised?.SetActive(pistolSelected == 0);
        shotGunWeaponised?.SetActive(pistolSelected == 1);
        missileWeaponised?.SetActive(pistolSelected == 2);
        pistolInner?.SetActive(false);
        shotgunInner?.SetActive(false);
        BatLeftAttack = BatRightAttack = axeLeftAttack = axeRightAttack = isPistolAttack = isShotgunAttack = missileAttack = false;
        batLeftOnce = batRightOnce = axeLeftOnce = axeRightOnce = pistolAttackOnce = shotgunAttackOnce = missileOnce = true;
    }

    /// <summary>A clip of the rider's own (a punch, a kick, a stunt) is left to finish.</summary>
    static bool AnyRiderClip(Animation n) => n.IsPlaying(Clips.punch) || n.IsPlaying(Clips.kick) || n.IsPlaying(Clips.attack)
        || n.IsPlaying(Clips.stunt2) || n.IsPlaying(Clips.oneWheeling) || n.IsPlaying(Clips.bikejump);

    /// <summary>Back on the bike after a revival: weapons put away, every button armed.</summary>
    public void revive()
    {
        resetAll();
        turnPlayerOn();
    }

    /// <summary>From the side views the camera goes back behind the bike for an attack.</summary>
    void ChaseView()
    {
        PhycamViews.counter = 2;
        (mainCamera ?? PhycamViews.instance)?.changeCamView();
    }

    /// <summary>Time runs at its normal pace again (an attack ends slow motion).</summary>
    public void timeSet()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    Vector3 Root => transform.position;
}
