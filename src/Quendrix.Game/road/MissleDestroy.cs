using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// An explosion on the road (a missile's, a bomb's, a wrecked car's): made once with the scene, set off where it
/// happens, and put away a quarter of a second after the player has ridden past it.
/// </summary>
public sealed class MissleDestroy : Behaviour
{
    public const float AfterPassed = 0.25f;

    /// <summary>The object tagged "Player".</summary>
    public static GameObject? car;
    /// <summary>What is put away: the explosion's own root.</summary>
    public GameObject? explosionEffect;
    /// <summary>The flash, the fireball, the smoke: set off together.</summary>
    public ParticleEmitter[] bursts = [];
    public AudioSource? audioSource;
    public AudioClip? sound;
    bool leaving;

    /// <summary>Sets the explosion off at <paramref name="at"/>.</summary>
    public void Burst(Vector3 at)
    {
        var root = explosionEffect ?? gameObject;
        root.transform.position = at;
        root.SetActive(true);
        CancelInvoke(nameof(PutAway));
        leaving = false;
        foreach (var e in bursts)
        {
            e.Stop(clear: true);
            e.Play();
        }
        if (sound is not null && StoreKeys.SoundOff.Get() == 0) audioSource?.PlayOneShot(sound);
    }

    protected override void Start() => car ??= GameObject.FindWithTag(Tags.Player);

    protected override void Update()
    {
        if (leaving || car is null) return;
        if (car.transform.position.Z > transform.position.Z)
        {
            leaving = true;
            Invoke(nameof(PutAway), AfterPassed);
        }
    }

    public void PutAway()
    {
        foreach (var e in bursts) e.Stop(clear: true);
        (explosionEffect ?? gameObject).SetActive(false);
    }
}
