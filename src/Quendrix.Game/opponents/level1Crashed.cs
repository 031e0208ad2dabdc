using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A wide-road rival's side of a fight: every blow counts one on its health bar, the third throws the rider off,
/// and 3 s later he is parked far behind the player on his edge lane, to be dealt back into the chase 5 s after.
/// </summary>
public sealed class level1Crashed : Behaviour
{
    public const int KnockDownAt = 3;
    const float DownFor = 3f, ShadowOn = 1f, ShadowOff = 4.2f, ResetAfter = 5f;
    const float ParkBehind = 200f, RejoinBehind = 10f, ChaseBehind = 5f;
    /// <summary>The lanes a knocked-down rival is parked on and comes back on.</summary>
    public const float LeftLane = -5f, RightLane = 9.4f, RightPark = 9f;

    public string survive = Clips.survive, race = Clips.race, unstable = Clips.unstable;
    /// <summary>The health bar after 1 hit, 2 hits, 3, and full.</summary>
    public Texture? new9, new1, new0, new13;
    public GameObject? shadow;
    public MeshRenderer? healthBar;
    public bool playOnce = true;
    public Transform? itself;
    public int count;
    public Transform? Player;
    public AudioClip? crashSound, kickSound, punchSOund;
    /// <summary>0 for the left rival, 1 for the right one.</summary>
    public int OppobikeNo;
    /// <summary>The other rival, dealt the chase or parked with this one when a single rival chases.</summary>
    public Transform? opponent;
    public bool countonce = true;

    level1Harley? chase;
    WideRoadMelee? melee;
    Animation? riderAnimation;
    AudioSource? ownAudio;
    AudioSource? playerAudio;
    FallenTilt tilt;

    WideRoadMelee? Melee => melee ??= itself?.GetComponent<WideRoadMelee>();

    protected override void Start()
    {
        count = 0;
        countonce = playOnce = true;
        var drive = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        Player = drive?.player?.transform;
        playerAudio = (ActiveRider.Harley ? drive?.fatguy : drive?.tallguy)?.GetComponent<AudioSource>();
        chase = GetComponent<level1Harley>();
        riderAnimation = itself?.GetComponent<Animation>();
        ownAudio = GetComponent<AudioSource>();
        ShowBar(new13);
    }

    protected override void Update()
    {
        if (itself is not null) tilt.Step(itself, Melee is { crashed: true }, OppobikeNo == 0);
    }

    /// <summary>The player's fist or foot reached this rival: one hit, whatever it was.</summary>
    public void opponentAttacked()
    {
        var c = Melee;
        if (c is not null && !c.crashed && countonce) CountHit(c);
        if (count == 0) return;
        ShowBar(count == 1 ? new9 : count == 2 ? new1 : new0);
        if (count < KnockDownAt) return;
        if (playOnce && c is not null)
        {
            endlessmodeGraphics.crashedOpponent++;
            Invoke(nameof(attacked), DownFor);
            c.crashed = true;
            if (chase is not null) chase.itselfCrashed = true;
        }
        riderAnimation?.Play(survive, PlayMode.StopAll);
        Invoke(nameof(shadowsOn), ShadowOn);
        Invoke(nameof(shadowsOff), ShadowOff);
        if (StoreKeys.SoundOff.Get() == 0 && crashSound is not null) ownAudio?.PlayOneShot(crashSound);
        playOnce = false;
        count = 0;
    }

    void CountHit(WideRoadMelee c)
    {
        if (playerAudio is { enabled: true } && Player?.GetComponentInChildren<Animation>() is { } anim)
        {
            var clip = anim.IsPlaying(Clips.attack) || anim.IsPlaying(Clips.kick) ? kickSound : anim.IsPlaying(Clips.punch) ? punchSOund : null;
            if (clip is not null) playerAudio.PlayOneShot(clip);
        }
        c.unstability = true;
        riderAnimation?.Play(unstable, PlayMode.StopAll);
        Invoke(nameof(unstableBike), riderAnimation?.State(unstable)?.length ?? 1f);
        count++;
        countonce = false;
    }

    /// <summary>The wobble is over: the next hit counts, and the rider may attack again.</summary>
    public void unstableBike()
    {
        if (Melee is { } c)
        {
            c.unstability = false;
            c.attackOn();
        }
        countonce = true;
    }

    /// <summary>Three seconds after a knock-down the rider is back on his bike, parked far behind on his edge lane.</summary>
    public void attacked()
    {
        countonce = true;
        count = 0;
        shadow?.SetActive(false);
        if (Melee is { } c) c.crashed = false;
        playOnce = true;
        riderAnimation?.Play(race, PlayMode.StopAll);
        Invoke(nameof(reset), ResetAfter);
        float pz = PlayerZ;
        if (tiltControl.twoBiker) Park(transform, OppobikeNo == 0 ? LeftLane : RightPark, pz - ParkBehind, chasing: false);
        else
        {
            // One rival chases at a time: both wait until the reset deals the chase.
            Park(LeftRival, LeftLane, pz - ParkBehind, chasing: false);
            Park(RightRival, RightLane, pz - ParkBehind, chasing: false);
        }
        if (chase is not null)
        {
            chase.itselfCrashed = false;
            chase.isCrashed = true;
        }
        ShowBar(new13);
    }

    /// <summary>The knocked-down rival rejoins the chase just behind the player, or chance deals the chase to one of the two.</summary>
    public void reset()
    {
        if (OppobikeNo is not (0 or 1)) return;
        int r = Rng.Range(0, 10);
        float pz = PlayerZ;
        if (tiltControl.twoBiker)
        {
            Park(transform, OppobikeNo == 0 ? LeftLane : RightLane, pz - RejoinBehind, chasing: true);
            return;
        }
        bool rightChases = r % 2 == 1;
        Park(LeftRival, LeftLane, rightChases ? pz - ParkBehind : pz - ChaseBehind, chasing: !rightChases);
        Park(RightRival, RightLane, rightChases ? pz - ChaseBehind : pz - ParkBehind, chasing: rightChases);
    }

    float PlayerZ => Player?.position.Z ?? transform.position.Z;
    Transform? LeftRival => OppobikeNo == 0 ? transform : opponent;
    Transform? RightRival => OppobikeNo == 0 ? opponent : transform;

    static void Park(Transform? rival, float x, float z, bool chasing)
    {
        if (rival is null) return;
        if (rival.GetComponent<level1Harley>() is { } c) c.FollowPlayer = chasing;
        rival.position = new Vector3(x, rival.position.Y, z);
    }

    public void shadowsOn() => shadow?.SetActive(true);
    public void shadowsOff() => shadow?.SetActive(false);

    void ShowBar(Texture? texture)
    {
        if (healthBar is not null && texture is not null) healthBar.material = RivalLooks.For(texture);
    }
}
