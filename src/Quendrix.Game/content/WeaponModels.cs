using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The weapons on a rider's bones, each a part of its own that the weapon controller shows and hides by name:
/// the carried weapons on the back and the hip, and on the armed copy the ones in the hands, the swing trails
/// and the points the swing rays start from. Held weapons continue the forearm (along the hand's −y), so an arm
/// swung out carries the bat's head well past the shoulder.
/// </summary>
public static class WeaponModels
{
    /// <summary>How far a held bat or axe reaches past the hand, in the rider's space (before the bike's half scale).</summary>
    public const float Reach = 0.95f;

    static readonly Material Plain = new(Color.white) { name = "weapon" };
    static Material? trailMaterial, flashMaterial;
    static Material[]? longBatColours;

    /// <summary>The swing trail: a pale, see-through arc, drawn from both sides.</summary>
    public static Material TrailMaterial => trailMaterial ??= new Material(new Color(1f, 0.95f, 0.8f, 0.38f)) { name = "trail", transparent = true, unlit = true, doubleSided = true };

    /// <summary>The muzzle flash: unlit and warm, so it reads as light.</summary>
    public static Material FlashMaterial => flashMaterial ??= new Material(new Color(1f, 0.85f, 0.35f, 0.92f)) { name = "flash", transparent = true, unlit = true, doubleSided = true };

    /// <summary>The long bat's three paints: 0 blue, 1 red, 2 yellow (its "batColor" picks one).</summary>
    public static Material[] LongBatColours => longBatColours ??=
    [
        new Material(new Color(0.20f, 0.45f, 0.95f)) { name = "blue bat" },
        new Material(new Color(0.90f, 0.18f, 0.15f)) { name = "red bat" },
        new Material(new Color(0.98f, 0.80f, 0.12f)) { name = "yellow bat" },
    ];

