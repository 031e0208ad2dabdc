using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A wide-road rival rider's fight: when the player's bike comes within reach of his side he attacks toward it,
/// and while the attack lasts a ray from his leg looks for the bike; one that finds it knocks the player's rider
/// (no shield or blow of the player's stops it). He also turns his wheels and goes back to the riding clip.
/// </summary>
public abstract class WideRoadMelee : Behaviour
{
    /// <summary>A kick lasts this long; a punch <see cref="PunchLength"/>.</summary>
    public const float KickLength = 0.92f, PunchLength = 1f;
    const float Reach = 10f, ProbeLength = 2f, LegRay = 0.5f, WheelSpin = 700f;
    /// <summary>
    /// The rider's x scale at rest: he is mirrored to face the attack side when his scale reads the other way
    /// at full size. Our riders stand at scale 1.
    /// </summary>
    const float RestScale = 1f;
    /// <summary>The attack probe starts beside the rider at chest height, in his own units (the model's scale).</summary>
    static readonly Vector3 ProbeFrom = new(0.6f, 1f, 0f);

    public Transform? itself;
    /// <summary>The player rides on this rider's +x side, so he attacks toward +x.</summary>
    public bool left;
    public Transform? player;
    public Transform? opponent;
    public bool crashed, unstability;
    public bool attackOnce = true, isAttacking;
    public AudioClip? kickSound;
    public bool playerCrashed;
    public bool callOnce = true;
    public int layerMask = 1 << Layers.PlayerProbe;
    public bool playOnce = true;
    public int bikeNo;
    public Transform? leg;
    public Vector3 dirRaycast = Vector3.UnitX;
    public float distanceRange;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    public Transform? wheelFL, wheelRL;
    public bool levelClear;
    public bool startRaceAnim;
    public string playername = ObjectNames.bikeParent;
    public RaycastHit hit;
    /// <summary>This rider's blows that reached the player's bike.</summary>
    public int blowsLanded;

    protected heavyBikeTurns? drive;
    protected Animation? animation;
    AudioSource? audio;

    protected RiderController? PlayerRider => bikeNo == 1 ? heavyBikeScript : harleyBikescript;
    /// <summary>A player in the air is neither attacked nor hit.</summary>
    protected abstract bool PlayerOutOfReach { get; }

    protected override void Start()
    {
        startRaceAnim = crashed = unstability = isAttacking = false;
        layerMask = 1 << Layers.PlayerProbe;
        callOnce = playOnce = attackOnce = true;
        itself ??= transform;
        opponent ??= transform;
        animation = opponent.GetComponent<Animation>();
        if (animation is not null)
        {
            if (animation.State(Clips.punch) is { } punch) { punch.layer = 1; punch.speed = 2f; }
            if (animation.State(Clips.attack) is { } attack) { attack.layer = 2; attack.speed = 2f; }
            if (animation.State(Clips.race) is { } race) race.layer = 4;
        }
        itself.GetComponent<Animation>()?.Play(Clips.idle, PlayMode.StopAll);
        drive = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        player = drive?.player?.transform ?? player;
        bikeNo = (player?.gameObject.name ?? "").Contains(ObjectNames.Fat, StringComparison.Ordinal) ? 0 : 1;
        heavyBikeScript = drive?.tallguy?.GetComponent<heavyBikeTurnControls>();
        harleyBikescript = drive?.fatguy?.GetComponent<turnLevelcontrols>();
        playername = ObjectNames.bikeParent;
        left = itself.position.X < -1f;
        audio = GetComponent<AudioSource>();
        if (audio is not null) audio.enabled = StoreKeys.SoundOff.Get() == 0;
        dirRaycast = itself.gameObject.name.Contains(ObjectNames.heavybikeEndless, StringComparison.Ordinal) ? -Vector3.UnitX : Vector3.UnitX;
    }

    protected override void Update()
    {
        if (handleArrow.start && !crashed)
        {
            float turn = Time.deltaTime * WheelSpin;
            wheelFL?.Rotate(new Vector3(0f, 0f, turn));
            wheelRL?.Rotate(new Vector3(0f, 0f, turn));
        }
        playerCrashed = PlayerRider?.crash ?? false;
        levelClear = ActiveRider.LevelClear;
        if (isAttacking && !playerCrashed && !crashed && !levelClear && callOnce && !PlayerOutOfReach && drive is not null && leg is not null
            && LegHits(itself!.position.X - drive.transform.position.X))
        {
            callOnce = false;
            Land();
        }
        if (playerCrashed || isAttacking || crashed || levelClear || PlayerOutOfReach || player is null || itself is null || opponent is null) return;
        float dz = player.position.Z - itself.position.Z;
        if (dz is < -Reach or > Reach) return;
        var side = left ? Vector3.UnitX : -Vector3.UnitX;
        var offset = new Vector3(left ? ProbeFrom.X : -ProbeFrom.X, ProbeFrom.Y, 0f) * MathF.Abs(opponent.lossyScale.Y);
        if (!Physics.Raycast(opponent.position + offset, side, out hit, ProbeLength, layerMask, true) || !IsPlayer(hit.collider)) return;
        Attack();
    }

    /// <summary>The probe found the player: start an attack, if one may start.</summary>
    protected abstract void Attack();

    /// <summary>The leg's rays this rider casts, and the window across (own x less the bike's) in which one lands.</summary>
    protected abstract bool LegHits(float across);

    protected bool LegRayHits(Vector3 direction) =>
        Physics.Raycast(leg!.position, direction, out hit, LegRay, layerMask, true)
        && hit.collider.transform.root.gameObject.name.Contains(playername, StringComparison.Ordinal);

    bool IsPlayer(Collider c) => c.TagContains(Tags.Player) || c.transform.root.gameObject.name.Contains(playername, StringComparison.Ordinal);

    /// <summary>The plain crash operation of the player's rider: his controller decides what the blow does.</summary>
    void Land()
    {
        var rider = PlayerRider;
        int before = rider?.attackCount ?? 0;
        if (rider is heavyBikeTurnControls heavy) heavy.CrashPlayer();
        else if (rider is turnLevelcontrols harley) harley.crashPlayer();
        if (rider is not null && rider.attackCount > before) blowsLanded++;
    }

    /// <summary>The kick: faced toward the player, its sound once, the clip, and over <see cref="KickLength"/> later.</summary>
    protected void Kick()
    {
        attackOnce = false;
        isAttacking = true;
        Face(kick: true);
        PlayAttackSound();
        Invoke(nameof(attackOn), KickLength);
        animation?.Play(Clips.attack, PlayMode.StopAll);
    }

    /// <summary>
    /// Mirrors the rider to face the attack side. The kick goes out to his right and the punch to his left, so the
    /// two want opposite facings.
    /// </summary>
    protected void Face(bool kick)
    {
        var s = itself!.localScale;
        bool wantPositive = left == kick;
        if ((wantPositive && s.X <= -RestScale) || (!wantPositive && s.X >= RestScale)) itself.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected void PlayAttackSound()
    {
        if (!playOnce || audio is not { enabled: true } || kickSound is null) return;
        audio.PlayOneShot(kickSound);
        playOnce = false;
    }

    protected override void FixedUpdate()
    {
        if (startRaceAnim || crashed || isAttacking || unstability || !heavyBikeTurns.startRace) return;
        animation?.Play(Clips.race, PlayMode.StopAll);
        startRaceAnim = true;
    }

    /// <summary>The kick is over (or a wobble ended): he may attack again at once.</summary>
    public void attackOn()
    {
        isAttacking = false;
        playOnce = attackOnce = callOnce = true;
        startRaceAnim = false;
    }
}
