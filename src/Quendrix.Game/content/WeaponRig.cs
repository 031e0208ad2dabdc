/*
 * Builds the fighting gear in two steps. Arm runs first: it fills the weaponAI on the bike with
 * both riders' models and sounds, then creates the popups, two gun launchers, the booster and two
 * rockets. Connect runs once cameras and rivals exist; it finds the same weaponAI on the bike's
 * root and hands the scene's objects to what Arm made, so the booster, rockets and popups must
 * already be there. The tracer and shell materials are static, so later bikes reuse them.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Wires the player's weapon controller on the bike: both riders' models, the gun launchers with their
/// pooled tracers and shells, the missile, the boost, the score popups and the sounds.
/// </summary>
public static class WeaponRig
{
    /// <summary>
    /// Null until the first Arm. Launcher reads both with a null-forgiving mark, so they must be
    /// set before it is called.
    /// </summary>
    static Material? tracerMaterial, shellMaterial;

    static Mesh TracerMesh => SharedMeshes.Get("tracer", () => MeshBuilder.Box(new Vector3(0.012f, 0.012f, 0.9f), Palette.Headlamp));
    static Mesh PelletMesh => SharedMeshes.Get("pellet", () => MeshBuilder.Box(new Vector3(0.01f, 0.01f, 0.45f), Palette.Headlamp));
    static Mesh ShellMesh => SharedMeshes.Get("shell", () => MeshBuilder.Prism(0.012f, 0.012f, 0.045f, 6, Axis.Y, Palette.Amber));

    public static void Arm(weaponAI weapons, GameObject root, heavyBikeTurns drive, BikeLook.Dressed look,
        heavyBikeTurnControls tall, turnLevelcontrols fat, AudioSource audio)
    {
        weapons.parentBike = drive;
        weapons.tallguy = look.Tall.Body.gameObject;
        weapons.fatguy = look.Fat.Body.gameObject;
        weapons.tallWeaponised = look.TallArmed;
        weapons.fatWeaponised = look.FatArmed;
        weapons.heavyBikeScript = tall;
        weapons.harleyBikescript = fat;
        weapons.audioSource = audio;
        weapons.axeSound = GameSounds.AxeSwing;
        weapons.batSound = GameSounds.BatSwing;
        weapons.missileSound = GameSounds.MissileLaunch;
        weapons.explosionSound = GameSounds.Explosion;
        weapons.carHitSound = GameSounds.HurdleHit;
        weapons.popups = root.AddComponent<ScorePopups>();

        // Both riders are wired above, but the guns and the booster's player follow the rider
        // active at this moment. A later change of rider does not move them.
        bool harley = ActiveRider.Harley;
        var armed = harley ? look.FatArmed : look.TallArmed;
        tracerMaterial ??= new Material(new Color(1f, 0.92f, 0.6f, 0.9f)) { name = "tracer", unlit = true, transparent = true };
        shellMaterial ??= new Material(Color.white) { name = "shell" };
        // One tracer a shot. The gun is looked up by name on the armed model of the active rider.
        weapons.pistolControl = Launcher(root, ObjectNames.pistolControl, armed, ObjectNames.pistolLeftInner, TracerMesh, 1, 0.3f, 1f,
            [GameSounds.PistolShot]);
        weapons.shotgunControl = Launcher(root, ObjectNames.shotgunControl, armed, ObjectNames.shotgunInner, PelletMesh, 8, 0.5f, 6f,
            [GameSounds.ShotgunBlast]);

        var booster = new GameObject(ObjectNames.booster, root.transform).AddComponent<boostercollision>();
        booster.heavyRider = tall;
        booster.harleyRider = fat;
        booster.player = harley ? fat.transform : tall.transform;
        weapons.booster = booster;

        // The current rocket is the first of the pair, not a third object, so both references
        // share one state.
        weapons.rockets = [Rocket(), Rocket()];
        weapons.rocket = weapons.rockets[0];
    }

    static WeaponLauncher Launcher(GameObject root, string name, GameObject armed, string gunName, Mesh projectile, int perShot,
        float fireRate, float spread, AudioClip[] sounds)
    {
        var go = new GameObject(name, root.transform);
        var launcher = go.AddComponent<WeaponLauncher>();
        launcher.NumBullet = perShot;
        launcher.FireRate = fireRate;
        launcher.Spread = spread;
        launcher.SoundGun = sounds;
        launcher.Owner = root;
        // A model without this gun still gets a launcher: Muzzle is then null and ShellOuter is
        // left as it was.
        var gun = armed.transform.FindDeep(gunName);
        launcher.Muzzle = gun?.Find(ObjectNames.muzzle)?.gameObject;
        if (gun is not null) launcher.ShellOuter = [gun];
        // The pool size is twice the projectiles of a shot, with a floor of two: the pistol asks
        // for max(1, 2) * 2 = 4 and the shotgun for 8 * 2 = 16.
        launcher.MakePools(projectile, tracerMaterial!, ShellMesh, shellMaterial!, Math.Max(perShot, 2) * 2);
        return launcher;
    }

    /// <summary>The missile in flight, a root of its own so it flies free of the bike: its body, smoke and burst.</summary>
    static GameObject Rocket()
    {
        var go = new GameObject(ObjectNames.playerRocket);
        var rocket = go.AddComponent<PlayerRocket>();
        var body = new GameObject("body", go.transform);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = WeaponModels.MissileMesh;
        r.material = new Material(Color.white) { name = "missile" };
        // Bigger than the one on the shoulder, so it reads down the road in flight.
        body.transform.localScale = new Vector3(2.5f, 2.5f, 2.5f);
        rocket.body = body;
        var trail = new GameObject("smoke", go.transform);
        trail.transform.localPosition = new Vector3(0f, 0f, -0.2f);
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.UsePreset(ParticlePreset.Smoke);
        // Smoke leaves towards local minus z, from a point already 0.2 behind the rocket's origin.
        // These settings follow UsePreset so that they win over whatever the preset sets.
        smoke.direction = -Vector3.UnitZ;
        smoke.playOnAwake = false;
        smoke.emissionRate = 60f;
        rocket.trail = smoke;
        var burst = new GameObject("blast", go.transform).AddComponent<ParticleEmitter>();
        burst.UsePreset(ParticlePreset.Explosion);
        burst.playOnAwake = false;
        rocket.blast = burst;
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        rocket.audioSource = audio;
        rocket.explosionSound = GameSounds.Explosion;
        // Switched off only after its parts are attached; whatever launches the rocket has to
        // activate it.
        go.SetActive(false);
        return go;
    }

    /// <summary>What the weapons reach in the scene: the cameras, the rivals, the shake; then level 6's gangsters.</summary>
    public static void Connect(BikeBuilder.Result bike, PhycamViews views, GameObject leftRival, GameObject rightRival)
    {
        // The root must carry a weaponAI: without one, the next line throws.
        var weapons = bike.Root.GetComponent<weaponAI>()!;
        weapons.mainCamera = views;
        weapons.leftBike = leftRival.transform;
        weapons.rightBike = rightRival.transform;
        var shake = views.GetComponent<cameraShake>();
        weapons.cameraShakeScript = shake;
        if (weapons.booster is { } booster)
        {
            booster.mainCamera = views;
            booster.motionBlurScript = views.blur;
        }
        // Each rocket gets the camera's shake and its own hit handling; an object without a
        // PlayerRocket is passed over.
        foreach (var go in weapons.rockets)
        {
            if (go.GetComponent<PlayerRocket>() is not { } rocket) continue;
            rocket.shake = shake;
            MissileHitBuilder.Build(weapons, go, shake);
        }
        GangsterBuilder.Build(weapons.popups);
    }
}
