using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rival's side of a fight: counts the player's hits on its health bar, pays for them, and on the third (at
/// once for heavy weapons) throws the rider off, celebrates, and brings the rival back into the chase.
/// </summary>
public sealed class newLevelCrashed : Behaviour
{
    public const int KnockDownAt = 3;
    const float DownFor = 3f, ShadowOn = 0.5f, ShadowOff = 4.2f;
    const float ParkBehind = 200f, RejoinBehind = 5f, LeftLane = 1f, RightLane = 4.7f;

    public PhycamViews? mainCam;
    public string survive = Clips.survive, race = Clips.race, unstable = Clips.unstable;
    /// <summary>The health bar after 1 hit, 2 hits, 3 or more, and full.</summary>
    public Texture? new9, new1, new0, new13;
    public GameObject? shadow;
    public MeshRenderer? healthBar;
    public bool playOnce = true;
    public Transform? itself;
    public int count;
    public Transform? Player;
    public AudioClip? crashSound, kickSound, punchSOund, batHit, AxeHit;
    /// <summary>0 for the left rival, 1 for the right one.</summary>
    public int OppobikeNo;
    public heavyBikeTurnControls? heavybikeScript;
    public turnLevelcontrols? harleybikeScript;
    public bool countonce = true;
    public bool scoreOnce = true;

    /// <summary>Names of the weapons that last reached this rival, oldest first (fist, kick, bat, gun).</summary>
    public readonly List<string> hitsTaken = new(HitsKept);
    /// <summary>How many of the latest hits <see cref="hitsTaken"/> keeps, so a long run's fight allocates nothing.</summary>
    public const int HitsKept = 32;

    newLevelHarley? chase;
    knockOutControl? melee;
    Animation? riderAnimation;
    AudioSource? ownAudio;

    knockOutControl? Melee => melee ??= itself?.GetComponent<knockOutControl>();

    protected override void Start()
    {
        count = 0;
        countonce = playOnce = true;
        var drive = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        Player = drive?.player?.transform;
        heavybikeScript ??= drive?.tallguy?.GetComponent<heavyBikeTurnControls>();
        harleybikeScript ??= drive?.fatguy?.GetComponent<turnLevelcontrols>();
        chase = GetComponent<newLevelHarley>();
        riderAnimation = itself?.GetComponent<Animation>();
        ownAudio = GetComponent<AudioSource>();
        ShowBar(new13);
    }

    FallenTilt tilt;

    /// <summary>The bike and rider lie on their side while down and come up again when the rider is back.</summary>
    protected override void Update()
    {
        if (itself is not null) tilt.Step(itself, Melee is { crashed: true }, OppobikeNo == 0);
    }

    /// <summary>Points per scored hit by weapon name.</summary>
    public static int Points(string weaponName) =>
        weaponName.Contains("bat", StringComparison.Ordinal) || weaponName.Contains("Bat", StringComparison.Ordinal) ? 68
        : HeavyWeapon(weaponName, withShotgun: false) ? 200 : 36;

    /// <summary>Hits one blow counts for: a bat two, an axe, gun or missile three, anything else one.</summary>
    public static int Counted(string weaponName) =>
        weaponName.Contains("bat", StringComparison.Ordinal) || weaponName.Contains("Bat", StringComparison.Ordinal) ? 2
        : HeavyWeapon(weaponName, withShotgun: true) ? 3 : 1;

    static bool HeavyWeapon(string name, bool withShotgun) =>
        name.Contains("axe", StringComparison.Ordinal) || name.Contains("pistol", StringComparison.Ordinal)
        || name.Contains("missile", StringComparison.Ordinal) || (withShotgun && name.Contains("shotgun", StringComparison.Ordinal));

    /// <summary>The player's fist, foot or weapon reached this rival.</summary>
    public void opponentAttacked(string weaponName)
    {
        weaponName ??= "";
        if (hitsTaken.Count == HitsKept) hitsTaken.RemoveAt(0);
        hitsTaken.Add(weaponName);
        if (scoreOnce)
        {
            scoreOnce = false;
            int points = Points(weaponName);
            heavyBikeTurnControls.score += points;
            turnLevelcontrols.score += points;
            heavyBikeTurns.opponentCrashedCash += points;
            heavyBikeTurns.score += points;
        }
        var c = Melee;
        if (c is not null && !c.crashed && countonce) CountHit(c, weaponName);
        if (count == 0) return;
        ShowBar(count == 1 ? new9 : count == 2 ? new1 : new0);
        if (count < KnockDownAt) return;
        if (playOnce && c is not null) KnockDown(c, weaponName);
        riderAnimation?.Play(survive, PlayMode.StopAll);
        Invoke(nameof(shadowsOn), ShadowOn);
        Invoke(nameof(shadowsOff), ShadowOff);
        if (StoreKeys.SoundOff.Get() == 0 && crashSound is not null) ownAudio?.PlayOneShot(crashSound);
        playOnce = false;
        count = 0;
    }

    void CountHit(knockOutControl c, string weaponName)
    {
        var audio = PlayerAudio;
        bool audible = audio is { enabled: true };
        if (audible)
        {
            var anim = Player?.GetComponentInChildren<Animation>();
            if (anim is not null && (anim.IsPlaying(Clips.attack) || anim.IsPlaying(Clips.kick))) PlayOn(audio!, kickSound);
            else if (anim is not null && anim.IsPlaying(Clips.punch)) PlayOn(audio!, punchSOund);
        }
        c.unstability = true;
        riderAnimation?.Play(unstable, PlayMode.StopAll);
        Invoke(nameof(unstableBike), riderAnimation?.State(unstable)?.length ?? 1f);
        if (audible && weaponName.Contains("axe", StringComparison.Ordinal)) PlayOn(audio!, AxeHit);
        if (audible && (weaponName.Contains("bat", StringComparison.Ordinal) || weaponName.Contains("Bat", StringComparison.Ordinal))) PlayOn(audio!, batHit);
        count += Counted(weaponName);
        countonce = false;
    }

    void KnockDown(knockOutControl c, string weaponName)
    {
        if (weaponName is not ("pistol" or "shotgun") && !weaponName.Contains("shotgun", StringComparison.Ordinal)) mainCam?.oppoCrashCam();
        endlessmodeGraphics.crashedOpponent++;
        var counter = weaponName.Contains("axe", StringComparison.Ordinal) ? StoreKeys.OpponentCrashedUsingAxe
            : weaponName.Contains("pistol", StringComparison.Ordinal) ? StoreKeys.OpponentCrashedUsingPistol
            : weaponName.Contains("shotgun", StringComparison.Ordinal) ? StoreKeys.OpponentCrashedUsingShotgun
            : StoreKeys.totalOpponentCrashed;
        counter.Add(1);
        Invoke(nameof(attacked), DownFor);
        c.crashed = true;
        if (chase is not null) chase.itselfCrashed = true;
        if (weaponName == "pistol" && chase is not null)
        {
            float x = transform.position.X;
            if (x <= 1f || x >= 4.6f)
            {
                chase.attackedThroughGun = true;
                chase.extendedxPosition = x <= 1f ? 1.2f : 4.5f;
                var p = transform.position;
                transform.position = new Vector3(chase.extendedxPosition, p.Y, p.Z);
            }
        }
    }

    AudioSource? PlayerAudio => ActiveRider.Harley ? harleybikeScript?.riderAudio : heavybikeScript?.riderAudio;

    static void PlayOn(AudioSource audio, AudioClip? clip)
    {
        if (clip is not null) audio.PlayOneShot(clip);
    }

    /// <summary>A player's attack collider tagged "PlayerAttack" reached the rival while the player attacks.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag != Tags.PlayerAttack) return;
        bool attacking = (other.transform.root.GetComponentInChildren<weaponAI>()?.isAttacking ?? false)
            || (heavybikeScript?.isAttacking ?? false) || (harleybikeScript?.isAttacking ?? false);
        if (attacking) opponentAttacked(other.gameObject.name);
    }

    /// <summary>The wobble is over: the next hit counts and pays again, and the rider may attack.</summary>
    public void unstableBike()
    {
        if (Melee is { } c) c.unstability = false;
        countonce = scoreOnce = true;
        Melee?.attackOn();
    }

    /// <summary>Three seconds after a knock-down the rider is back on his bike, parked far behind the player.</summary>
    public void attacked()
    {
        if (chase is not null) chase.attackedThroughGun = false;
        countonce = true;
        count = 0;
        shadow?.SetActive(false);
        if (Melee is { } c) c.crashed = false;
        playOnce = true;
        riderAnimation?.Play(race, PlayMode.StopAll);
        int level = StoreKeys.levels.Get();
        Invoke(nameof(reset), level is 5 or 6 ? 0.5f : 3f);
        float pz = Player?.position.Z ?? transform.position.Z;
        if (chase is not null)
        {
            chase.FollowPlayer = false;
            var p = transform.position;
            transform.position = new Vector3(OppobikeNo == 0 ? LeftLane : RightLane, p.Y, pz - ParkBehind);
            if (OppobikeNo is 0 or 1)
            {
                chase.itselfCrashed = false;
                chase.isCrashed = true;
            }
        }
        ShowBar(new13);
    }

    /// <summary>The rival rejoins the chase just behind the player; the chase takes it onto its lane.</summary>
    public void reset()
    {
        if (chase is null) return;
        chase.FollowPlayer = true;
        // The chase put him 100 behind 4 s after he went down; in levels 5 and 6 he is back before that, and the
        // reset still to come would throw him out of the chase he has just rejoined.
        chase.CancelInvoke(nameof(newLevelHarley.resetPosition));
        float pz = Player?.position.Z ?? transform.position.Z;
        var p = transform.position;
        transform.position = new Vector3(LeftLane, p.Y, pz - RejoinBehind);
    }

    public void shadowsOn() => shadow?.SetActive(true);
    public void shadowsOff() => shadow?.SetActive(false);

    /// <summary>A fresh chase (the steering's restart): no hits counted, the bar full.</summary>
    public void ResetHealth()
    {
        count = 0;
        ShowBar(new13);
    }

    void ShowBar(Texture? texture)
    {
        if (healthBar is not null && texture is not null) healthBar.material = RivalLooks.For(texture);
    }
}
