using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The jeep's launcher: the first rocket 12 s into the run, then one every 5 s, every 4 s from 1500 still to
/// ride and every 2 s from 700; after the player goes down it waits 7 s, after a revival 11 s. Its rockets are
/// made with the scene and fired from the pool.
/// </summary>
public sealed class Rocketshoot : Behaviour
{
    public const float FirstShot = 12f, DownPause = 7f, RevivePause = 10f;
    public const float Every = 5f, EveryNear = 4f, EveryClose = 2f, Near = 1500f, Close = 700f;

    public jeepControl? jeep;
    public heavyBikeTurns? drive;
    public Transform? bike;
    public AudioClip? missileFireSound;
    public AudioSource? bikeAudio;
    /// <summary>The rockets to fire, made up front.</summary>
    public List<RocketDestroy> rockets = new();
    public int levelID;
    public bool playerCrashed, playerDead, levelClear, gameOver;
    /// <summary>Rockets fired this run, for checks.</summary>
    public int fired;

    /// <summary>Seconds between rockets.</summary>
    public static float shootRange;
    /// <summary>The player was revived: the next due shot holds the fire.</summary>
    public static bool jeepRevive;

    protected override void Awake() => shootRange = Every;

    protected override void Start()
    {
        levelID = ActiveRider.Harley ? 3 : 2;
        if (jeep is { InPlay: true }) Invoke(nameof(Shoot), FirstShot);
    }

    public void Shoot()
    {
        if (bike is not null) transform.LookAt(bike.position);
        if (jeepRevive)
        {
            CancelInvoke(nameof(Shoot));
            Invoke(nameof(reviveOff), RevivePause);
            return;
        }
        float left = playerHealthBar.Remainingdistance;
        if (left <= Close) shootRange = EveryClose;
        else if (left <= Near) shootRange = EveryNear;
        var state = RiderState.Of(drive);
        playerCrashed = state.Crashed;
        playerDead = state.Dead;
        levelClear = state.Cleared;
        gameOver = state.TimedOut;
        if (RiderState.RunPlays && state.Riding && jeep is { health: > 0 }) Fire();
        // A shot due while the run is held up (a panel, the intro) comes again later instead of ending the fire.
        Invoke(nameof(Shoot), shootRange);
        if (playerCrashed || playerDead)
        {
            CancelInvoke(nameof(Shoot));
            Invoke(nameof(Shoot), DownPause);
        }
    }

    void Fire()
    {
        foreach (var rocket in rockets)
        {
            if (rocket.gameObject.activeSelf) continue;
            if (missileFireSound is not null && StoreKeys.SoundOff.Get() == 0) bikeAudio?.PlayOneShot(missileFireSound);
            rocket.Launch(transform.position - new Vector3(0f, 0.5f, 0f), transform.rotation);
            fired++;
            return;
        }
    }

    public void reviveOff()
    {
        jeepRevive = false;
        Invoke(nameof(Shoot), 1f);
    }

    /// <summary>The player was revived: the jeep holds its fire for a while.</summary>
    public void revive() => jeepRevive = true;
}
