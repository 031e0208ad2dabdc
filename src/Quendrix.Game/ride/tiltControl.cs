using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Steers the player's bike across the road while a finger (the mouse, the arrow keys, A/D) is held on a
/// half of the screen, leans it into the turn, keeps it out of the rivals riding alongside, and straightens
/// it when let go. Also parks the rivals behind after a crash or a boost and brings them back.
/// </summary>
public sealed partial class tiltControl : Behaviour
{
    public const float LeftEdge = 1.15f, RightEdge = 4.5f;
    /// <summary>The lane limits the bike is held within on this road (the race's, or a wider road's).</summary>
    public float leftEdge = LeftEdge, rightEdge = RightEdge;
    public const float DefaultTiltSpeed = 0.003f;
    const float LeanAngle = 20f;
    const float AxisDeadZone = 0.06f;

    /// <summary>The intro camera sequence is over; steering, touch attacks and pausing are allowed.</summary>
    public static bool startTiltAfterCam;
    /// <summary>Request to pull the two rival bikers back after the player's crash or knock-down.</summary>
    public static bool playerCrashed;
    /// <summary>Two rival bikers chase the player at once.</summary>
    public static bool twoBiker;

    public Transform? leftBike, rightBike;
    public newLevelHarley? leftbikeScript, rightbikeScript;
    public Transform? parentPlayer;
    /// <summary>The lateral position the bike is held at when not steering (an x value).</summary>
    public float z_position;
    public GameObject? player, tallguy, fatguy;
    public bool playerdead, crash;
    /// <summary>A ramp flight is in progress: steering input is ignored.</summary>
    public bool flyoverStart, rampControl;
    public int levelID;
    public heavyBikeTurnControls? heavyBikeScript;
    public turnLevelcontrols? harleyBikescript;
    /// <summary>Steering sensitivity: lateral units per frame per unit of speed.</summary>
    public float tiltSpeed = DefaultTiltSpeed;
    public bool desertLevel;
    public float screenCenterX;
    public Slider? sal;
    public bool setOnce;
    public int layerMask;

    Transform Root => parentPlayer ?? transform;

    protected override void Awake()
    {
        if (ActiveRider.Harley)
        {
            player = fatguy;
            levelID = 0;
            if (fatguy?.GetComponentInChildren<Animation>(true) is { } anim) if (anim.State(Clips.race) is { } raceState) raceState.speed = 0.2f;
        }
        else
        {
            player = tallguy;
            levelID = 1;
        }
    }

    protected override void Start()
    {
        screenCenterX = Screen.width * 0.5f;
        if (!StoreKeys.tiltSpeed.IsSet)
        {
            StoreKeys.tiltSpeed.Set(DefaultTiltSpeed);
            Prefs.Save();
        }
        tiltSpeed = StoreKeys.tiltSpeed.Get();
        if (sal is not null) sal.value = tiltSpeed;
        layerMask = Layers.OpponentMask;
        setOnce = false;
        startTiltAfterCam = false;
        flyoverStart = rampControl = false;
        z_position = Root.position.X;
        playerCrashed = false;
        desertLevel = Scenes.IsActive(SceneNames.desert);
        twoBiker = true;
    }

    /// <summary>The sensitivity slider moved: store the value and steer with it at once.</summary>
    public void changeSliderFtn()
    {
        if (sal is null) return;
        tiltSpeed = sal.value;
        StoreKeys.tiltSpeed.Set(tiltSpeed);
        Prefs.Save();
    }

    /// <summary>True when a UI element lies under the screen point (bottom-left origin).</summary>
    public static bool IsPointerOverUI(float x, float y) => Runtime.Current.Ui.IsPointerOverUI(new Vector2(x, y));

    protected override void Update()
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

        PullRivalsBack();

        float x = Root.position.X;
        if (x <= leftEdge) ClampTo(leftEdge);
        else if (x >= rightEdge) ClampTo(rightEdge);

        if (!heavyBikeTurns.startRace || crash || playerdead || endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle
            || !startTiltAfterCam || Time.timeScale <= 0f) return;

        if (!flyoverStart && !rampControl && (Input.touchCount > 0 || KeyboardSteer != 0f))
        {
            Steer();
            return;
        }
        Straighten();
    }

    // ---- Rivals ----

    void PullRivalsBack()
    {
        float bikeZ = Root.position.Z;
        if (playerCrashed)
        {
            Follow(false);
            Park(leftBike, -3.8f, bikeZ - 200f);
            Park(rightBike, 8.4f, bikeZ - 200f);
            Invoke(nameof(resetFollowing), 5f);
            playerCrashed = false;
        }
        if (heavyBikeTurns.boostbool) setOnce = true;
        else if (setOnce)
        {
            Follow(false);
            Park(leftBike, -5f, bikeZ - 200f);
            Park(rightBike, 9f, bikeZ - 200f);
            CancelInvoke(nameof(resetFollowing));
            Invoke(nameof(resetFollowing), 1.5f);
            setOnce = false;
        }
    }

    /// <summary>Brings the rivals back into the chase, 20 units ahead of the bike.</summary>
    public void resetFollowing()
    {
        Follow(true);
        float bikeZ = Root.position.Z;
        Park(leftBike, 1f, bikeZ + 20f);
        Park(rightBike, 4.5f, bikeZ + 20f);
        leftBike?.GetComponent<newLevelCrashed>()?.ResetHealth();
        rightBike?.GetComponent<newLevelCrashed>()?.ResetHealth();
    }

    void Follow(bool on)
    {
        if (leftbikeScript is not null) leftbikeScript.FollowPlayer = on;
        if (rightbikeScript is not null) rightbikeScript.FollowPlayer = on;
    }

    static void Park(Transform? rival, float x, float z)
    {
        if (rival is null) return;
        rival.position = new Vector3(x, rival.position.Y, z);
    }
}
