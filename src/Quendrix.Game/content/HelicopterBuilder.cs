/*
 * Assembles the helicopter and the bombing as object trees and connects their scripts through
 * public fields. Build is the way in: it hangs body, rotors, lamps and launcher under one root,
 * fills the launcher with missiles, then sets up the bombing on an object of its own with its
 * rigs. Missile and Rig hand back inactive objects whose blast is already made, so they must be
 * switched on before use. The bike must be finished first, because its drive and root transform
 * are read here.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The helicopter of levels 15 and 16 with its rotors, sound, launcher and missiles, and the bombing of level 16
/// with its rocket rigs; missiles, rigs and their blasts are all made here, once.
/// </summary>
public static class HelicopterBuilder
{
    /// <summary>
    /// The two loops in Build make exactly this many, so these numbers set how many missiles and
    /// bombs the scripts have to draw on.
    /// </summary>
    public const int MissilePool = 3, RigPool = 6;
    /// <summary>How high it hovers over the road, and where the bombing's rockets start above their rig.</summary>
    public const float HoverY = 3.4f, Size = 1.8f;
    /// <summary>
    /// Offset from the rig's origin: 4.6 up and 2.3 along +Z, so the line back to the origin falls
    /// about 63° below the horizontal.
    /// </summary>
    static readonly Vector3 FallFrom = new(0f, 4.6f, 2.3f);

    public static void Build(BikeBuilder.Result bike, GameObject finish, cameraShake? shake)
    {
        var heli = new GameObject(ObjectNames.helicopter);
        heli.transform.position = new Vector3(DesertScene.StartX, HoverY, DesertScene.StartZ + heliControls.Ahead);
        // Bigger than life, so that 50 ahead it still reads as a gunship over the road.
        heli.transform.localScale = new Vector3(Size, Size, Size);
        EnemyLook.Show(new GameObject("heliBody", heli.transform), "helicopter", EnemyLook.Helicopter);
        var main = new GameObject("mainRotor", heli.transform);
        // Offsets under the root are scaled with it: 0.72 times 1.8 puts the rotor about 1.3 above
        // the hover height.
        main.transform.localPosition = new Vector3(0f, 0.72f, 0.1f);
        EnemyLook.Show(main, "main rotor", () => EnemyLook.Rotor(tail: false));
        var tail = new GameObject("tailRotor", heli.transform);
        tail.transform.localPosition = new Vector3(0.1f, 0.5f, 2.8f);
        EnemyLook.Show(tail, "tail rotor", () => EnemyLook.Rotor(tail: true));
        // Blinking lamps at the skid tips.
        var left = Lamp(heli, new Vector3(-0.45f, -0.7f, -0.9f), Palette.TailLamp);
        var right = Lamp(heli, new Vector3(0.45f, -0.7f, -0.9f), Palette.Hex(0x3FD86A));
        var lamps = heli.AddComponent<flash>();
        lamps.leftIndicator = left;
        lamps.rightIndicator = right;
        var sound = heli.AddComponent<AudioSource>();
        sound.clip = EnemySounds.Rotor;
        sound.loop = true;
        sound.playOnAwake = false;
        sound.volume = 0.7f;

        var pod = new GameObject("heliLauncher", heli.transform);
        pod.transform.localPosition = new Vector3(0f, -0.1f, -0.9f);
        // Half a turn about Y: the pod's forward then points along the helicopter's −Z, away from
        // the tail rotor and back toward the start.
        pod.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var launcher = pod.AddComponent<heliMissileShoot>();
        launcher.drive = bike.Drive;
        // The missiles get no parent, so the helicopter's scale and movement do not carry over to
        // them.
        for (int i = 0; i < MissilePool; i++) launcher.missiles.Add(Missile());

        var controls = heli.AddComponent<heliControls>();
        controls.playerBike = bike.Root.transform;
        controls.mainRotor = main.transform;
        controls.tailRotor = tail.transform;
        controls.rotorSound = sound;

        var bombing = new GameObject(nameof(MissileFire)).AddComponent<MissileFire>();
        bombing.car = bike.Root.transform;
        bombing.levelClearTransform = finish.transform;
        bombing.drive = bike.Drive;
        for (int i = 0; i < RigPool; i++) bombing.rigs.Add(Rig(shake));
    }

    static Transform Lamp(GameObject heli, Vector3 at, Color color)
    {
        var lamp = new GameObject("heliLamp", heli.transform);
        lamp.transform.localPosition = at;
        // The colour goes into the key, so two lamps of different colours do not end up under the
        // same one.
        EnemyLook.Show(lamp, SharedMeshes.Kind("heli lamp", color.r, color.g, color.b), () => MeshBuilder.Box(new Vector3(0.07f, 0.07f, 0.07f), color), glow: true);
        return lamp.transform;
    }

    static heliMissileScript Missile()
    {
        var go = new GameObject(ObjectNames.heliMissile) { tag = Tags.rocket };
        var body = new GameObject("missileBody", go.transform);
        EnemyLook.Show(body, "heli missile", () => EnemyLook.Rocket(Palette.Warning));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.2f, 0.6f);
        box.isTrigger = true;
        var missile = go.AddComponent<heliMissileScript>();
        missile.body = body;
        missile.trail = BlastBuilder.Trail(go);
        missile.explosion = BlastBuilder.Build("heliMissileBlast");
        missile.explotion = missile.explosion.gameObject;
        go.SetActive(false);
        return missile;
    }

    /// <summary>A rig on the road: its rocket starts above it and dives toward the bike's side of it.</summary>
    static missileRocket Rig(cameraShake? shake)
    {
        var root = new GameObject(ObjectNames.bombRig);
        var go = new GameObject(ObjectNames.missileRocket, root.transform) { tag = Tags.rocket };
        go.transform.localPosition = FallFrom;
        // Needs the local position set first, since it turns the rocket from there toward the
        // rig's origin. The rotation is held relative to the rig, so the aim survives when the rig
        // is moved.
        go.transform.LookAt(root.transform.position);
        var body = new GameObject("bombBody", go.transform);
        EnemyLook.Show(body, "bomb", () => EnemyLook.Rocket(Palette.HazardRed));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.25f, 0.25f, 0.6f);
        box.isTrigger = true;
        BlastBuilder.Trail(go);
        var rocket = go.AddComponent<missileRocket>();
        rocket.body = body;
        rocket.camshakeScript = shake;
        rocket.explosion = BlastBuilder.Build("bombBlast", 1.3f);
        rocket.explotion = rocket.explosion.gameObject;
        // The root is switched off, not the rocket: the returned script sits on the child, so
        // activating the rocket alone would leave it hidden.
        root.SetActive(false);
        return rocket;
    }
}
