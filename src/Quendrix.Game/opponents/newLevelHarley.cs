using System.Collections;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The chase of a rival biker: how fast it rides (motor torque on its rear wheel, or the player's speed taken
/// over) and where across the road (a direct move toward <see cref="xPosition"/>), around hurdles and mines, and
/// what happens when it runs into one.
/// </summary>
public sealed partial class newLevelHarley : Behaviour
{
    /// <summary>
    /// Constraint masks: every turn frozen; from a ramp start to 1 s later the bike may pitch. The bike keeps its
    /// line across the road by its own hand (x is set directly and the sideways speed is taken out every step),
    /// not by locking the axis: a lane car that shoves a bike with a locked axis side-on flings it a million
    /// units down the road, as the push out of the car can only go along it.
    /// </summary>
    public const RigidbodyConstraints Riding = RigidbodyConstraints.FreezeRotation;
    public const RigidbodyConstraints OnRamp = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>A behind rival adds this much torque per frame; a far-ahead one is put back with this torque.</summary>
    const float TorqueStep = 2f, PutBackTorque = 20f, DeadPlayerTorque = 30f;
    const float TooFarAhead = 170f, PutBackAhead = 130f, StartAhead = 30f, ResetBehind = 100f;

    public AudioClip? explosionSound;
    public bool attackedThroughGun;
    public GameObject? player;
    public Transform? com;
    public WheelCollider? wheel_r, wheel_r_player;
    public float own_vel_magnitude, player_vel_magnitude;
    public bool flag;
    public float player_patchup_speed = 0.75f;
    public Transform? childPlayer;
    public bool crash, skipClick, itselfCrashed, death;
    /// <summary>Body textures of the rival's bike and rider; five each, cycled by the costume indices.</summary>
    public Texture[] bike = Array.Empty<Texture>(), biker = Array.Empty<Texture>();
    public Transform? playerTransform;
    public float xPosition;
    public bool xOnce;
    public bool avoidCar;
    /// <summary>The rival chases; off while it waits, parked behind after a crash, a boost or a knock-down.</summary>
    public bool FollowPlayer;
    public bool isCrashed;

    /// <summary>
    /// The rival is riding the chase this frame: the race is on, the player neither down nor boosting, and the
    /// rival neither crashed nor parked. Read by traces and sweeps; the chase itself branches in SwitchState.
    /// </summary>
    public bool Chasing => handleArrow.start && !crash && !death && !itselfCrashed && !heavyBikeTurns.boostbool && FollowPlayer;
    public int layerMask = 1 << Layers.PlayerProbe;
    public bool resetOnce = true;
    public GameObject? targetObj;
    public float dist;
    public RaycastHit hit;
    public int bikeCostume, bikerCostume;
    public bool playerLeftSide, playerRightSide, playerAhead;
    /// <summary>1: the tall rider on the heavy bike; 0: the fat rider on the harley; anything else keeps its look.</summary>
    public int oppoBikeID = -1;
    /// <summary>1 or 0: the side taken when the player is straight ahead or behind.</summary>
    public int isleft;
    public float intendedxPosition = -3.8f, extendedxPosition = -4.85f;
    public int playerBikeID;
    public turnLevelcontrols? harleyPlayer;
    public heavyBikeTurnControls? heavyPlayer;
    public int levelID;

    /// <summary>The renderers that take the rider and bike textures (the skin and the bike's body under the rider).</summary>
    public MeshRenderer? riderSkin, bikeBody;
    /// <summary>The rider model "opponentFatguy": its clips, and its melee controller.</summary>
    public Animation? riderAnimation;

    Rigidbody? body;
    Rigidbody? playerBody;
    /// <summary>Reused by the obstacle scans, so a frame's scan allocates nothing.</summary>
    readonly List<GameObject> candidates = new();

    RiderController? PlayerRider => playerBikeID == 1 ? heavyPlayer : harleyPlayer;
    bool PlayerDead => playerBikeID == 1 ? heavyBikeTurnControls.isdead : turnLevelcontrols.isdead;
    float RearTorque
    {
        get => wheel_r?.motorTorque ?? 0f;
        set { if (wheel_r is not null) wheel_r.motorTorque = value; }
    }

    protected override void Start()
    {
        // A rival's first crash and return in a race then make nothing.
        PrepareInvoke(nameof(setPos), nameof(resetConstraints), nameof(resetPosition), nameof(resetXonce));
        levelID = StoreKeys.levels.Get();
        bikeCostume = bikerCostume = 0;
        playerLeftSide = playerRightSide = playerAhead = false;
        layerMask = 1 << Layers.PlayerProbe;
        xPosition = intendedxPosition;
        xOnce = true;
        avoidCar = FollowPlayer = isCrashed = itselfCrashed = false;
        player = GameObject.FindWithTag(Tags.Player);
        death = false;
        var drive = player?.GetComponent<heavyBikeTurns>();
        playerTransform ??= player?.transform;
        playerBody = playerTransform?.GetComponent<Rigidbody>();
        wheel_r_player ??= drive?.wheel_r;
        heavyPlayer ??= drive?.tallguy?.GetComponent<heavyBikeTurnControls>();
        harleyPlayer ??= drive?.fatguy?.GetComponent<turnLevelcontrols>();
        childPlayer = drive?.player?.transform;
        playerBikeID = childPlayer is not null && childPlayer.gameObject.name.Contains("Fatguy", StringComparison.Ordinal) ? 0 : 1;
        body = GetComponent<Rigidbody>();
        if (body is not null && com is not null) body.centerOfMass = com.localPosition;
        flag = skipClick = false;
        player_patchup_speed = 0.75f;
        StartCoroutine(startFollow());
    }

    IEnumerator startFollow()
    {
        yield return new WaitForSeconds(2f);
        FollowPlayer = true;
        if (player is not null) transform.position = new Vector3(intendedxPosition, transform.position.Y, player.transform.position.Z + StartAhead);
    }

    protected override void FixedUpdate()
    {
        if (body is not null && body.velocity.X != 0f)
        {
            var v = body.velocity;
            body.velocity = new Vector3(0f, v.Y, v.Z);
        }
        skipClick = PlayerRider?.skipClicked ?? false;
        if (!skipClick) return;
        CancelInvoke(nameof(resetPosition));
        resetPosition();
    }

    protected override void Update()
    {
        if (playerTransform is null || player is null) return;
        if (attackedThroughGun) xPosition = extendedxPosition;
        crash = PlayerRider?.crash ?? false;
        death = PlayerDead;
        var p = transform.position;
        float dz = p.Z - playerTransform.position.Z;
        float playerX = playerTransform.position.X;
        if (!avoidCar && playerAhead && tiltControl.twoBiker && MathF.Abs(dz) >= 3f) PickSide(playerX, p.X);
        if (!avoidCar) Smooth();
        HeightGuard();
        AvoidObstacles();
        if (avoidCar)
        {
            Smooth();
            if (MathF.Abs(transform.position.X - xPosition) < 0.1f) avoidCar = false;
        }
        if (handleArrow.start && death && !itselfCrashed && !heavyBikeTurns.boostbool) RearTorque = DeadPlayerTorque;
        if (isCrashed)
        {
            isCrashed = false;
            transform.position = new Vector3(extendedxPosition, 0.2f, transform.position.Z);
            xPosition = extendedxPosition;
        }
        SwitchState();
    }

    /// <summary>Straight ahead of or behind the player: the side this rival takes.</summary>
    void PickSide(float playerX, float x)
    {
        if (isleft == 1)
        {
            if (playerX > 4.5f) xPosition = 4.7f;
            else if (playerX >= 4.45f) xPosition = extendedxPosition;
            else if (x > 4.5f) xPosition = 4.75f;
            else if (x > 1f && x < 4.5f) xPosition = playerX + 0.5f;
            else if (x < 1f) xPosition = playerX - 0.5f;
        }
        else if (isleft == 0)
        {
            if (playerX <= 1.2f) xPosition = extendedxPosition;
            else if (x > 4.75f || (x > 1f && x < 4.5f)) xPosition = playerX - 0.5f;
            else if (x < 1f) xPosition = playerX + 0.5f;
        }
    }

    void SwitchState()
    {
        if (!handleArrow.start || crash || death || itselfCrashed || heavyBikeTurns.boostbool)
        {
            if (!crash || death)
            {
                if (!itselfCrashed)
                {
                    if (heavyBikeTurns.boostbool && RearTorque > 15f && own_vel_magnitude > 0f)
                    {
                        RearTorque -= 2f;
                        own_vel_magnitude -= 0.5f;
                        if (body is not null) body.velocity = Direction() * own_vel_magnitude;
                        xPosition = intendedxPosition;
                    }
                }
                else
                {
                    RearTorque = 0f;
                    ScheduleReset(levelID == 6 ? 0.5f : 4f);
                }
            }
            else ScheduleReset(4f);
            return;
        }
        if (!FollowPlayer)
        {
            RearTorque = wheel_r_player?.motorTorque ?? 0f;
            if (body is not null && playerBody is not null) body.velocity = playerBody.velocity;
            return;
        }
        resetOnce = true;
        if (wheel_r is not null) wheel_r.brakeTorque = 0f;
        float z = transform.position.Z, playerZ = player!.transform.position.Z;
        if (z < playerZ - 3f) speed_up();
        else if (z > playerZ) adopt_player_speed();
        float anchorZ = playerTransform!.position.Z;
        if (transform.position.Z > anchorZ + TooFarAhead)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, anchorZ + PutBackAhead);
            RearTorque = PutBackTorque;
        }
    }

    void ScheduleReset(float delay)
    {
        if (!resetOnce) return;
        resetOnce = false;
        Invoke(nameof(resetPosition), delay);
    }

    public void speed_up() => RearTorque += TorqueStep;

    /// <summary>One tenth of the way across to <see cref="xPosition"/>.</summary>
    void Smooth()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + (xPosition - p.X) * 0.1f, p.Y, p.Z);
    }

    void HeightGuard()
    {
        var p = transform.position;
        if (p.Y < -0.1f || p.Y >= (levelID == 5 ? 7f : 2f)) transform.position = new Vector3(xPosition, 0.08f, p.Z);
    }

    /// <summary>The rival's velocity as a unit direction, or zero when it stands.</summary>
    Vector3 Direction()
    {
        var v = body?.velocity ?? Vector3.Zero;
        float len = v.Length();
        return len <= 1e-5f ? Vector3.Zero : v / len;
    }
}
