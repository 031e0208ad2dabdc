using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The player's missile once launched: it climbs a little and streaks down the road with a smoke trail, then
/// bursts in a fireball with a shake and a bang, and waits hidden for the next launch.
/// </summary>
public sealed class PlayerRocket : Behaviour
{
    public const float Speed = 70f, Flight = 0.9f;

    public ParticleEmitter? trail, blast;
    public GameObject? body;
    public AudioSource? audioSource;
    public AudioClip? explosionSound;
    public cameraShake? shake;
    /// <summary>The missile flies; off once it has burst.</summary>
    public bool flying;
    float left;
    Vector3 velocity;

    public void Launch()
    {
        flying = true;
        left = Flight;
        velocity = new Vector3(0f, 1.5f, Speed);
        body?.SetActive(true);
        trail?.Play();
    }

    protected override void Update()
    {
        if (!flying) return;
        float dt = Time.deltaTime;
        left -= dt;
        transform.position += velocity * dt;
        velocity.Y -= 1.5f * dt / Flight * 2f;
        if (left > 0f) return;
        flying = false;
        body?.SetActive(false);
        trail?.Stop();
        blast?.Play();
        if (explosionSound is not null && StoreKeys.SoundOff.Get() == 0) audioSource?.PlayOneShot(explosionSound);
        if (shake is not null)
        {
            shake.enabled = true;
            shake.shakeDuration = 0.15f;
            shake.shakeAmount = 0.12f;
        }
    }
}
