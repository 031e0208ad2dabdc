using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The coin magnet on the road: riding through it pulls the coins ahead toward the bike for 15 s
/// (<see cref="coinManager"/> does the pulling). Taken or passed, it jumps 500 further to another lane.
/// </summary>
public sealed class magnetScript : Behaviour
{
    /// <summary>A coin magnet is active.</summary>
    public static bool magnetOn;

    /// <summary>Seconds the magnet pulls.</summary>
    public const float PullTime = 15f;
    public const float Jump = 500f;

    public float[] xAxisLanes = [];
    /// <summary>Shown while the magnet pulls (an effect that follows the bike).</summary>
    public GameObject? magnetEffect;
    /// <summary>The bike in the scene; the rider object on it from the first frame on.</summary>
    public Transform? player;
    public AudioClip? audioSound;
    public ParticleEmitter? sparkle;
    public bool once = true;

    AudioSource? riderAudio;

    protected override void Start()
    {
        once = true;
        xAxisLanes = (float[])boostercollision.Lanes.Clone();
        magnetOn = false;
        player = PickupJumps.RiderOn(player);
        riderAudio = player?.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (player is null) return;
        if (PickupJumps.Passed(transform, player)) PickupJumps.JumpAhead(transform, xAxisLanes, Jump);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!once || other.tag != Tags.Player) return;
        PickupJumps.Burst(sparkle, transform.position);
        PickupJumps.JumpAhead(transform, xAxisLanes, Jump);
        once = false;
        if (audioSound is not null && riderAudio is { enabled: true }) riderAudio.PlayOneShot(audioSound);
        magnetOn = true;
        magnetEffect?.SetActive(true);
        CancelInvoke(nameof(reset));
        Invoke(nameof(reset), PullTime);
    }

    /// <summary>The pull ends; the magnet can be taken again.</summary>
    public void reset()
    {
        once = true;
        magnetOn = false;
        magnetEffect?.SetActive(false);
    }
}
