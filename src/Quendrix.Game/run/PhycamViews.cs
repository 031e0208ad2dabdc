using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The camera controller on the main camera: frames the action by view number, runs slow motion (one saved
/// timer slows time for 2 s of game time), tints the screen blue during slow motion and orange during a
/// boost, and celebrates a rival knocked off his bike.
/// </summary>
public sealed partial class PhycamViews : Behaviour
{
    /// <summary>The scene's camera controller.</summary>
    public static PhycamViews? instance;
    /// <summary>Number of the camera view to show; writers set it, then call <see cref="changeCamView"/>.</summary>
    public static int counter;
    /// <summary>Slow motion is running.</summary>
    public static bool slowingDown;
    /// <summary>The offer to get more slow-motion timers is open (time stopped).</summary>
    public static bool slowBundleOpened;
    /// <summary>Slow-motion timer meter: timers owned and the part used up.</summary>
    public static float startedValue, updatedValue;

    const float SlowScale = 0.2f, SlowStep = 0.004f, NormalStep = 0.02f;
    /// <summary>Game seconds a timer slows time for (10 real seconds at 0.2).</summary>
    const float SlowLength = 2f;

    public GameObject? tiltPanel, heavyPanel, harleyPanel, timeSlowPanel, timerBG, healthBar;
    public Image? timerFG;
    public heavyBikeTurns? parentBike;
    public GameObject? leftCam, rightCam;
    public Transform? player, camTarget, childPlayer;
    public newLevelHarley? leftbike, rightbike;
    public bool deathThroughFire;
    public camFollow? script;
    public bool crash, isdead, levelClear, boostOn, isSlowed;
    public int randomCameras;
    public float cameraSwitchTime;
    public int level;
    public Color currentBlendColor = Color.clear;
    public readonly Color blueColor = new(0.29f, 0.5f, 0.99f, 0.2f);
    public readonly Color orangeColor = new(0.88f, 0.51f, 0.05f, 0.3f);
    public Texture? t;
    /// <summary>The bike's speed as the HUD shows it (units/s × 7.5).</summary>
    public float speedFactor;
    public float speedRange = 160f, highLimit = 185f;
    public int levelID;
    public heavyBikeTurnControls? heavyBikeScript;
    public turnLevelcontrols? harleyBikescript;
    /// <summary>The boost's smear; on while a boost runs.</summary>
    public MotionBlur? blur;

    protected override void Awake()
    {
        var root = parentBike?.transform;
        if (ActiveRider.Harley)
        {
            levelID = 0;
            harleyBikescript = root?.Find(ObjectNames.playerFatguy)?.GetComponent<turnLevelcontrols>();
        }
        else
        {
            levelID = 1;
            heavyBikeScript = root?.Find(ObjectNames.Player)?.GetComponent<heavyBikeTurnControls>();
        }
        leftCam?.SetActive(false);
        rightCam?.SetActive(false);
    }

    protected override void Start()
    {
        instance = this;
        startedValue = StoreKeys.timers.Get();
        if (startedValue == 0 && timerFG is not null) timerFG.fillAmount = 0f;
        updatedValue = 0f;
        slowBundleOpened = levelClear = deathThroughFire = boostOn = slowingDown = false;
        counter = 2;
        level = StoreKeys.levels.Get();
        cameraSwitchTime = level == 6 ? 2f : 6f;
        script = GetComponent<camFollow>();
        t ??= Texture.White;
        currentBlendColor = Color.clear;
        childPlayer = parentBike?.player?.transform;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    RiderController? Rider => levelID == 1 ? heavyBikeScript : harleyBikescript;

    bool RiderDead => levelID == 1 ? heavyBikeTurnControls.isdead : turnLevelcontrols.isdead;
    bool RiderCleared => levelID == 1 ? heavyBikeTurnControls.levelClear : turnLevelcontrols.levelClear;

    bool RaceRunsNormally => handleArrow.start && tiltControl.startTiltAfterCam && !isdead && !crash && !levelClear;

    /// <summary>On the desktop the slow-motion control also sits on a key.</summary>
    public const Key SlowMotionKey = Key.L;

    protected override void Update()
    {
        if (Input.GetKeyDown(SlowMotionKey)) SlowMotion();
    }

    protected override void LateUpdate()
    {
        isdead = RiderDead;
        crash = Rider?.crash ?? false;
        levelClear = RiderCleared;

        timerBG?.SetActive(RaceRunsNormally);
        if (crash || isdead)
        {
            counter = 2;
            changeCamView();
        }

        if (slowingDown)
        {
            boostOn = isSlowed = true;
            currentBlendColor = blueColor;
            healthBar?.SetActive(false);
        }
        if (heavyBikeTurns.boostbool)
        {
            speedRange = 190f;
            highLimit = 240f;
            // A boost ends slow motion.
            Time.timeScale = 1f;
            Time.fixedDeltaTime = NormalStep;
            slowingDown = false;
            currentBlendColor = orangeColor;
            boostOn = true;
            if (counter is not (1 or 2))
            {
                counter = 2;
                changeCamView();
            }
        }
        else if (!slowingDown)
        {
            currentBlendColor = Color.clear;
            healthBar?.SetActive(true);
            speedRange = 160f;
            highLimit = 185f;
            if (boostOn) EaseBack();
        }
        if (blur is not null) blur.enabled = heavyBikeTurns.boostbool;

        if (handleArrow.start && parentBike?.GetComponent<Rigidbody>() is { } body) speedFactor = body.velocity.Length() * 7.5f;
    }

    /// <summary>After a boost or slow motion: back to the riding view, easing height and distance home.</summary>
    void EaseBack()
    {
        if (isSlowed)
        {
            counter = randomCameras % 2 == 1 ? 2 : 1;
            changeCamView();
            boostOn = isSlowed = false;
            return;
        }
        if (script is null)
        {
            boostOn = false;
            return;
        }
        float f = MathF.Min(1f, 1.5f * Time.deltaTime);
        bool view2 = counter == 2;
        float height = view2 ? 0.35f : 0.6f, distance = view2 ? 1.1f : 1.3f;
        script.intendedHaight = Mathf.LerpUnclamped(script.intendedHaight, height, f);
        script.intendedDistance = Mathf.LerpUnclamped(script.intendedDistance, distance, f);
        bool done = view2
            ? script.intendedDistance is >= 1.0f and <= 1.2f && script.intendedHaight is >= 0.34f and <= 0.36f
            : script.intendedDistance is >= 1.29f and <= 1.31f && script.intendedHaight is >= 0.59f and <= 0.61f;
        if (done)
        {
            boostOn = false;
            script.lerpTime = 0.25f;
        }
    }

    /// <summary>The screen tint: blue in slow motion, orange in a boost, nothing otherwise.</summary>
    protected override void OnGUI()
    {
        if (!RaceRunsNormally || currentBlendColor.a <= 0f) return;
        GUI.color = currentBlendColor;
        GUI.DrawTexture(new Rect(0f, 0f, Screen.width, Screen.height), t!);
        GUI.color = Color.white;
    }

    /// <summary>Shows the cockpit panel of the bike being ridden.</summary>
    public void showCockpitView()
    {
        tiltPanel?.SetActive(true);
        (levelID == 1 ? heavyPanel : harleyPanel)?.SetActive(true);
    }
}
