/*
 * Assembles the armed jeep once, with its parts switched off or on as the start of play needs
 * them, and leaves the behaviour to the components it attaches. Build makes the root with its
 * collider, hit flash and health bar, then wires jeepControl to the bike, the finish and the
 * wreck, and last hands that jeepControl to the Rocketshoot on the pod. The rockets and the wreck
 * are created without a parent, so they don't ride along with the jeep's root. Bar paints the
 * health bar's textures pixel by pixel.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The armed jeep of levels 7 and 8: its body with the rocket pod, the launcher and its rockets (made up front),
/// the bar of its health over it, the flash of a hit, and the wreck that burns where it blew up.
/// </summary>
public static class JeepBuilder
{
    /// <summary>
    /// Rockets made per jeep; Build adds no others to the launcher's list.
    /// </summary>
    public const int RocketPool = 4;
    const float Scale = BikeBuilder.Scale;

    /// <summary>
    /// Reads the bike's Root and Drive, so the bike must be built first. Returns the control
    /// component rather than the root object, which stays reachable as its enemyCar.
    /// </summary>
    public static jeepControl Build(BikeBuilder.Result bike, GameObject finish)
    {
        var root = new GameObject(ObjectNames.jeep) { tag = Tags.jeep };
        root.transform.position = new Vector3(DesertScene.StartX, 0f, DesertScene.StartZ + jeepControl.StartAhead);
        EnemyLook.Show(new GameObject("jeepBody", root.transform), "jeep", () => EnemyLook.Jeep(wreck: false));
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0.6f, 0f);
        // Scale shrinks only width and length. The height stays 1.2, and with the centre at 0.6
        // the box reaches from the ground at 0 up to 1.2.
        box.size = new Vector3(2f * Scale, 1.2f, 4f * Scale);
        // Reuses the bike's own source if it has one. The jeep and its launcher both get this same
        // source, so a setting changed on it affects both.
        var audio = bike.Root.GetComponent<AudioSource>() ?? bike.Root.AddComponent<AudioSource>();

        var impact = new GameObject("jeepImpact", root.transform);
        impact.transform.localPosition = new Vector3(0f, 0.8f, -1.05f);
        EnemyLook.Show(impact, "jeep impact", EnemyLook.Impact, glow: true);
        impact.SetActive(false);

        var bar = new GameObject(ObjectNames.jeepHealthBar, root.transform);
        bar.transform.localPosition = new Vector3(0f, 1.55f, 0f);
        var barLook = bar.AddComponent<MeshRenderer>();
        barLook.mesh = SharedMeshes.Get("jeep health bar", static () => MeshBuilder.Box(new Vector3(1.1f, 0.13f, 0.02f)));
        barLook.castShadows = false;

        var jeep = root.AddComponent<jeepControl>();
        jeep.playerBike = bike.Root.transform;
        jeep.drive = bike.Drive;
        jeep.bikeAudio = audio;
        jeep.levelClear = finish.transform;
        jeep.enemyCar = root;
        jeep.impactGameobject = impact;
        jeep.healthBar = barLook;
        jeep.hitSound = EnemySounds.JeepHit;
        jeep.exploisionSound = GameSounds.Explosion;
        (jeep.new13, jeep.new9, jeep.new1, jeep.new0) = (Bar(0), Bar(1), Bar(2), Bar(3));
        jeep.explodedJeep = Wreck();

        var pod = new GameObject("rocketLauncher", root.transform);
        // On the jeep's rear end: the collider reaches 2 * Scale behind the centre, and the pod
        // sits at 1.8 * Scale.
        pod.transform.localPosition = new Vector3(0f, 2.05f * Scale, -1.8f * Scale);
        var launcher = pod.AddComponent<Rocketshoot>();
        launcher.jeep = jeep;
        launcher.drive = bike.Drive;
        launcher.bike = bike.Root.transform;
        launcher.bikeAudio = audio;
        launcher.missileFireSound = GameSounds.MissileLaunch;
        for (int i = 0; i < RocketPool; i++) launcher.rockets.Add(Rocket());
        return jeep;
    }

    /// <summary>A rocket on the "rocket" tag the bike reacts to, with its smoke trail, hidden until fired.</summary>
    static RocketDestroy Rocket()
    {
        var go = new GameObject(ObjectNames.jeepRocket) { tag = Tags.rocket };
        EnemyLook.Show(go, "jeep rocket", () => EnemyLook.Rocket(Palette.HazardRed));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.2f, 0.6f);
        box.isTrigger = true;
        var rocket = go.AddComponent<RocketDestroy>();
        rocket.trail = BlastBuilder.Trail(go);
        // Switched off only after the collider, control and trail are attached; the launcher
        // receives each rocket inactive.
        go.SetActive(false);
        return rocket;
    }

    /// <summary>The burnt wreck with its fireball, fire, smoke and crackle, hidden until the jeep blows up.</summary>
    static GameObject Wreck()
    {
        var wreck = new GameObject(ObjectNames.explodedJeep);
        EnemyLook.Show(new GameObject("wreckBody", wreck.transform), "jeep wreck", () => EnemyLook.Jeep(wreck: true));
        var blast = BlastBuilder.Build("jeepBlast", 1.6f);
        blast.transform.SetParent(wreck.transform, false);
        blast.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        wreck.AddComponent<JeepWreck>().blast = blast;
        var fire = BlastBuilder.Emitter(wreck, "wreckFire", ParticlePreset.Fire, e =>
        {
            e.loop = true;
            e.emissionRate = 40f;
            e.sizeOverLife = [0.8f, 0.6f, 0.15f];
        });
        fire.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        // Fire and smoke are set to play on awake, while the crackle below is not and has
        // fireSound beside it on the wreck.
        fire.playOnAwake = true;
        var smoke = BlastBuilder.Emitter(wreck, "wreckSmoke", ParticlePreset.Smoke, e =>
        {
            e.loop = true;
            e.emissionRate = 12f;
            e.lifetime = 3f;
            e.sizeOverLife = [0.6f, 1.8f, 3f];
        });
        smoke.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        smoke.playOnAwake = true;
        var crackle = wreck.AddComponent<AudioSource>();
        crackle.clip = EnemySounds.Fire;
        crackle.loop = true;
        crackle.playOnAwake = false;
        wreck.AddComponent<fireSound>();
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>Ten points in four steps: full, lost one or two, lost half, nearly gone.</summary>
    static Texture Bar(int step)
    {
        const int w = 40, h = 6;
        // The switch binds tighter than the multiplication, so tenths become columns: 10, 7, 5 and
        // 2 give 40, 28, 20 and 8 of the 40.
        int filled = step switch { 0 => 10, 1 => 7, 2 => 5, _ => 2 } * w / 10;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The frame wins over the fill, so step 3, with 8 filled columns, shows colour
                // only in columns 1 to 7. Steps 0 and 1 fill green, 2 and 3 amber, and the rest is
                // dark red.
                bool frame = y == 0 || y == h - 1 || x == 0 || x == w - 1;
                (byte r, byte g, byte b) = frame ? ((byte)20, (byte)20, (byte)20) : x < filled ? (step >= 2 ? ((byte)225, (byte)150, (byte)30) : ((byte)60, (byte)210, (byte)70)) : ((byte)90, (byte)25, (byte)20);
                // Rows follow one another at four bytes a pixel: x = 3, y = 2 starts at (2 * 40 +
                // 3) * 4 = 332.
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        var t = Texture.FromPixels(w, h, rgba);
        // Names match the jeepControl fields Build assigns for the same steps, so keep both orders
        // in line.
        t.name = step switch { 0 => "new13", 1 => "new9", 2 => "new1", _ => "new0" };
        return t;
    }
}
