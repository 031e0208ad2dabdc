using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The drive of the player's bike: sets the rear wheel's motor and brake torque, decides what the bike ran
/// into, flies it over ramps and owns the shield. Sideways movement is the steering's; the rider's fall is
/// the rider's.
/// </summary>
public sealed partial class heavyBikeTurns : Behaviour
{
    // Torques are the rear wheel's target motor torque; the ramp moves one unit per frame toward the target.
    const int CreationPower = 37, CreationBoostPower = 44;
    const int RacePower = 150, RaceBoostPower = 165;
    const int WaitingTorque = 20, StartTorque = 40;
    /// <summary>Extra brake torque over the motor torque that holds the bike whenever it must not drive.</summary>
    const float HoldBrake = 150f;
    public const int ShieldHits = 3;
    /// <summary>Gangsters and ramps (2304).</summary>
    const int RayMask = Layers.BikeRayMask;
    /// <summary>Push at a ramp taken slower than <see cref="SlowRampSpeed"/>, and at revival.</summary>
    static readonly Vector3 RampPush = new(0f, 0f, 500f);
    const float SlowRampSpeed = 10f;
    static readonly Vector3 RevivalNudge = new(0f, 0f, 100f);
    static readonly int[] RampViews = { 17, 18, 25 };

    // ---- Shared run state (process-wide) ----
    /// <summary>The race is running: drive, steering and rivals' attacks act.</summary>
    public static bool startRace;
    /// <summary>The rider is dead.</summary>
    public static bool isdead;
    /// <summary>The bike's current speed, units per second.</summary>
    public static float speed_now;
    /// <summary>Target motor torque of the rear wheel.</summary>
    public static int motor_power;
    /// <summary>A boost is running.</summary>
    public static bool boostbool;
    /// <summary>The shield is up.</summary>
    public static bool shieldOn;
    /// <summary>Request to raise the shield at the next frame.</summary>
    public static bool activateShield;
    /// <summary>The last hit was absorbed by the shield; meanwhile the rider ignores crash requests.</summary>
    public static bool isShielded;
    /// <summary>The ramp flight has ended and the bike should be back on the ground.</summary>
    public static bool Onramp;
    /// <summary>A special rider clip is playing; the rider does not switch between race and boost clips.</summary>
    public static bool jumpAnim;
    /// <summary>Forward position of the last obstacle that hit the bike.</summary>
    public static float hurdlePosition;
    /// <summary>Money earned in this run apart from distance.</summary>
    public static int score;
    /// <summary>Money earned from rivals and rockets in this run.</summary>
    public static int opponentCrashedCash;
    /// <summary>Coins picked up in this run.</summary>
    public static int coins;
    /// <summary>Money from coins in this run.</summary>
    public static int coinCash;

    // ---- Scene references ----
    public AudioClip? explosionSound;
    public AudioSource? audioSource;
    public cameraShake? camshakeScript;
    public GameObject? explosion;
    public GameObject? shieldEffect;
    public Transform? frontWheel, rearWheel;
    public PhycamViews? mainCamera;
    public GameObject? parent;
    public GameObject? heavyBike_shadow, harleyBike_shadow;
    public WheelCollider? wheel_F, wheel_r;
    public Transform? COM;
    public GameObject? player, tallguy, fatguy;
    public heavyBikeTurnControls? heavyBikeScript;
    public turnLevelcontrols? harleyBikescript;
    public tiltControl? steering;

    // ---- Own state ----
    public int shieldCounter;
    public int currentPower;
    public int boost_power;
    /// <summary>The bike's lateral (x) lane position as last set; nudged by side colliders.</summary>
    public float z_position;
    public bool playerdead, crash;
    public bool flyoverStart;
    public bool rampControl;
    public int layerMask;
    /// <summary>1 = tall rider on the heavy bike, 0 = fat rider on the harley bike.</summary>
    public int levelID;
    public int index_;
    /// <summary>Hits the rider has taken in the current life (the HUD shows 3 minus it as health).</summary>
    public int counter;
    public bool rampOnce;
    public bool once;
    public bool isJumping;
    public bool playAnimOnce, Ramponce;
    public bool velocityOnce = true;

    Rigidbody? body;

    IRiderController? Rider => levelID == 1 ? heavyBikeScript : harleyBikescript;
    Animation? RiderAnimation => player?.GetComponentInChildren<Animation>(true);
    Rigidbody Body => body ??= (parent ?? gameObject).GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException("the bike's root has no rigid body");

