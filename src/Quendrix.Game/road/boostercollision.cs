using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A consumable pick-up on the road (its kind is a word of its name) and the boost itself. Riding through a
/// pick-up adds to its saved count; taken or passed, it jumps ahead to another lane, so a few of them serve a
/// whole level. The boost is five seconds of the bike's boost power with the camera's motion blur and the
/// rider's stunt; the boost button of the weapon controller starts it on the bike's own instance (whose name
/// carries no kind, so it never acts as a pick-up).
/// </summary>
public sealed class boostercollision : Behaviour
{
    public const float BoostTime = 5f;
    /// <summary>Seconds a taken pick-up stays disarmed.</summary>
    public const float RearmDelay = 2f;
    /// <summary>Where the missile pick-up of levels 13 and 14 first lies.</summary>
    public const float MissileFirstZ = -550f;
    /// <summary>The lanes across the road a pick-up jumps to; only the first three are drawn.</summary>
    public static readonly float[] Lanes = { 4.118f, 3.129f, 1.828f, 2.485f };
    const int MissileLane = 2;

    public float[] xAxisLanes = [];
    /// <summary>The bike in the scene; the rider object on it from the first frame on.</summary>
    public Transform? player;
    public AudioClip? audioSound;
    public PhycamViews? mainCamera;
    public MotionBlur? motionBlurScript;
    /// <summary>The bike's weapon controller, whose boost bar a boost pick-up fills.</summary>
    public weaponAI? weapons;
    public heavyBikeTurnControls? heavyRider;
    public turnLevelcontrols? harleyRider;
    /// <summary>Stars thrown where the pick-up was taken: a root of its own, so they stay there when it jumps.</summary>
    public ParticleEmitter? sparkle;
    public float distance;
    public bool heliLevels;
    public bool once = true;
    public float updatedValue;

    public PickupKind Kind { get; private set; }
    AudioSource? riderAudio;

    public const int SparkleStars = 12;

    protected override void Start()
    {
        Kind = PickupKinds.Of(name);
        if (Kind == PickupKind.None) return;
        once = true;
        xAxisLanes = (float[])Lanes.Clone();
        player = PickupJumps.RiderOn(player);
        riderAudio = player?.GetComponent<AudioSource>();
        int level = StoreKeys.levels.Get();
        if (Kind == PickupKind.Missile)
        {
            if (level is 13 or 14)
            {
                gameObject.SetActive(true);
                transform.position = new Vector3(xAxisLanes[MissileLane], transform.position.Y, MissileFirstZ);
            }
            else gameObject.SetActive(false);
        }
        heliLevels = level is 15 or 16;
        distance = PickupKinds.Jump(level, name);
    }

    protected override void Update()
    {
        if (Kind == PickupKind.None || player is null) return;
        if (PickupJumps.Passed(transform, player)) PickupJumps.JumpAhead(transform, xAxisLanes, distance);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Kind == PickupKind.None || !once || other.tag != Tags.Player) return;
        Collect();
    }

    void Collect()
    {
        PickupJumps.Burst(sparkle, transform.position);
        PickupJumps.JumpAhead(transform, xAxisLanes, distance);
        once = false;
        Invoke(nameof(reset), RearmDelay);
        if (audioSound is not null && riderAudio is { enabled: true }) riderAudio.PlayOneShot(audioSound);
        if (Grant()) CountChanged();
    }

    /// <summary>Adds what this kind gives; false when nothing was counted.</summary>
    bool Grant()
    {
        switch (Kind)
        {
            case PickupKind.Clock:
                updatedValue = 1f / (PhycamViews.startedValue + 1f);
                if ((mainCamera ?? PhycamViews.instance)?.timerFG is { } timerBar) timerBar.fillAmount += updatedValue;
                StoreKeys.timers.Add(1);
                return true;
            case PickupKind.Missile:
                StoreKeys.missile.Add(3);
                return true;
            case PickupKind.Ammo:
                StoreKeys.ammos.Add(6);
                return true;
            case PickupKind.Shield:
                StoreKeys.shields.Add(1);
                return true;
            case PickupKind.Boost:
                if (!Scenes.ActiveNameContains(SceneNames.desert)) return false;
                StoreKeys.boosts.Add(1);
                updatedValue = 1f / (weaponAI.startedValue + 1f);
                if (weapons?.boostFG is { } boostBar) boostBar.fillAmount += updatedValue;
                return true;
            case PickupKind.Life:
                StoreKeys.helmets.Add(1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A count changed: saved at once, and the chase view the next camera change shows.</summary>
    void CountChanged()
    {
        Prefs.Save();
        PhycamViews.counter = heliLevels ? 2 : Rng.Range(1, 3);
    }

    /// <summary>Armed again after a collection.</summary>
    public void reset() => once = true;

    /// <summary>Runs a boost: blur on, the rider's stunt, the bike on boost power, and off again in 5 s.</summary>
    public void startBoost()
    {
        Blurs(true);
        if (ActiveRider.Harley) { if (harleyRider is not null) harleyRider.stuntbool = true; }
        else if (heavyRider is not null) heavyRider.stuntbool = true;
        heavyBikeTurns.boostbool = true;
        CancelInvoke(nameof(boostOff));
        Invoke(nameof(boostOff), BoostTime);
    }

    public void boostOff()
    {
        heavyBikeTurns.boostbool = false;
        Blurs(false);
    }

    /// <summary>The boost bar from the saved count: one more boost's share added.</summary>
    public void boostCollection(weaponAI weapons)
    {
        weaponAI.startedValue = StoreKeys.boosts.Get();
        if (weapons.boostFG is not null) weapons.boostFG.fillAmount += 1f / (StoreKeys.boosts.Get() + 1f);
    }

    void Blurs(bool on)
    {
        if (motionBlurScript is not null) motionBlurScript.enabled = on;
        var views = mainCamera ?? PhycamViews.instance;
        if (views?.leftCam?.transform.Find(ObjectNames.Camera)?.GetComponent<MotionBlur>() is { } l) l.enabled = on;
        if (views?.rightCam?.transform.Find(ObjectNames.Camera)?.GetComponent<MotionBlur>() is { } r) r.enabled = on;
    }
}
