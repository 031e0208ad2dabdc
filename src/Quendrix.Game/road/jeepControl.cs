using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The armed jeep of levels 7 and 8: it starts far up the road, drives back to 20 ahead of the bike, then keeps
/// that gap and weaves across the road while its launcher fires. The player's guns wear its 10 points down; at
/// none it blows up, leaves a burning wreck and the finish line moves to just beyond it.
/// </summary>
public sealed class jeepControl : Behaviour
{
    public const int FullHealth = 10;
    /// <summary>Where it starts, how near it comes and how fast (per frame, times the physics step) it closes in.</summary>
    public const float StartAhead = 205f, ShadowGap = 20f, CloseInSpeed = 40f, DriveOffSpeed = 20f;
    /// <summary>The road band it weaves in: past an edge it is put back just inside.</summary>
    public const float MinX = 1.2f, MaxX = 4.25f, BackFromMin = 1.25f, BackFromMax = 4.1f;
    public const float WeaveRate = 10f, FlashTime = 0.25f;
    /// <summary>Destroyed with this much road still ahead, it earns the achievement.</summary>
    public const float EarlyKill = 1000f;
    /// <summary>Where the finish goes: on the road's middle, just beyond the wreck.</summary>
    public const float FinishX = 2.85f, FinishY = -0.075f, FinishBeyond = 10f;

    public AudioClip? hitSound, exploisionSound;
    public Transform? levelClear;
    public GameObject? impactGameobject, explodedJeep;
    public Texture? new13, new9, new1, new0;
    public MeshRenderer? healthBar;
    public GameObject? enemyCar, shieldPickup;
    public Transform? playerBike;
    public AudioSource? bikeAudio;
    public heavyBikeTurns? drive;
    public float val;
    public bool check;
    public int levelID;
    public bool playerCrashed, playerDead;
    public int health = FullHealth;
    public int levelNumber;

    /// <summary>The player's weapon of the last hit: "pistol", "shotgun" or "missile" (written by the weapon controller).</summary>
    public static string gunName = "";
    /// <summary>The jeep is still closing in.</summary>
    public static bool towardPlayer;

    public bool InPlay => levelNumber is 7 or 8;

    protected override void Awake() => Place();

    protected override void Start()
    {
        Place();
        check = true;
        Time.timeScale = 1f;
    }

    void Place()
    {
        levelNumber = StoreKeys.levels.Get();
        health = FullHealth;
        var car = (enemyCar ?? gameObject).transform;
        if (playerBike is not null)
        {
            var p = car.position;
            car.position = new Vector3(p.X, p.Y, playerBike.position.Z + StartAhead);
        }
        towardPlayer = true;
        levelID = ActiveRider.Harley ? 3 : 2;
        shieldPickup?.SetActive(InPlay);
        if (healthBar is not null)
        {
            healthBar.enabled = InPlay;
            Bar(new13);
        }
        if (!InPlay) (enemyCar ?? gameObject).SetActive(false);
    }

    protected override void Update()
    {
        if (!handleArrow.start || endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle || playerBike is null) return;
        var car = (enemyCar ?? gameObject).transform;
        var state = RiderState.Of(drive);
        playerCrashed = state.Crashed;
        playerDead = state.Dead;
        if (playerCrashed || playerDead)
        {
            car.position += car.forward * (DriveOffSpeed * Time.deltaTime);
            return;
        }
        if (towardPlayer)
        {
            car.position -= car.forward * (CloseInSpeed * Time.fixedDeltaTime);
            if (car.position.Z - playerBike.position.Z <= ShadowGap) towardPlayer = false;
            return;
        }
        if (check) Invoke(nameof(rand), 1f);
        var at = car.position;
        car.position = new Vector3(at.X, at.Y, playerBike.position.Z + ShadowGap);
        check = false;
        if (RocketDestroy.hit)
        {
            RocketDestroy.hit = false;
            return;
        }
        car.position = Weave(car, val, WeaveRate);
    }

    /// <summary>One frame's drift across the road at <paramref name="speed"/>, put back inside the band first.</summary>
    public static Vector3 Weave(Transform car, float speed, float rate)
    {
        var p = car.position;
        if (p.X <= MinX) p.X = BackFromMin;
        else if (p.X >= MaxX) p.X = BackFromMax;
        car.position = p;
        return p + car.right * (speed * Time.deltaTime * rate);
    }

    /// <summary>A new weave, the other way from the last: about once a second.</summary>
    public void rand()
    {
        val = NextDrift(val);
        check = true;
    }

    public static float NextDrift(float current) => current < 0f ? Rng.Range(0.02f, 0.1f) : Rng.Range(-0.1f, 0f);

    /// <summary>A hit by the player's gun named in <see cref="gunName"/>.</summary>
    public void onFire()
    {
        if (health > 0)
        {
            if (hitSound is not null && StoreKeys.SoundOff.Get() == 0) bikeAudio?.PlayOneShot(hitSound);
            health -= gunName switch { "pistol" => 1, "shotgun" => 2, "missile" => 3, _ => 0 };
            Bar(health >= 8 ? new13 : health >= 6 ? new9 : health >= 3 ? new1 : new0);
            impactGameobject?.SetActive(true);
            Invoke(nameof(offEffect), FlashTime);
        }
        if (health <= 0) explode();
    }

    public void offEffect() => impactGameobject?.SetActive(false);

    void Bar(Texture? image)
    {
        if (healthBar is not null && image is not null) healthBar.material = RivalLooks.For(image);
    }

    /// <summary>The jeep blows up: its wreck burns where it was and the finish line comes to just beyond it.</summary>
    public void explode()
    {
        var car = (enemyCar ?? gameObject).transform;
        if (!car.gameObject.activeSelf) return;
        if (exploisionSound is not null && StoreKeys.SoundOff.Get() == 0) bikeAudio?.PlayOneShot(exploisionSound);
        if (explodedJeep is not null)
        {
            explodedJeep.transform.SetParent(null);
            explodedJeep.transform.position = car.position;
            explodedJeep.SetActive(true);
        }
        impactGameobject?.SetActive(false);
        car.gameObject.SetActive(false);
        if (playerHealthBar.Remainingdistance >= EarlyKill)
        {
            StoreKeys.fireStormDestroyed.SetTrue();
            Prefs.Save();
        }
        if (levelClear is not null) levelClear.position = new Vector3(FinishX, FinishY, car.position.Z + FinishBeyond);
    }
}