    protected override void Awake()
    {
        if (ActiveRider.Harley)
        {
            player = fatguy;
            fatguy?.SetActive(true);
            tallguy?.SetActive(false);
            levelID = 0;
            if (RiderAnimation is { } anim) if (anim.State(Clips.race) is { } raceState) raceState.speed = 0.2f;
            harleyBikescript = fatguy?.GetComponent<turnLevelcontrols>();
        }
        else
        {
            player = tallguy;
            tallguy?.SetActive(true);
            fatguy?.SetActive(false);
            levelID = 1;
            heavyBikeScript = tallguy?.GetComponent<heavyBikeTurnControls>();
        }
        ShowBikeShadow(true);
        currentPower = CreationPower;
        boost_power = CreationBoostPower;
        motor_power = CreationPower;
    }

    protected override void Start()
    {
        if (!StoreKeys.singelLevelScore.IsSet) StoreKeys.singelLevelScore.Set(0);
        coins = coinCash = opponentCrashedCash = score = 0;
        isShielded = activateShield = false;

        if (IsShieldLevel(StoreKeys.levels.Get()))
        {
            turnShieldOn();
            isShielded = true;
        }
        else
        {
            shieldEffect?.SetActive(false);
            shieldCounter = 0;
            shieldOn = isShielded = false;
        }

        Onramp = false;
        counter = 0;
        velocityOnce = once = playAnimOnce = Ramponce = rampOnce = true;
        flyoverStart = rampControl = false;
        boostbool = isdead = false;

        layerMask = RayMask;
        z_position = Root.position.X;
        startRace = false;
        speed_now = 0f;

        Body.isKinematic = false;
        if (COM is not null) Body.centerOfMass = COM.localPosition;

        if (wheel_r is not null) wheel_r.motorTorque = WaitingTorque;
        speed_now = 20f;
        if (RiderAnimation is { } anim) if (anim.State(Clips.bikejump) is { } bikejumpState) bikejumpState.speed = 0.5f;

        currentPower = RacePower;
        boost_power = RaceBoostPower;
        motor_power = RacePower;
    }

    /// <summary>Levels that start with the shield up.</summary>
    public static bool IsShieldLevel(int level) => level is 7 or 8 or 11 or 12 or 15 or 16;

    Transform Root => (parent ?? gameObject).transform;

    protected override void FixedUpdate()
    {
        if (levelID == 1)
        {
            playerdead = heavyBikeTurnControls.isdead;
            crash = heavyBikeScript?.crash ?? false;
        }
        else
        {
            playerdead = turnLevelcontrols.isdead;
            crash = harleyBikescript?.crash ?? false;
        }

        if (velocityOnce && handleArrow.start)
        {
            if (wheel_r is not null) wheel_r.motorTorque = StartTorque;
            speed_now = StartTorque;
            velocityOnce = false;
        }

        if (startRace && !playerdead && !crash)
        {
            motor_power = boostbool ? boost_power : currentPower;
            heavyBikeTurnControls.startGame = true;
            turnLevelcontrols.startGame = true;
        }
    }

    protected override void Update()
    {
        if (activateShield)
        {
            activateShield = false;
            turnShieldOn();
        }

        Drive();

        if (handleArrow.start && !isdead && !crash) CastRays();

        if (flyoverStart && once)
        {
            Invoke(nameof(boolFalse), 1.25f);
            once = false;
        }
    }

    void Drive()
    {
        if (wheel_r is null) return;
        if (!startRace || crash || playerdead || endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle)
        {
            wheel_r.brakeTorque = wheel_r.motorTorque + HoldBrake;
            return;
        }
        speed_now = Body.velocity.Length();
        wheel_r.brakeTorque = 0f;
        float torque = wheel_r.motorTorque;
        if (torque < motor_power) wheel_r.motorTorque = torque + 1f;
        else if (torque > motor_power && torque >= 0f) wheel_r.motorTorque = torque - 1f;
    }

    void CastRays()
    {
        var p = Root.position;
        if (Physics.Raycast(p + new Vector3(0f, 0.5f, 0.75f), Vector3.UnitZ, out var hit, 1f, layerMask)
            && (hit.collider.TagContains(Tags.Gangster) || hit.transform.gameObject.TagContains(Tags.gangsterAttack)))
        {
            if (hit.transform.gameObject.GetComponent<CapsuleCollider>() is { } capsule) capsule.radius = 0.4f;
            Rider?.carCrash();
        }

        if (Physics.Raycast(p + new Vector3(0f, 0.07f, 0.5f), Vector3.UnitZ, out hit, 0.3f, layerMask)
            && hit.collider.transform.root.gameObject.name.Contains(ObjectNames.Ramp)
            && p.Z - hit.transform.position.Z <= 0.2f
            && rampOnce)
        {
            RampStarted();
            rampOnce = false;
        }
    }
}
