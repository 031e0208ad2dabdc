using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The player's missile between its launch and its end: it flies for 2 s and wrecks the first lane car it
/// touches (one already wrecked it passes through, uncounted), with a blast, flying debris and a shake. It flies
/// at the bike's speed plus its own, so it reaches the cars ahead of a bike at full speed.
/// </summary>
public sealed class missileScript : Behaviour
{
    public const float Life = 2f, OwnSpeed = 30f;
    /// <summary>Across the missile's path, the half width it sweeps: it bursts on a car it passes that close (its proximity fuse).</summary>
    public const float HalfWidth = 0.35f;
    const int CarMask = 1 << Layers.Shoved;

    public cameraShake? cameraShakeScript;
    public AudioClip? explosionSound;
    public AudioSource? bikeAudio;
    public Transform? bike;
    public PlayerRocket? rocket;
    public MissleDestroy[] blasts = [];
    public missileHitEffect[] debris = [];
    /// <summary>This missile has just been fired (each of the launcher's missiles keeps its own).</summary>
    public bool _enabled;
    /// <summary>Cars this missile object has wrecked, for checks.</summary>
    public int carsWrecked;
    Vector3 last;
    int nextBlast, nextDebris;

    protected override void Awake() => _enabled = false;

    /// <summary>
    /// A new shot. One called back in flight drops the end of its last flight at once: due in the same frame, it
    /// would burst the missile where it has just left.
    /// </summary>
    public void Fired()
    {
        CancelInvoke(nameof(hide));
        _enabled = true;
    }

    protected override void Update()
    {
        if (_enabled)
        {
            CancelInvoke(nameof(hide));
            Invoke(nameof(hide), Life);
            _enabled = false;
            last = transform.position;
        }
        var now = transform.position;
        if (rocket is { flying: true } && now.Z > last.Z) Sweep(last, now);
        last = now;
    }

    void Sweep(Vector3 from, Vector3 to)
    {
        float length = to.Z - from.Z;
        for (int i = -1; i <= 1; i++)
        {
            var start = from + new Vector3(i * HalfWidth, 0f, 0f);
            if (!Physics.Raycast(start, Vector3.UnitZ, out var hit, length, CarMask)) continue;
            if (Touch(hit.collider.transform)) return;
        }
    }

    /// <summary>The missile touches <paramref name="hit"/>: a lane car not yet wrecked is wrecked; true when it was.</summary>
    public bool Touch(Transform hit)
    {
        if (!ShotCars.Find(hit, out var car, out var root, out var body) || car.missileHit) return false;
        if (weaponAI.noOfCarsHit > 0) weaponAI.noOfCarsHit--;
        if (explosionSound is not null && StoreKeys.SoundOff.Get() == 0) bikeAudio?.PlayOneShot(explosionSound);
        car.missileHit = true;
        var at = body.position;
        ShotCars.Wreck(root, body);
        if (cameraShakeScript is not null)
        {
            cameraShakeScript.enabled = true;
            cameraShakeScript.shakeDuration = 0.1f;
            cameraShakeScript.shakeAmount = 0.1f;
        }
        if (blasts.Length > 0)
        {
            blasts[nextBlast].Burst(at + new Vector3(0f, 0.4f, 0f));
            nextBlast = (nextBlast + 1) % blasts.Length;
        }
        for (int i = 0; i < 3 && debris.Length > 0; i++)
        {
            debris[nextDebris].Throw(at + new Vector3(0f, 0.5f, 0f));
            nextDebris = (nextDebris + 1) % debris.Length;
        }
        carsWrecked++;
        CancelInvoke(nameof(hide));
        hide();
        return true;
    }

    /// <summary>The flight is over: the missile bursts where it is.</summary>
    public void hide() => rocket?.Burst();
}
