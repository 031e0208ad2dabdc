using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What the rivals of the wide road (lanes from x -5 to 9.4) share: the speed rule, the smoothing step toward
/// <see cref="xPosition"/>, the height guard, the waiting and chasing switch, falling on traffic and coming
/// back, and the change of costume. Each rival says where its edge lane is and what it steers round.
/// </summary>
public abstract partial class WideRoadChase : Behaviour
{
    /// <summary>Constraint mask of a rival on the road: x and every turn frozen.</summary>
    public const RigidbodyConstraints Riding = newLevelHarley.Riding;
    protected const float TooFarAhead = 170f, PutBackAhead = 130f, ResetBehind = 100f, DeadPlayerTorque = 30f;
    /// <summary>A rival that fell on traffic is back this long after, 20 further on.</summary>
    protected const float FallLength = 3f, BackAhead = 20f;
    /// <summary>A halted or fallen rival is parked behind this long after.</summary>
    protected const float ResetDelay = 5f;
    /// <summary>Above this (or below -0.1) a rival is put back on the road at <see cref="GuardHeight"/>.</summary>
    protected const float GuardLimit = 2f, GuardHeight = 0.1f;
    /// <summary>A manoeuvre ends this close to its target x.</summary>
    const float Arrived = 0.5f;

    public GameObject? player;
    public Transform? com;
    public WheelCollider? wheel_r, wheel_r_player;
    public float own_vel_magnitude, player_vel_magnitude;
    public bool flag;
    public float player_patchup_speed = 0.75f;
    public Transform? childPlayer;
    public bool crash, skipClick, itselfCrashed, death;
    /// <summary>Body textures of the rival's bike and rider; five each.</summary>
    public Texture[] bike = Array.Empty<Texture>(), biker = Array.Empty<Texture>();
    public Transform? playerTransform;
    public float xPosition;
    public bool xOnce;
    public bool avoidCar;
    public bool FollowPlayer;
    public bool isCrashed;
    public int layerMask = 1 << Layers.PlayerProbe;
    public bool resetOnce = true;
    public GameObject? targetObj;
    public float dist;
    public RaycastHit hit;
    public int bikeCostume, bikerCostume;
    public bool playerLeftSide, playerRightSide, playerAhead;

    /// <summary>The renderers that take the rider and bike textures.</summary>
    public MeshRenderer? riderSkin, bikeBody;
    /// <summary>The rider model's clips ("race", "death"), whatever the child it is under is called.</summary>
    public Animation? riderAnimation;

    protected Rigidbody? body;
    protected Rigidbody? playerBody;
    /// <summary>The rigid body of <see cref="player"/>, whose speed the speed match reads.</summary>
    Rigidbody? playerSpeedBody;
    heavyBikeTurnControls? heavyPlayer;
    turnLevelcontrols? harleyPlayer;
    bool heavyRider;
    /// <summary>Reused by the obstacle scans, so a frame's scan allocates nothing.</summary>
    protected readonly List<GameObject> candidates = new();

    /// <summary>The lane a rival not alongside the player drifts back to, and that a reset and an edge return use.</summary>
    protected abstract float EdgeLane { get; }
    /// <summary>Where a rival heads while the player boosts.</summary>
    protected virtual float BoostLane => EdgeLane;
    /// <summary>What it steers round and how, or null for nothing: the hurdles, with a 3.25 probe, passing 2.5 off.</summary>
    protected virtual WideRoadSteering.Avoidance? Avoids => new(Tags.newLevelHurdle, 3f, 3.25f, 2.5f, BikeRootBlocks: true);
    /// <summary>The child whose clips the fall and the return play (the rider model when there is no such child).</summary>
    protected virtual string DeathRider => ObjectNames.opponentFatguy;
    protected virtual string RaceRider => ObjectNames.opponentFatguy;

    protected RiderController? PlayerRider => heavyRider ? heavyPlayer : harleyPlayer;
    protected bool PlayerDead => heavyRider ? heavyBikeTurnControls.isdead : turnLevelcontrols.isdead;

    protected float RearTorque
    {
        get => wheel_r?.motorTorque ?? 0f;
        set { if (wheel_r is not null) wheel_r.motorTorque = value; }
    }

