using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A helicopter missile: it homes in on the bike for its first moments (0.75 s at 40 units/s in level 15, 0.35 s at
/// 80 in level 16), then flies straight; it stops homing sooner once it is within 25 of the bike, so a rider who
/// swerves can still get out of its way. A hit bursts on the bike; one that misses is put away once behind it.
/// </summary>
public sealed class heliMissileScript : Behaviour
{
    /// <summary>Within this of the bike it no longer turns after it.</summary>
    public const float LockDistance = 25f;
    public const float Life = 4f, Behind = -2f;

    public GameObject? bomb;
    /// <summary>The missile's body, and the explosion's own object.</summary>
    public GameObject? body, explotion;
    public MissleDestroy? explosion;
    public ParticleEmitter? trail;
    public bool once, bombHit, follow;
    public int levelID;
    public float speed;
    float left, homing;
    BikeStrike.Tracker strike;

    public static (float speed, float homing) For(int level) => level switch { 15 => (40f, 0.75f), 16 => (80f, 0.35f), _ => (0f, 1f) };

    public void Launch(Vector3 at, Quaternion rotation)
    {
        transform.position = at;
        transform.rotation = rotation;
        gameObject.SetActive(true);
        once = follow = true;
        bombHit = false;
        bomb = GameObject.FindWithTag(Tags.Player);
        levelID = StoreKeys.levels.Get();
        (speed, homing) = For(levelID);
        left = Life;
        strike.Reset();
        body?.SetActive(true);
        trail?.Play();
        if (bomb is not null) transform.LookAt(Target);
    }

    Vector3 Target => bomb!.transform.position + new Vector3(0f, 0.3f, 0f);

    protected override void Update()
    {
        if (bombHit) return;
        float dt = Time.deltaTime;
        left -= dt;
        homing -= dt;
        if (bomb is not null)
        {
            float ahead = transform.position.Z - bomb.transform.position.Z;
            if (homing <= 0f || ahead < LockDistance) follow = false;
            // Missed: it is behind the bike, or its fuel is spent.
            if (ahead < Behind || left <= 0f)
            {
                Retire();
                return;
            }
            if (follow) transform.LookAt(Target);
        }
        transform.position += transform.forward * (speed * dt);
        if (!strike.Struck(gameObject, bomb)) return;
        RocketDestroy.hit = true;
        bombHit = true;
        once = false;
        body?.SetActive(false);
        explotion?.SetActive(true);
        explosion?.Burst(transform.position);
        Retire();
    }

    void Retire()
    {
        trail?.Stop(clear: true);
        gameObject.SetActive(false);
    }
}
