using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The player's missile once launched: it climbs a little and streaks down the road with a smoke trail, then
/// bursts in a fireball with a shake and a bang, and waits hidden for the next launch.
/// </summary>
public sealed class PlayerRocket : Behaviour
{
    /// <summary>Its speed over the bike's, and how long it flies where it only shows the shot.</summary>
    public const float Speed = missileScript.OwnSpeed, Flight = 0.9f;

    public ParticleEmitter? trail, blast;
    public GameObject? body;
    public AudioSource? audioSource;
    public AudioClip? explosionSound;
    public cameraShake? shake;
    /// <summary>The missile flies; off once it has burst.</summary>
    public bool flying;
    float left, flight, climb;
    Vector3 velocity;

    /// <summary>
    /// Launches it at the bike's forward speed plus its own. In a short arc it only shows a shot whose hit is
    /// already decided; flat it flies on until it hits a car or its time is up.
    /// </summary>
    public void Launch(float bikeSpeed, bool flat = false)
    {
        flying = true;
        flight = flat ? missileScript.Life : Flight;
        left = flight;
        climb = flat ? 0f : 1.5f;
        velocity = new Vector3(0f, climb, MathF.Max(0f, bikeSpeed) + Speed);
        body?.SetActive(true);
        trail?.Play();
    }

    protected override void Update()
    {
        if (!flying) return;
        float dt = Time.deltaTime;
        left -= dt;
        transform.position += velocity * dt;
        velocity.Y -= climb * dt / flight * 2f;
        if (left > 0f) return;
        Burst();
    }

    /// <summary>The flight ends here: the body goes and the fireball, the bang and the shake come.</summary>
    public void Burst()
    {
        if (!flying) return;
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
