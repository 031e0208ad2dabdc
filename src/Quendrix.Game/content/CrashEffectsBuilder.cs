using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The pooled crash effects of the player's bike, made once with the scene: spark, debris, fireball, fire and
/// smoke emitters, the blast's flash, and the wreck body that carries the bike's meshes after a fatal crash.
/// </summary>
public static class CrashEffectsBuilder
{
    /// <summary>The most meshes a bike is made of (body, wheels and their parts) that the wreck can carry.</summary>
    const int WreckSlots = 16;

    static readonly Color SparkHot = new(1f, 0.96f, 0.75f), SparkMid = new(1f, 0.64f, 0.18f), SparkCool = new(1f, 0.35f, 0f);
    static readonly Color FireCore = new(1f, 0.95f, 0.69f), FireMid = new(1f, 0.6f, 0.18f), FireDark = new(0.72f, 0.25f, 0.1f), Soot = new(0.23f, 0.16f, 0.13f);
    static readonly Color SmokeGrey = new(0.29f, 0.25f, 0.23f);
    static readonly Color DebrisDark = new(0.19f, 0.19f, 0.2f), DebrisMetal = new(0.42f, 0.43f, 0.45f);
    static readonly Color FlashWhite = new(1f, 0.95f, 0.78f, 0.9f);

    public static CrashEffects Build(BikeBuilder.Result bike, cameraShake shake)
    {
        var root = new GameObject("crashEffects");
        var fx = root.AddComponent<CrashEffects>();
        fx.shake = shake;

        fx.sparks = Emitter(root, "crashSparks", ParticlePreset.Sparks, e =>
        {
            e.burstCount = 30;
            e.lifetime = 0.35f;
            e.startSpeed = 5f;
            e.colorOverLife = [SparkHot, SparkMid, SparkCool.WithAlpha(0f)];
            e.worldSpace = false;
        });
        fx.scrape = Emitter(root, "wreckScrape", ParticlePreset.Sparks, e =>
        {
            e.burstCount = 0;
            e.loop = true;
            e.emissionRate = 40f;
            e.lifetime = 0.3f;
            e.startSpeed = 3f;
            e.direction = new Vector3(0f, 0.4f, -1f);
            e.spreadAngle = 40f;
            e.colorOverLife = [SparkHot, SparkMid, SparkCool.WithAlpha(0f)];
        });
        fx.debris = Emitter(root, "crashDebris", ParticlePreset.Sparks, e =>
        {
            e.burstCount = 10;
            e.lifetime = 1.4f;
            e.startSpeed = 4f;
            e.spreadAngle = 60f;
            e.additive = false;
            e.sizeOverLife = [0.14f, 0.12f, 0.1f];
            e.colorOverLife = [DebrisMetal, DebrisDark, DebrisDark.WithAlpha(0f)];
            e.maxParticles = 20;
            e.worldSpace = false;
        });
        fx.flash = Emitter(root, "blastFlash", ParticlePreset.Explosion, e =>
        {
            // A white-hot ball that swells and is gone in an eighth of a second.
            e.burstCount = 3;
            e.lifetime = 0.12f;
            e.lifetimeRandomness = 0.1f;
            e.startSpeed = 0.2f;
            e.startRadius = 0.05f;
            e.sizeOverLife = [0.6f, 2.4f];
            e.colorOverLife = [FlashWhite, FlashWhite.WithAlpha(0f)];
            e.maxParticles = 3;
            e.worldSpace = false;
        });
        fx.fireball = Emitter(root, "blastFireball", ParticlePreset.Explosion, e =>
        {
            // Sized for a camera a few units away, as it is at a crash.
            e.burstCount = 24;
            e.lifetime = 0.55f;
            e.startSpeed = 3f;
            e.startRadius = 0.2f;
            e.sizeOverLife = [0.45f, 1f, 1.3f];
            e.colorOverLife = [FireCore.WithAlpha(0.8f), FireMid.WithAlpha(0.6f), FireDark.WithAlpha(0.3f), Soot.WithAlpha(0f)];
            e.maxParticles = 60;
            // The fireball rolls on with the wreck that carries it.
            e.worldSpace = false;
        });
        fx.fire = Emitter(root, "wreckFire", ParticlePreset.Fire, e =>
        {
            e.emissionRate = 30f;
            e.sizeOverLife = [0.6f, 0.45f, 0.12f];
        });
        fx.smoke = Emitter(root, "wreckSmoke", ParticlePreset.Smoke, e =>
        {
            e.lifetime = 3f;
            e.sizeOverLife = [0.6f, 1.6f, 2.6f];
            e.colorOverLife = [SmokeGrey.WithAlpha(0f), SmokeGrey.WithAlpha(0.6f), SmokeGrey.WithAlpha(0.3f), SmokeGrey.WithAlpha(0f)];
            e.maxParticles = 60;
        });

        fx.wreck = Wreck(bike, fx.wreckParts);
        bike.Drive.crashEffects = fx;
        foreach (var rider in new[] { bike.TallRider, bike.FatRider })
            if (rider.GetComponent<RiderController>() is { } controls) controls.crashEffects = fx;
        return fx;
    }

    static ParticleEmitter Emitter(GameObject parent, string name, ParticlePreset preset, Action<ParticleEmitter> tune)
    {
        var go = new GameObject(name, parent.transform);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.UsePreset(preset);
        tune(e);
        e.Stop(clear: true);
        return e;
    }

    /// <summary>The wreck: a box body about the bike's size with empty mesh places, hidden until a crash.</summary>
    static GameObject Wreck(BikeBuilder.Result bike, List<MeshRenderer> parts)
    {
        var wreck = new GameObject("bikeWreck") { layer = Layers.Ragdoll };
        wreck.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        var body = wreck.AddComponent<Rigidbody>();
        body.mass = BikeBuilder.Mass;
        body.drag = 0.05f;
        body.angularDrag = 0.6f;
        var box = wreck.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(0.55f, 0.75f, 2.2f);
        box.friction = 0.55f;
        box.bounciness = 0.15f;
        // On the rag doll's layer, which never collides with itself: the wreck and the doll pass through each other.
        Physics.IgnoreLayerCollision(Layers.Ragdoll, Layers.Ragdoll);
        // It flies off from inside the stopped bike's own boxes; it never touches them.
        foreach (var own in bike.Root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (own is not WheelCollider) Physics.IgnoreCollision(box, own);
        for (int i = 0; i < WreckSlots; i++)
        {
            var slot = new GameObject("wreckPart", wreck.transform);
            parts.Add(slot.AddComponent<MeshRenderer>());
            slot.SetActive(false);
        }
        wreck.SetActive(false);
        return wreck;
    }
}
