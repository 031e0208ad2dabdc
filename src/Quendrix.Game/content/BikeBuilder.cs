using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The player's bike: a rigid body on two ray-cast wheels, tuned so that a rear motor torque of 150 cruises
/// at about 40 units/s and 165 at about 44, with both riders on it (one active) and its effects.
/// </summary>
public static class BikeBuilder
{
    /// <summary>
    /// The bike is modelled at life size and shown at half: a world unit is about two metres, so the bike is
    /// 1.1 long and 40 units/s reads as 300 km/h on the HUD.
    /// </summary>
    public const float Scale = 0.5f;

    // Drive tuning: with drive force T/r against a resistance a + b·v + k·v², top speed is in proportion to
    // the torque when a = 1760·k and b = 3.75/r - 84·k; here r = 0.15, k = 0.0033445, so 150 cruises at 40 and
    // 165 at 44, and the bike gets within 5 % of its top speed in about 5 s.
    public const float Mass = 40f;
    public const float WheelRadius = 0.15f;
    public const float SuspensionTravel = 0.15f;
    public const float RollingResistance = 0.015f;
    public const float RollingResistancePerSpeed = 0.062994f;
    public const float AirDrag = 0.0033445f;
    /// <summary>Spring that holds half the weight per wheel at 0.05 compression; damped near critically (0.9) so landings settle.</summary>
    public const float Spring = Mass * 9.81f / 2f / 0.05f;
    public static readonly float Damper = 2f * 0.9f * MathF.Sqrt(Spring * Mass / 2f);

    public static readonly Vector3 FrontWheelPlace = new(0f, 0.475f, 1.0f);

    /// <summary>The bike and the objects other builders hook into.</summary>
    public sealed record Result(GameObject Root, heavyBikeTurns Drive, Transform CameraTarget, GameObject TallRider, GameObject FatRider);

    public static Result Build(Vector3 start)
    {
        var root = new GameObject(ObjectNames.heavyBike) { tag = Tags.Player };
        root.transform.position = start;
        root.transform.localScale = new Vector3(Scale, Scale, Scale);
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.quadraticDrag = AirDrag;
        body.angularDrag = 0.05f;
        // Upright and straight: the bike neither rolls, pitches nor yaws; steering moves it sideways.
        body.constraints = RigidbodyConstraints.FreezeRotation;

        var com = Child(root, "COM", new Vector3(0f, 0.35f, 0f));

        var chassis = Child(root, "chassis", Vector3.Zero).gameObject;
        var chassisBox = chassis.AddComponent<BoxCollider>();
        // As long as the wheelbase, so an obstacle meets the chassis before a wheel climbs onto it.
        chassisBox.center = new Vector3(0f, 0.8f, 0f);
        chassisBox.size = new Vector3(0.5f, 0.7f, 2.5f);
        chassisBox.friction = 0f;

        var rearCollider = Wheel(root, "wheelCollider", new Vector3(0f, 0.475f, -1.0f));
        var frontCollider = Wheel(root, "frontWheelCollider", FrontWheelPlace);

        // The camera's pivot sits low behind the bike, so the riding view (1.1 behind it, 20° down) frames bike and rider.
        var camTarget = Child(root, "camTarget", new Vector3(0f, 0.7f, -0.6f));

        var tall = new GameObject(ObjectNames.Player, root.transform);
        var tallControls = tall.AddComponent<heavyBikeTurnControls>();
        var fat = new GameObject(ObjectNames.playerFatguy, root.transform);
        var fatControls = fat.AddComponent<turnLevelcontrols>();

        var heavyShadow = Child(root, "heavyBike_shadow", new Vector3(0f, 0.02f, 0f)).gameObject;
        var harleyShadow = Child(root, "harleyBike_shadow", new Vector3(0f, 0.02f, 0f)).gameObject;
        var shield = Child(root, "shieldEffect", new Vector3(0f, 0.9f, 0f)).gameObject;
        var explosion = Child(root, "explosion", new Vector3(0f, 0.8f, 0.5f)).gameObject;
        var look = BikeLook.Dress(root, tall, fat, frontCollider, rearCollider, heavyShadow, harleyShadow, shield, explosion);
        shield.SetActive(false);
        explosion.SetActive(false);

        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var steering = root.AddComponent<tiltControl>();
        steering.parentPlayer = root.transform;
        steering.tallguy = tall;
        steering.fatguy = fat;
        steering.heavyBikeScript = tallControls;
        steering.harleyBikescript = fatControls;
        root.AddComponent<handleArrow>();
        var weapons = root.AddComponent<weaponAI>();
        var drive = root.AddComponent<heavyBikeTurns>();
        drive.parent = root;
        drive.COM = com;
        drive.wheel_r = rearCollider;
        drive.wheel_F = frontCollider;
        drive.frontWheel = look.HeavyBike.FrontWheel;
        drive.rearWheel = look.HeavyBike.RearWheel;
        drive.tallguy = tall;
        drive.fatguy = fat;
        drive.heavyBikeScript = tallControls;
        drive.harleyBikescript = fatControls;
        drive.heavyBike_shadow = heavyShadow;
        drive.harleyBike_shadow = harleyShadow;
        drive.shieldEffect = shield;
        drive.explosion = explosion;
        drive.audioSource = audio;
        drive.explosionSound = GameSounds.Explosion;
        drive.steering = steering;

        Rider(tallControls, tall.transform, look.Tall, look.HeavyBike, harley: false, drive, steering, weapons, frontCollider, rearCollider, heavyShadow);
        Rider(fatControls, look.Fat.Body, look.Fat, look.Harley, harley: true, drive, steering, weapons, frontCollider, rearCollider, fat.transform.Find(ObjectNames.shadow)!.gameObject);

        WeaponRig.Arm(weapons, root, drive, look, tallControls, fatControls, audio);

        var place = root.AddComponent<global_var>();
        place.wheelCollider = rearCollider.transform;
        // The wheel goes where the active rider needs it; both riders' names qualify.
        place.rider = ActiveRider.Harley ? fat : tall;

        return new Result(root, drive, camTarget, tall, fat);
    }