    /// <summary>Finds the player, his bike's body and rear wheel and his rider controller; puts the centre of mass.</summary>
    protected void FindPlayer()
    {
        player = GameObject.FindWithTag(Tags.Player);
        var drive = player?.GetComponent<heavyBikeTurns>();
        playerTransform ??= player?.transform;
        playerBody = playerTransform?.GetComponent<Rigidbody>();
        playerSpeedBody = player?.GetComponent<Rigidbody>();
        wheel_r_player ??= drive?.wheel_r;
        childPlayer = drive?.player?.transform;
        // The rider's name tells which controller is his: the tall rider is called "Player".
        heavyRider = childPlayer is null || childPlayer.gameObject.name.Contains(ObjectNames.Player, StringComparison.Ordinal);
        heavyPlayer = drive?.tallguy?.GetComponent<heavyBikeTurnControls>();
        harleyPlayer = drive?.fatguy?.GetComponent<turnLevelcontrols>();
        body = GetComponent<Rigidbody>();
        if (body is not null && com is not null) body.centerOfMass = com.localPosition;
    }

    /// <summary>Set-up shared by the lane riders, before the first frame.</summary>
    protected void SetUpLaneRider(float startX)
    {
        bikeCostume = bikerCostume = 0;
        playerLeftSide = playerRightSide = playerAhead = false;
        layerMask = 1 << Layers.PlayerProbe;
        xPosition = startX;
        xOnce = true;
        avoidCar = FollowPlayer = isCrashed = itselfCrashed = false;
        death = false;
        FindPlayer();
        flag = skipClick = false;
        player_patchup_speed = 0.75f;
    }

    protected override void FixedUpdate()
    {
        skipClick = PlayerRider?.skipClicked ?? false;
        if (!skipClick) return;
        CancelInvoke(nameof(resetPosition));
        resetPosition();
    }

    protected override void Update()
    {
        if (playerTransform is null || player is null) return;
        crash = PlayerRider?.crash ?? false;
        death = PlayerDead;
        if (!avoidCar) PickSide();
        if (!avoidCar) Smooth();
        HeightGuard();
        AvoidObstacles();
        if (avoidCar)
        {
            Smooth();
            if (MathF.Abs(transform.position.X - xPosition) < Arrived) avoidCar = false;
        }
        if (handleArrow.start && death && !itselfCrashed && !heavyBikeTurns.boostbool) RearTorque = DeadPlayerTorque;
        if (isCrashed)
        {
            isCrashed = false;
            transform.position = new Vector3(EdgeLane, 0.2f, transform.position.Z);
            xPosition = EdgeLane;
        }
        SwitchState();
    }

    /// <summary>Straight ahead of or behind the player: the side this rival takes (only the rivals that read the sides have one).</summary>
    protected virtual void PickSide()
    {
    }