    static Mesh Bat => SharedMeshes.Get("bat", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.05f, 0.022f, 0.78f, 8, Axis.Y, Palette.RampWood), Matrix4x4.CreateTranslation(0f, -0.47f, 0f))
        .Append(MeshBuilder.Prism(0.03f, 0.03f, 0.05f, 8, Axis.Y, Palette.Black), Matrix4x4.CreateTranslation(0f, -0.06f, 0f))
        .ToMesh("bat"));

    static Mesh LongBatMesh => SharedMeshes.Get("long bat", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.055f, 0.024f, 0.9f, 8, Axis.Y), Matrix4x4.CreateTranslation(0f, -0.53f, 0f))
        .Append(MeshBuilder.Prism(0.032f, 0.032f, 0.06f, 8, Axis.Y, Palette.Black), Matrix4x4.CreateTranslation(0f, -0.06f, 0f))
        .ToMesh("long bat"));

    public static Mesh AxeMesh => SharedMeshes.Get("axe", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.025f, 0.025f, 0.85f, 6, Axis.Y, Palette.Wood), Matrix4x4.CreateTranslation(0f, -0.45f, 0f))
        .Append(MeshBuilder.Wedge(new Vector3(0.03f, 0.2f, 0.22f), 0.06f, Palette.Chrome), Matrix4x4.CreateTranslation(0f, -0.8f, 0.12f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.05f, 0.08f, 0.06f), 0.01f, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, -0.8f, 0f))
        .ToMesh("axe"));

    static Mesh PistolMesh => SharedMeshes.Get("pistol", () => new MeshBuilder()
        .Append(MeshBuilder.BevelBox(new Vector3(0.05f, 0.22f, 0.07f), 0.01f, Palette.Black), Matrix4x4.CreateTranslation(0f, -0.12f, 0.02f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.045f, 0.05f, 0.12f), 0.01f, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, -0.02f, -0.04f))
        .ToMesh("pistol"));

    static Mesh ShotgunMesh => SharedMeshes.Get("shotgun", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.022f, 0.022f, 0.6f, 8, Axis.Y, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, -0.42f, 0.02f))
        .Append(MeshBuilder.Prism(0.02f, 0.02f, 0.45f, 8, Axis.Y, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, -0.35f, -0.025f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.06f, 0.3f, 0.09f), 0.015f, Palette.Wood), Matrix4x4.CreateTranslation(0f, 0.05f, 0f))
        .ToMesh("shotgun"));

    static Mesh LauncherMesh => SharedMeshes.Get("launcher", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.075f, 0.075f, 0.8f, 10, Axis.Z, Palette.Cactus), Matrix4x4.Identity)
        .Append(MeshBuilder.Prism(0.09f, 0.09f, 0.06f, 10, Axis.Z, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, 0f, 0.38f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.04f, 0.12f, 0.05f), 0.01f, Palette.Black), Matrix4x4.CreateTranslation(0f, -0.1f, 0.1f))
        .ToMesh("launcher"));

    /// <summary>A missile: a pale body, a red nose and four fins, along +z.</summary>
    public static Mesh MissileMesh => SharedMeshes.Get("missile", () => new MeshBuilder()
        .Append(MeshBuilder.Prism(0.05f, 0.05f, 0.4f, 8, Axis.Z, Palette.Cream), Matrix4x4.Identity)
        .Append(MeshBuilder.Cone(0.05f, 0.14f, 8, Axis.Z, Palette.HazardRed), Matrix4x4.CreateTranslation(0f, 0f, 0.27f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.2f, 0.012f, 0.1f), 0.004f, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, 0f, -0.16f))
        .Append(MeshBuilder.BevelBox(new Vector3(0.012f, 0.2f, 0.1f), 0.004f, Palette.DarkMetal), Matrix4x4.CreateTranslation(0f, 0f, -0.16f))
        .ToMesh("missile"));

    /// <summary>A four-pointed star of flame facing +z (and −z), for the muzzles.</summary>
    public static Mesh FlashMesh => SharedMeshes.Get("flash", () =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
            b.Append(MeshBuilder.Cone(0.05f, 0.32f, 4, Axis.Y, Palette.Amber), Matrix4x4.CreateTranslation(0f, 0.12f, 0f) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2f));
        b.Append(MeshBuilder.Cone(0.07f, 0.35f, 6, Axis.Z, Palette.Headlamp), Matrix4x4.CreateTranslation(0f, 0f, 0.16f));
        return b.ToMesh("flash");
    });

    /// <summary>The arc a swing leaves, over the side the arm sweeps, in the clavicle's space: a fan from the shoulder.</summary>
    static Mesh TrailMesh(bool left) => SharedMeshes.Get(left ? "trail left" : "trail right", () =>
    {
        var b = new MeshBuilder();
        const int Steps = 8;
        float side = left ? -1f : 1f;
        for (int i = 0; i < Steps; i++)
        {
            float a0 = -0.9f + 1.9f * i / Steps, a1 = -0.9f + 1.9f * (i + 1) / Steps;
            // The blade sweeps from behind and above the shoulder, out over the side, to the front.
            Vector3 P(float a, float r) => new(side * r * MathF.Cos(a * 0.6f), 0.25f + r * 0.35f * MathF.Sin(a * 0.5f), r * MathF.Sin(a));
            var q0 = P(a0, 0.75f); var q1 = P(a1, 0.75f); var q2 = P(a1, 1.55f); var q3 = P(a0, 1.55f);
            var n = Vector3.Normalize(Vector3.Cross(q1 - q0, q3 - q0));
            b.AddPolygon([q0, q1, q2, q3], n, [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], Color.white);
        }
        return b.ToMesh("trail");
    });

    /// <summary>The carried weapons of the unarmed rider.</summary>
    public static void Carried(Dictionary<string, Transform> bones, bool fat)
    {
        var back = bones[RiderRig.Spine1];
        float behind = fat ? -0.2f : -0.15f;
        BatOnBack(back, ObjectNames.baseballBat, behind);
        Part(back, ObjectNames.geoAxe, AxeMesh, Plain, new Vector3(0.12f, 0.32f, behind), new Vector3(0f, 0f, 150f));
        var gun = new GameObject(ObjectNames.shotgun, back);
        gun.transform.localPosition = new Vector3(0.05f, 0.22f, behind - 0.03f);
        gun.transform.localEulerAngles = new Vector3(0f, 0f, -145f);
        Part(gun.transform, ObjectNames.Shotgun_Mesh, ShotgunMesh, Plain, Vector3.Zero, Vector3.Zero);
        Part(back, ObjectNames.missileLauncher, LauncherMesh, Plain, new Vector3(0.18f, 0.38f, behind - 0.05f), new Vector3(-10f, 0f, 0f));
        Part(bones[RiderRig.Pelvis], ObjectNames.pistol, PistolMesh, Plain, new Vector3(fat ? 0.26f : 0.2f, 0.02f, 0f), new Vector3(0f, 0f, 0f));
    }

    /// <summary>The armed rider's weapons: the same carried ones, the ones in the hands, the trails and the ray points.</summary>
    public static void Armed(Dictionary<string, Transform> bones, bool fat)
    {
        var back = bones[RiderRig.Spine1];
        float behind = fat ? -0.2f : -0.15f;
        BatOnBack(back, ObjectNames.baseballBat, behind);
        Part(back, ObjectNames.Axe, AxeMesh, Plain, new Vector3(0.12f, 0.32f, behind), new Vector3(0f, 0f, 150f));
        Part(back, ObjectNames.Shotgun_Mesh, ShotgunMesh, Plain, new Vector3(0.05f, 0.22f, behind - 0.03f), new Vector3(0f, 0f, -145f));
        var group = new GameObject(ObjectNames.group1, back);
        // On the armed rider the launcher rides on his right shoulder, aimed down the road.
        group.transform.localPosition = new Vector3(fat ? 0.22f : 0.18f, 0.36f, -0.02f);
        Part(group.transform, ObjectNames.missileLauncherShoulder, LauncherMesh, Plain, Vector3.Zero, Vector3.Zero);
        Part(group.transform, ObjectNames.missileInner, MissileMesh, Plain, new Vector3(0f, 0f, 0.3f), Vector3.Zero);
        Part(bones[RiderRig.Pelvis], ObjectNames.pistol, PistolMesh, Plain, new Vector3(fat ? 0.26f : 0.2f, 0.02f, 0f), Vector3.Zero);

        foreach (bool left in new[] { true, false })
        {
            var hand = bones[left ? RiderRig.LHand : RiderRig.RHand];
            var bat = new GameObject(left ? ObjectNames.baseballBatLeft : ObjectNames.baseballBatRight, hand);
            Part(bat.transform, ObjectNames.skin, Bat, Plain, new Vector3(0f, -0.05f, 0f), Vector3.Zero);
            Part(bat.transform, ObjectNames.longBat, LongBatMesh, LongBatColours[2], new Vector3(0f, -0.05f, 0f), Vector3.Zero);
            Part(hand, left ? ObjectNames.geoAxeLeft : ObjectNames.geoAxeRight, AxeMesh, Plain, new Vector3(0f, -0.05f, 0f), new Vector3(0f, left ? 90f : -90f, 0f));
            var ray = new GameObject(left ? ObjectNames.leftRaycast : ObjectNames.rightRaycast, hand);
            ray.transform.localPosition = new Vector3(0f, -Reach, 0f);
            var clavicle = bones[left ? RiderRig.LClavicle : RiderRig.RClavicle];
            Part(clavicle, left ? ObjectNames.batLeftTrail : ObjectNames.batRightTrail, TrailMesh(left), TrailMaterial, Vector3.Zero, Vector3.Zero, shadows: false);
            Part(clavicle, left ? ObjectNames.axeLeftTrail : ObjectNames.axeRightTrail, TrailMesh(left), TrailMaterial, Vector3.Zero, Vector3.Zero, shadows: false);
        }
        // Guns in the hand point down the forearm: forward once the arm is raised to aim.
        var pistol = Part(bones[RiderRig.LHand], ObjectNames.pistolLeftInner, PistolMesh, Plain, new Vector3(0f, -0.06f, 0f), new Vector3(90f, 0f, 0f));
        Muzzle(pistol.transform, new Vector3(0f, -0.02f, 0.14f));
        var shotgun = Part(bones[RiderRig.RHand], ObjectNames.shotgunInner, ShotgunMesh, Plain, new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        Muzzle(shotgun.transform, new Vector3(0f, -0.75f, 0.0f), new Vector3(90f, 0f, 0f));
    }

    static void BatOnBack(Transform back, string name, float behind)
    {
        var bat = new GameObject(name, back);
        bat.transform.localPosition = new Vector3(-0.12f, 0.34f, behind);
        bat.transform.localEulerAngles = new Vector3(0f, 0f, -150f);
        Part(bat.transform, ObjectNames.skin, Bat, Plain, Vector3.Zero, Vector3.Zero);
        Part(bat.transform, ObjectNames.longBat, LongBatMesh, LongBatColours[2], Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The flash at a gun's mouth, facing out of the barrel; hidden until a shot.</summary>
    static void Muzzle(Transform gun, Vector3 at, Vector3? euler = null)
    {
        var flash = Part(gun, ObjectNames.muzzle, FlashMesh, FlashMaterial, at, euler ?? Vector3.Zero, shadows: false);
        flash.SetActive(false);
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler, bool shadows = true)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = shadows;
        return go;
    }
}
