/*
 * Builds particle effects in code and hands them back idle. Build gathers four one-shot emitters
 * and a sound under one root and gives them to the MissleDestroy on that root, which it returns.
 * Trail instead hangs a looping emitter on an object the caller already has. Both go through
 * Emitter, where the preset is applied first and the caller's settings land on top of it.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Explosions made up front: a white flash, a fireball, sparks and a puff of smoke on one root, hidden until
/// set off (<see cref="MissleDestroy.Burst"/>). Sized for a camera a few units behind.
/// </summary>
public static class BlastBuilder
{
    static readonly Color FlashWhite = new(1f, 0.95f, 0.78f, 0.9f);
    static readonly Color FireCore = new(1f, 0.93f, 0.6f), FireMid = new(1f, 0.55f, 0.15f), FireDark = new(0.6f, 0.2f, 0.08f);
    static readonly Color Smoke = new(0.25f, 0.22f, 0.2f);

    /// <summary>
    /// Size scales distances, not times or counts: at size 2 the fireball's particles start at 7
    /// instead of 3.5 but still live 0.7 seconds. The caps on particles are fixed too, each at or
    /// above its burst count, so raise the two together.
    /// </summary>
    public static MissleDestroy Build(string name, float size = 1f)
    {
        var root = new GameObject(name);
        var blast = root.AddComponent<MissleDestroy>();
        blast.explosionEffect = root;
        blast.bursts =
        [
            Emitter(root, "flash", ParticlePreset.Explosion, e =>
            {
                e.burstCount = 3;
                e.lifetime = 0.15f;
                e.startSpeed = 0.2f;
                e.sizeOverLife = [0.8f * size, 3f * size];
                e.colorOverLife = [FlashWhite, FlashWhite.WithAlpha(0f)];
                e.maxParticles = 3;
            }),
            Emitter(root, "fireball", ParticlePreset.Explosion, e =>
            {
                e.burstCount = 26;
                e.lifetime = 0.7f;
                e.startSpeed = 3.5f * size;
                e.startRadius = 0.25f * size;
                e.sizeOverLife = [0.5f * size, 1.2f * size, 1.5f * size];
                e.colorOverLife = [FireCore.WithAlpha(0.85f), FireMid.WithAlpha(0.65f), FireDark.WithAlpha(0.3f), Smoke.WithAlpha(0f)];
                e.maxParticles = 40;
            }),
            Emitter(root, "sparks", ParticlePreset.Sparks, e =>
            {
                e.burstCount = 20;
                e.lifetime = 0.5f;
                e.startSpeed = 6f * size;
                e.spreadAngle = 70f;
                e.maxParticles = 24;
            }),
            Emitter(root, "smoke", ParticlePreset.Smoke, e =>
            {
                e.burstCount = 10;
                // With no steady emission the burst of 10 is the only source of smoke, whatever
                // rate the preset brings.
                e.emissionRate = 0f;
                e.lifetime = 1.6f;
                e.sizeOverLife = [0.6f * size, 1.8f * size];
                e.colorOverLife = [Smoke.WithAlpha(0.55f), Smoke.WithAlpha(0f)];
                e.maxParticles = 14;
            }),
        ];
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        blast.audioSource = audio;
        blast.sound = GameSounds.Explosion;
        // The emitters are children of the root and the sound sits on it, so this one switch hides
        // the whole blast.
        root.SetActive(false);
        return blast;
    }

    /// <summary>The smoke a rocket or missile leaves behind it in flight.</summary>
    public static ParticleEmitter Trail(GameObject go)
    {
        var trail = BlastBuilder.Emitter(go, "missileSmoke", ParticlePreset.Smoke, e =>
        {
            // Overrides the loop = false that Emitter sets just before it calls this.
            e.loop = true;
            e.emissionRate = 50f;
            e.lifetime = 0.6f;
            e.startSpeed = 0.4f;
            e.sizeOverLife = [0.12f, 0.5f];
            // At 50 a second living 0.6 seconds, about 30 are alive at once, so the cap leaves
            // room.
            e.maxParticles = 40;
        });
        trail.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        return trail;
    }

    /// <summary>An emitter that waits to be set off, for the fires and effects of the enemies too.</summary>
    public static ParticleEmitter Emitter(GameObject parent, string name, ParticlePreset preset, Action<ParticleEmitter> tune)
    {
        var go = new GameObject(name, parent.transform);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.UsePreset(preset);
        e.loop = false;
        // Runs after the preset and the loop default so that the caller's values win.
        tune(e);
        e.Stop(clear: true);
        return e;
    }
}