    static void Rider(RiderController c, Transform animated, RiderModel.Result body, BikeModel.Result bike, bool harley,
        heavyBikeTurns drive, tiltControl steering, weaponAI weapons, WheelCollider front, WheelCollider rear, GameObject shadow)
    {
        c.player = animated;
        c.bikeScript = drive;
        c.steering = steering;
        c.weapon = weapons;
        c.front = front;
        c.rear = rear;
        c.shadow = shadow;
        c.frontWheel = bike.FrontWheel;
        c.rearWheel = bike.RearWheel;
        c.hand = body.Bones[RiderRig.LHand];
        c.leg = body.Bones[RiderRig.RFoot];
        c.shirts = RiderTextures.Shirts.ToList();
        c.bikeTexture = RiderTextures.BikePaints(harley);
        c.bikerMat = body.ShirtMaterial;
        c.bikeMat = bike.Paint;
        c.ragdollprefab = RagdollBuilder.Template(harley);
        c.deathSound = GameSounds.Death;
        c.kickSound = GameSounds.Kick;
        c.punchSound = GameSounds.Punch;
        c.grunt = GameSounds.Grunt;
        c.hitgrunt = GameSounds.HitGrunt;
        c.hitSound = GameSounds.Hit;
        c.hurdleHit = GameSounds.HurdleHit;
        var audio = c.gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        c.riderAudio = audio;
        c.raceSound = EngineSound(c.transform, "raceSound", GameSounds.Engine, true);
        c.rampSound = EngineSound(c.transform, "rampSound", GameSounds.Ramp, false);
        c.nitroLeft = Nitro(c.transform, "nitroLeft", -0.22f);
        c.nitroRight = Nitro(c.transform, "nitroRight", 0.22f);
    }

    static GameObject EngineSound(Transform rider, string name, AudioClip clip, bool active)
    {
        var go = new GameObject(name, rider);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = 0.5f;
        source.playOnAwake = true;
        go.SetActive(active);
        return go;
    }

    static GameObject Nitro(Transform rider, string name, float x)
    {
        var go = new GameObject(name, rider);
        go.transform.localPosition = new Vector3(x, 0.36f, -1.15f);
        var flame = go.AddComponent<ParticleEmitter>();
        flame.UsePreset(ParticlePreset.Nitro);
        flame.direction = -Vector3.UnitZ;
        go.SetActive(false);
        return go;
    }

    static Transform Child(GameObject parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name, parent.transform).transform;
        t.localPosition = localPosition;
        return t;
    }

    static WheelCollider Wheel(GameObject root, string name, Vector3 place)
    {
        var w = Child(root, name, place).gameObject.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.suspensionDistance = SuspensionTravel;
        w.suspensionSpring = new JointSpring { spring = Spring, damper = Damper, targetPosition = 0.5f };
        w.rollingResistance = RollingResistance;
        w.rollingResistancePerSpeed = RollingResistancePerSpeed;
        return w;
    }
}
