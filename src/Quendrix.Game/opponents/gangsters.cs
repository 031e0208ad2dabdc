using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A gangster by the road with an axe: he swings once as the rider comes within 10, and a shot throws him
/// off as a rag doll and pays 50 once. A crash of the player re-arms his swing.
/// </summary>
public sealed class gangsters : Behaviour
{
    public const float SwingWithin = 10f, SwingTime = 0.667f, SwingSpeed = 1.25f;
    public const int KillPoints = 50;

    /// <summary>The gangster model: idle clip, capsule collider and his skin.</summary>
    public Transform? itself;
    public Template? ragdollprefab;
    public Transform? ragdoll, ragdoll_rigid;
    public string axeAttack = Clips.axeAttack, idle = Clips.idle;
    public bool isWalking = true, collideOnce = true;
    public float forceSpeed = 10f;
    public int levelID;
    public ScorePopups? scorePopup;
    public Transform? player;
    public bool scoreOnce = true;
    public bool playerDeath, playerCrash;
    public AudioClip? hitSound;
    public turnLevelcontrols? harleyBike;
    public heavyBikeTurnControls? heavyBike;
    public bool playOnce = true;
    public string gameMode = "";
    Animation? swing, stand;

    /// <summary>The push a rag doll gets, by the garage's bike number.</summary>
    public static float ForceFor(int bikeCount, float current) => bikeCount switch
    {
        1 or 2 => 10f,
        3 or 4 or 7 => 35f,
        5 or 6 or 8 => 40f,
        9 => 45f,
        10 => 50f,
        _ => current,
    };

    protected override void Start()
    {
        playOnce = isWalking = collideOnce = true;
        var bike = GameObject.FindWithTag(Tags.Player)?.transform.root.GetComponentInChildren<heavyBikeTurns>();
        player = bike?.player?.transform;
        heavyBike ??= bike?.heavyBikeScript;
        harleyBike ??= bike?.harleyBikescript;
        forceSpeed = ForceFor(bikeSelection.bikeCount, forceSpeed);
        swing = GetComponent<Animation>() ?? itself?.GetComponent<Animation>();
        stand = itself?.GetComponent<Animation>();
        if (swing?.State(axeAttack) is { } s) s.speed = SwingSpeed;
        string riderName = player?.gameObject.name ?? "";
        levelID = riderName.Contains("Fat", StringComparison.Ordinal) ? 0 : 1;
    }

    protected override void Update()
    {
        if (levelID == 1)
        {
            playerDeath = heavyBikeTurnControls.isdead;
            playerCrash = heavyBike?.crash ?? false;
        }
        else
        {
            playerDeath = turnLevelcontrols.isdead;
            playerCrash = harleyBike?.crash ?? false;
        }
        gameMode = endlessmodeGraphics.gameMode;
        if (gameMode == endlessmodeGraphics.Pause || playerDeath) return;
        if (!playerCrash)
        {
            Stand();
            if (itself is not null && player is not null && itself.position.Z < player.position.Z + SwingWithin && playOnce)
            {
                isWalking = false;
                Invoke(nameof(attackEnd), SwingTime);
                swing?.Play(axeAttack, PlayMode.StopAll);
                playOnce = false;
            }
            return;
        }
        // The player is down: the swing is armed again for when he rides on (time is left to the crash's own slow motion).
        playOnce = true;
        Stand();
    }

    void Stand()
    {
        if (isWalking && stand is not null && !stand.IsPlaying(idle)) stand.Play(idle, PlayMode.StopAll);
    }

    public void attackEnd() => isWalking = true;

    /// <summary>A shot hit him: a rag doll flies off down the road, the model goes, and the kill pays once.</summary>
    public void gangsterDeath()
    {
        if (!collideOnce) return;
        collideOnce = false;
        var audio = player?.GetComponent<AudioSource>();
        if (hitSound is not null && audio is not null && StoreKeys.SoundOff.Get() == 0) audio.PlayOneShot(hitSound);
        if (itself?.GetComponent<CapsuleCollider>() is { } capsule) capsule.enabled = false;
        if (ragdollprefab is not null && itself is not null)
        {
            var doll = Object.Instantiate(ragdollprefab, itself.position + new Vector3(0f, 0.5f, 2f), Quaternion.Identity);
            doll.transform.Rotate(new Vector3(0f, 90f, 0f));
            ragdoll = doll.transform;
            ragdoll_rigid = doll.transform.Find(RiderRig.Root);
            RagdollBuilder.Throw(doll, itself, transform, new Vector3(0f, 1.5f, forceSpeed));
        }
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        if (scoreOnce)
        {
            scoreOnce = false;
            if (levelID == 0) turnLevelcontrols.score += KillPoints;
            else heavyBikeTurnControls.score += KillPoints;
            if (itself is not null) scorePopup?.Show("+50", new Color(253f, 246f, 0f, 255f), itself.position + new Vector3(0f, 1.4f, 2f));
        }
        if (itself is not null) Destroy(itself.gameObject);
    }
}