    void SwitchState()
    {
        if (!handleArrow.start || crash || death || itselfCrashed || heavyBikeTurns.boostbool)
        {
            if (!crash || death)
            {
                if (!itselfCrashed) SlowForBoost();
                else
                {
                    RearTorque = 0f;
                    ScheduleReset();
                }
            }
            else ScheduleReset();
            return;
        }
        if (!FollowPlayer)
        {
            RearTorque = wheel_r_player?.motorTorque ?? 0f;
            if (body is not null && playerBody is not null) body.velocity = playerBody.velocity;
            return;
        }
        Chase();
        float anchorZ = playerTransform!.position.Z;
        if (transform.position.Z > anchorZ + TooFarAhead)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, anchorZ + PutBackAhead);
            RearTorque = 20f;
        }
    }

    /// <summary>The chase itself: catch up from behind, take the player's speed ahead of him.</summary>
    protected void Chase()
    {
        resetOnce = true;
        if (wheel_r is not null) wheel_r.brakeTorque = 0f;
        float z = transform.position.Z, playerZ = player!.transform.position.Z;
        if (z < playerZ - 3f) speed_up();
        else if (z > playerZ) adopt_player_speed();
    }

    /// <summary>While the player boosts a rival lets him go, down to torque 15, heading for its boost lane.</summary>
    protected void SlowForBoost()
    {
        if (!heavyBikeTurns.boostbool || RearTorque <= 15f || own_vel_magnitude <= 0f) return;
        RearTorque -= 2f;
        own_vel_magnitude -= 0.5f;
        if (body is not null) body.velocity = Direction() * own_vel_magnitude;
        xPosition = BoostLane;
    }

    protected void ScheduleReset()
    {
        if (!resetOnce) return;
        resetOnce = false;
        Invoke(nameof(resetPosition), ResetDelay);
    }

    public virtual void speed_up() => RearTorque += 2f;

    /// <summary>
    /// Ahead of the player: once he has been as fast, ride at his speed, dropping onto his z when less than 0.25
    /// ahead; a faster rival that never was sheds speed. Then the lateral part.
    /// </summary>
    public void adopt_player_speed()
    {
        if (player is null || body is null) return;
        player_vel_magnitude = playerSpeedBody?.velocity.Length() ?? 0f;
        own_vel_magnitude = body.velocity.Length();
        var direction = Direction();
        if (player_vel_magnitude >= own_vel_magnitude || flag)
        {
            flag = true;
            var p = transform.position;
            float playerZ = player.transform.position.Z;
            if (p.Z - playerZ < 0.25f)
            {
                transform.position = new Vector3(p.X, p.Y, playerZ);
                body.velocity = direction * player_vel_magnitude * 0.9992f;
            }
            else
            {
                RearTorque = wheel_r_player?.motorTorque ?? 0f;
                body.velocity = direction * player_vel_magnitude * player_patchup_speed;
            }
        }
        else ShedSpeed(direction);
        KeepBeside();
    }

    /// <summary>A rival faster than the player that never matched him slows down.</summary>
    protected virtual void ShedSpeed(Vector3 direction)
    {
        if (RearTorque <= 0f || own_vel_magnitude <= 0f) return;
        RearTorque -= 6f;
        own_vel_magnitude -= 2f;
        body!.velocity = direction * own_vel_magnitude;
    }

    /// <summary>Not alongside: back to the edge lane; alongside, nudged toward the player from the side he is on.</summary>
    protected virtual void KeepBeside()
    {
        float dzp = playerTransform!.position.Z - transform.position.Z;
        float dx = playerTransform.position.X - transform.position.X;
        if (dzp < -3f || dzp >= 3f) xPosition = EdgeLane;
        else if (avoidCar)
        {
            HeightGuard();
            return;
        }
        else if (playerLeftSide)
        {
            FarLaneRule();
            if (dx <= -4f) Nudge(-2f, 1.5f);
            else if (dx <= -3f) Nudge(-1f, 1f);
            else if (dx > -2.7f && dx <= -2.2f) Nudge(-0.25f, 1f);
        }
        else if (playerRightSide)
        {
            FarLaneRule();
            if (dx >= 4f) Nudge(2f, 1.5f);
            else if (dx >= 3f) Nudge(1f, 1f);
            else if (dx >= 2.2f && dx < 2.7f) Nudge(0.25f, 1f);
        }
        Smooth();
        HeightGuard();
    }

    /// <summary>Out on the far right lane a rival cuts back to 2 from the player once in a while.</summary>
    void FarLaneRule()
    {
        if (transform.position.X >= 8.8f && xOnce) NudgeTo(playerTransform!.position.X - 2f, 2f);
    }

    void Nudge(float by, float cooldown)
    {
        if (xOnce) NudgeTo(xPosition + by, cooldown);
    }

    void NudgeTo(float x, float cooldown)
    {
        xPosition = x;
        xOnce = false;
        Invoke(nameof(resetXonce), cooldown);
    }

    public void resetXonce() => xOnce = true;

    /// <summary>One tenth of the way across to <see cref="xPosition"/>.</summary>
    protected void Smooth()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + (xPosition - p.X) * 0.1f, p.Y, p.Z);
    }

    /// <summary>Off the road below or thrown high: back on the road at its lane.</summary>
    protected virtual void HeightGuard()
    {
        var p = transform.position;
        if (p.Y < -0.1f || p.Y >= GuardLimit) transform.position = new Vector3(xPosition, GuardHeight, p.Z);
    }

    /// <summary>The rival's velocity as a unit direction, or zero when it stands.</summary>
    protected Vector3 Direction()
    {
        var v = body?.velocity ?? Vector3.Zero;
        float len = v.Length();
        return len <= 1e-5f ? Vector3.Zero : v / len;
    }
}
