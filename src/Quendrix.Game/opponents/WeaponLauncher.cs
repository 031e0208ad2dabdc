/*
 * Takes a bullet from the stored count on each call to Shoot while any is left, and draws the
 * shots that the fire interval lets through. MakePools has to run first, since with empty pools
 * Shoot shows neither tracers nor shells. Shoot claims the next slot of each pool and writes its
 * velocity and remaining life; Update then moves the active objects each frame and deactivates
 * them when that life runs out. An object's active flag is what marks its slot as in flight.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A gun's launcher: every shot spends a bullet, and one that the fire interval allows is seen and heard
/// (muzzle flash, tracers or pellets, an ejected shell, the report). The projectiles are for the eye only; the
/// weapon controller decides the hits. Tracers and shells come from pools made up front, so firing allocates nothing.
/// </summary>
public sealed class WeaponLauncher : Behaviour
{
    public const int TracerPool = 12, ShellPool = 6;
    /// <summary>
    /// At a ForceShoot of 1 a tracer gets 90 x 0.18 = 16.2 units away from its owner before it
    /// vanishes.
    /// </summary>
    const float TracerSpeed = 90f, TracerLife = 0.18f, Gravity = 9.81f;

    public GameObject? Owner;
    public Transform[] MissileOuter = [];
    public Transform[] ShellOuter = [];
    public float FireRate = 0.1f;
    public float Spread = 1f;
    public float ForceShoot = 1f;
    /// <summary>
    /// Tracers drawn per shown shot; the cost stays one bullet whatever the number.
    /// </summary>
    public int NumBullet = 1;
    public int Ammo;
    public float ShellLifeTime = 1.2f;
    public int ShellOutForce = 3;
    public GameObject? Muzzle;
    public float MuzzleLifeTime = 0.06f;
    public AudioClip[] SoundGun = [];
    public float nextFireTime;
    public int currentOuter;
    public AudioSource? audio;
    /// <summary>Shots the interval let through (what the eye sees), for checks.</summary>
    public int shotsShown;

    /// <summary>
    /// The three tracer arrays share one index, and so do the four shell arrays. Tracer slots past
    /// the number made stay null.
    /// </summary>
    readonly GameObject?[] tracers = new GameObject?[TracerPool];
    readonly Vector3[] tracerVelocity = new Vector3[TracerPool];
    readonly float[] tracerLife = new float[TracerPool];
    readonly GameObject?[] shells = new GameObject?[ShellPool];
    readonly Vector3[] shellVelocity = new Vector3[ShellPool];
    readonly Vector3[] shellSpin = new Vector3[ShellPool];
    readonly float[] shellLife = new float[ShellPool];
    int nextTracer, nextShell;

    /// <summary>Makes the pools: thin bright streaks for the tracers, brass cases for the shells.</summary>
    public void MakePools(Mesh tracer, Material tracerMaterial, Mesh shell, Material shellMaterial, int tracers)
    {
        for (int i = 0; i < Math.Min(tracers, TracerPool); i++) this.tracers[i] = Pooled("tracer", tracer, tracerMaterial);
        for (int i = 0; i < ShellPool; i++) shells[i] = Pooled("shell", shell, shellMaterial);
    }

    static GameObject Pooled(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = false;
        go.SetActive(false);
        return go;
    }

    protected override void Start()
    {
        Ammo = StoreKeys.ammos.Get();
        Owner ??= transform.root.gameObject;
        audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
    }

    /// <summary>Spends a bullet when there is one; shows the shot when the fire interval allows.</summary>
    public void Shoot()
    {
        Ammo = StoreKeys.ammos.Get();
        if (Ammo < 1) return;
        // Stored before the interval test, so a call that comes too soon still costs a bullet.
        StoreKeys.ammos.Set(Ammo - 1);
        float now = Time.time;
        // FireRate counts twice, here and at the end of the method. With 0.1, a shot shown at 5.0
        // leaves nextFireTime at 5.1, so the next one shows only after 5.2.
        if (!(now > nextFireTime + FireRate)) return;
        nextFireTime = now;
        Ammo--;
        shotsShown++;
        var from = transform;
        if (MissileOuter.Length > 0)
        {
            from = MissileOuter[currentOuter];
            currentOuter = (currentOuter + 1) % MissileOuter.Length;
        }
        // A hide still pending from the previous shot would otherwise cut this flash short.
        CancelInvoke(nameof(hideMuzzle));
        if (Muzzle is not null)
        {
            Muzzle.SetActive(true);
            Invoke(nameof(hideMuzzle), MuzzleLifeTime);
        }
        var owner = Owner?.GetComponent<Rigidbody>();
        // Tracers and shells start with the owner's velocity, or they would drop back from a
        // moving bike; an owner without a rigid body adds zero.
        Vector3 carried = owner?.velocity ?? Vector3.Zero;
        // A Muzzle takes precedence over the barrel, so with one set the tracers start there
        // whichever barrel's turn it is.
        var muzzleAt = Muzzle?.transform.position ?? from.position;
        for (int i = 0; i < NumBullet; i++)
        {
            var t = tracers[nextTracer];
            if (t is null) break;
            // A Spread of 1 shifts each axis by up to 0.01, roughly half a degree off the world's
            // +z; the launcher's own rotation plays no part.
            var spread = new Vector3(Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread)) / 100f;
            var forward = Vector3.Normalize(Vector3.UnitZ + spread);
            t.transform.position = muzzleAt;
            t.transform.rotation = LookAlong(forward);
            tracerVelocity[nextTracer] = carried + forward * TracerSpeed * ForceShoot;
            tracerLife[nextTracer] = TracerLife;
            t.SetActive(true);
            nextTracer = (nextTracer + 1) % TracerPool;
            // A partly filled pool wraps early: with 5 tracers made, slot 5 is null and the turn
            // goes back to 0. A shot of 8 pellets then reuses three of its own tracers and shows
            // 5.
            if (tracers[nextTracer] is null) nextTracer = 0;
        }
        if (shells[nextShell] is { } shell)
        {
            // currentOuter has already moved on to the next barrel here; the modulo keeps it in
            // range when there are fewer shell exits than barrels.
            var exit = ShellOuter.Length > 0 ? ShellOuter[currentOuter % ShellOuter.Length] : from;
            shell.transform.position = exit.position;
            shell.transform.rotation = Euler.ToQuaternion(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            // With a ShellOutForce of 3 the factor is 1.5: 0.9 to 1.8 sideways, 1.8 to 3 up and
            // 0.75 backward, relative to the owner.
            shellVelocity[nextShell] = carried + new Vector3(Rng.Range(0.6f, 1.2f), Rng.Range(1.2f, 2f), -0.5f) * ShellOutForce * 0.5f;
            shellSpin[nextShell] = new Vector3(Rng.Range(-900f, 900f), Rng.Range(-900f, 900f), 0f);
            shellLife[nextShell] = ShellLifeTime;
            shell.SetActive(true);
            nextShell = (nextShell + 1) % ShellPool;
        }
        if (SoundGun.Length > 0 && audio is not null && StoreKeys.SoundOff.Get() == 0)
            audio.PlayOneShot(SoundGun[Rng.Range(0, SoundGun.Length)]);
        nextFireTime += FireRate;
    }

    public void hideMuzzle() => Muzzle?.SetActive(false);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < TracerPool; i++)
        {
            if (tracers[i] is not { activeSelf: true } t) continue;
            tracerLife[i] -= dt;
            if (tracerLife[i] <= 0f) t.SetActive(false);
            else t.transform.position += tracerVelocity[i] * dt;
        }
        for (int i = 0; i < ShellPool; i++)
        {
            if (shells[i] is not { activeSelf: true } s) continue;
            shellLife[i] -= dt;
            if (shellLife[i] <= 0f) { s.SetActive(false); continue; }
            shellVelocity[i].Y -= Gravity * dt;
            s.transform.position += shellVelocity[i] * dt;
            var e = s.transform.localEulerAngles + shellSpin[i] * dt;
            s.transform.localEulerAngles = e;
        }
    }

    static Quaternion LookAlong(Vector3 forward)
    {
        // Tracers are modelled along +z; a turn of the small spread about the up and side axes lines them up.
        float yaw = MathF.Atan2(forward.X, forward.Z);
        // Negated because a positive pitch tips +z downward. The clamp keeps Asin from returning
        // NaN if rounding takes Y just past 1.
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
