using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rival rider's fight: when the player's bike comes within 0.35 of his side he kicks toward it, and while the
/// kick lasts short rays from his leg look for the bike; one that finds it knocks the player's rider. He also
/// turns his wheels and goes back to the riding clip.
/// </summary>
public sealed class knockOutControl : Behaviour
{
    /// <summary>A kick lasts this long; the rider rests for <see cref="Rest"/> before the next.</summary>
    public const float KickLength = 0.916f, Rest = 0.3f;
    const float ProbeLength = 0.35f, LegRay = 0.18f, MarkerRay = 0.5f, Reach = 10f, WheelSpin = 700f;

    public Transform? itself;
    /// <summary>The player rides on this rider's +x side, so he kicks toward +x.</summary>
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
    public Transform? leg, axe, bat;
    public Vector3 dirRaycast = Vector3.UnitX;
    public float distanceRange;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    public Transform? wheelFL, wheelRL;
    public bool levelClear;
    public bool axeAttack;
    /// <summary>Armed riders swing their weapon instead of kicking; no rival is armed yet.</summary>
    public bool weaponAttack;
    public bool startRaceAnim;
    public string playername = ObjectNames.bikeParent;
    public RaycastHit hit;
    /// <summary>This rider's kicks that knocked the player's rider, and those his raised shield took instead.</summary>
    public int kicksLanded, kicksOnShield;

    heavyBikeTurns? drive;
    Animation? animation;
    AudioSource? audio;
    weaponAI? playerWeapons;

    RiderController? PlayerRider => bikeNo == 1 ? heavyBikeScript : harleyBikescript;
    bool PlayerInAir => drive is { } d && (d.flyoverStart || d.isJumping);

    protected override void Start()
    {
        weaponAttack = startRaceAnim = crashed = unstability = isAttacking = false;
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
        var bike = GameObject.FindWithTag(Tags.Player);
        drive = bike?.GetComponent<heavyBikeTurns>();
        playerWeapons = bike?.GetComponentInChildren<weaponAI>();
        player = drive?.player?.transform ?? player;
        string riderName = player?.gameObject.name ?? "";
        bikeNo = riderName.Contains("Fat", StringComparison.Ordinal) ? 0 : 1;
        heavyBikeScript = drive?.tallguy?.GetComponent<heavyBikeTurnControls>();
        harleyBikescript = drive?.fatguy?.GetComponent<turnLevelcontrols>();
        playername = ObjectNames.bikeParent;
        left = itself.position.X < 1.5f;
        audio = GetComponent<AudioSource>();
        if (audio is not null) audio.enabled = StoreKeys.SoundOff.Get() == 0;
        string own = itself.gameObject.name;
        dirRaycast = own.Contains(ObjectNames.heavybikeEndless, StringComparison.Ordinal) || own.Contains(ObjectNames.opponentTallguys, StringComparison.Ordinal) ? -Vector3.UnitX : Vector3.UnitX;
    }

    protected override void Update()
    {
        if (handleArrow.start && !crashed)
        {
            float turn = Time.deltaTime * WheelSpin;
            wheelFL?.Rotate(new Vector3(0f, 0f, turn));
            wheelRL?.Rotate(new Vector3(0f, 0f, turn));
        }
        var rider = PlayerRider;
        playerCrashed = rider?.crash ?? false;
        levelClear = ActiveRider.LevelClear;
        if (isAttacking && !playerCrashed && !crashed && !levelClear) HitTests();
        if (playerCrashed || isAttacking || crashed || levelClear || PlayerInAir || player is null || itself is null || opponent is null) return;
        float dz = player.position.Z - itself.position.Z;
        if (dz is < -Reach or > Reach) return;
        var side = left ? Vector3.UnitX : -Vector3.UnitX;
        var from = opponent.position + new Vector3(left ? 0.1f : -0.1f, 0.2f, 0f);
        if (!Physics.Raycast(from, side, out hit, ProbeLength, layerMask, true) || !newLevelHarley.IsPlayerBike(hit.collider) || !attackOnce) return;
        attackOnce = false;
        isAttacking = true;
        Kick();
    }

    void Kick()
    {
        var s = itself!.localScale;
        if ((left && s.X <= -1f) || (!left && s.X >= 1f)) itself.localScale = new Vector3(-s.X, s.Y, s.Z);
        if (playOnce && audio is { enabled: true } && kickSound is not null)
        {
            audio.PlayOneShot(kickSound);
            playOnce = false;
        }
        Invoke(nameof(attackOn), KickLength);
        animation?.Play(Clips.attack, PlayMode.StopAll);
    }

    /// <summary>While a kick lasts: one landing per kick, never on a player in the air.</summary>
    void HitTests()
    {
        if (!callOnce || PlayerInAir || drive is null) return;
        float rel = itself!.position.X - drive.transform.position.X;
        // Only an armed rider's swing reaches with the weapon; a kick is a kick.
        if (weaponAttack)
        {
            if (MarkerHit(axe, rel)) { Land(axeAttack ? "axe" : "bat"); return; }
            if (MarkerHit(bat, rel)) { Land("bat"); return; }
        }
        if (leg is null || rel < -0.45f || rel > 0.43f) return;
        if (LegHit(dirRaycast) || LegHit(-dirRaycast)) Land(null);
    }

    bool MarkerHit(Transform? marker, float rel) =>
        marker is not null && rel >= -2.2f && rel <= 0.5f
        && Physics.Raycast(marker.position, -Vector3.UnitY, out hit, MarkerRay, layerMask, true) && UnderPlayerRoot(hit.collider);

    bool LegHit(Vector3 direction) =>
        Physics.Raycast(leg!.position, direction, out hit, LegRay, layerMask, true) && UnderPlayerRoot(hit.collider);

    bool UnderPlayerRoot(Collider? c) => c is not null && c.transform.root.gameObject.name.Contains(playername, StringComparison.Ordinal);

    /// <summary>The blow reaches the bike; a player who is attacking himself takes nothing, but the kick is spent.</summary>
    void Land(string? weapon)
    {
        callOnce = false;
        var rider = PlayerRider;
        if (rider is null || rider.isAttacking || (playerWeapons?.isAttacking ?? false)) return;
        bool shielded = heavyBikeTurns.shieldOn;
        int before = rider.attackCount;
        drive!.isShieldedFtn();
        if (rider is heavyBikeTurnControls heavy)
        {
            if (weapon is null) heavy.CrashPlayer();
            else heavy.CrashPlayer(weapon);
        }
        else if (rider is turnLevelcontrols harley)
        {
            if (weapon is null) harley.crashPlayer();
            else harley.crashPlayer(weapon);
        }
        if (shielded) kicksOnShield++;
        else if (rider.attackCount > before) kicksLanded++;
    }

    protected override void FixedUpdate()
    {
        if (startRaceAnim || crashed || isAttacking || unstability || !heavyBikeTurns.startRace) return;
        animation?.Play(Clips.race, PlayMode.StopAll);
        startRaceAnim = true;
    }

    /// <summary>The kick is over (or a wobble ended): the rider may attack again after a short rest.</summary>
    public void attackOn()
    {
        isAttacking = false;
        Invoke(nameof(resetBools), Rest);
    }

    public void resetBools()
    {
        startRaceAnim = false;
        playOnce = attackOnce = callOnce = true;
        axeAttack = false;
    }
}
