using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The menus' 3D stage: warm light from the front, a sandy turntable on a dusk floor, the camera, and the bikes
/// with their riders as the garage shows them (no wheels on the ground, nothing that moves them but the props).
/// </summary>
public static class ShowroomLook
{
    public sealed record Bike(GameObject Root, Material Paint, Material Shirt, Animation Rider, Transform FrontWheel, Transform RearWheel, Carried Weapons);

    /// <summary>The weapons the showroom rider carries, as the race's rider does: a bat or the axe on his back, a gun.</summary>
    public sealed record Carried(GameObject Bat, GameObject PlainBat, GameObject LongBat, GameObject Axe, GameObject Pistol, GameObject Shotgun, GameObject Launcher);

    public static Camera Stage(Vector3 cameraAt, Vector3 lookAt)
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = Palette.Ambient;
        RenderSettings.skyColor = new Color(0.16f, 0.15f, 0.24f);
        var sun = new GameObject("Directional Light");
        sun.transform.eulerAngles = new Vector3(35f, 150f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Palette.Sun;
        light.intensity = 1.2f;

        var floor = new GameObject("floor");
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("showroom floor", static () => new MeshBuilder()
            .Append(MeshBuilder.Cylinder(30f, 0.02f, 48), Matrix4x4.CreateTranslation(0f, -0.03f, 0f), new Color(0.22f, 0.18f, 0.20f))
            .ToMesh("showroom floor"));
        r.material = FloorMaterial;

        var camObject = new GameObject(ObjectNames.MainCamera);
        camObject.transform.position = cameraAt;
        camObject.transform.LookAt(lookAt);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 80f;
        cam.backgroundColor = RenderSettings.skyColor;
        return cam;
    }

    static readonly Material FloorMaterial = new(Color.white) { name = "floor" };

    /// <summary>A sandy turntable with a darker rim for a bike to stand on.</summary>
    public static void Stand(Vector3 at)
    {
        var stand = new GameObject("stand");
        stand.transform.position = at;
        var r = stand.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("showroom stand", static () => new MeshBuilder()
            .Append(MeshBuilder.Cylinder(2.6f, 0.08f, 32), Matrix4x4.Identity, Palette.Sand)
            .Append(MeshBuilder.Cylinder(2.75f, 0.05f, 32), Matrix4x4.CreateTranslation(0f, -0.01f, 0f), Palette.Shade(Palette.Sand, 0.7f))
            .ToMesh("showroom stand"));
        r.material = FloorMaterial;
    }

    /// <summary>A bike with its rider sitting on it, at <paramref name="at"/> facing <paramref name="yaw"/> degrees.</summary>
    public static Bike Build(string name, bool harley, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        root.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var rider = new GameObject(harley ? ObjectNames.playerFatguy : ObjectNames.Player, root.transform);
        var body = RiderModel.Build(rider.transform, fat: harley);
        var bike = BikeModel.Build(rider.transform, harley, null, null);
        WeaponModels.Carried(body.Bones, harley);
        var back = body.Bones[RiderRig.Spine1];
        static GameObject On(Transform bone, string name) => bone.Find(name)!.gameObject;
        var bat = On(back, ObjectNames.baseballBat);
        var carried = new Carried(bat, On(bat.transform, ObjectNames.skin), On(bat.transform, ObjectNames.longBat), On(back, ObjectNames.geoAxe),
            On(body.Bones[RiderRig.Pelvis], ObjectNames.pistol), On(back, ObjectNames.shotgun), On(back, ObjectNames.missileLauncher));
        var dressed = new Bike(root, bike.Paint, body.ShirtMaterial, body.Animation, bike.FrontWheel, bike.RearWheel, carried);
        var (melee, gun) = Loadout();
        Arm(dressed, melee, gun);
        return dressed;
    }

    /// <summary>The saved melee weapon ("bat", "axe" or a long bat's name) and gun ("pistol", "shotgun", "missile").</summary>
    public static (string melee, string gun) Loadout() => (
        StoreKeys.batSelect.Get() switch { 1 => "axe", 2 => StoreKeys.batColor.Get() is { Length: > 0 } c ? c : "yellowBat", _ => "bat" },
        StoreKeys.pistolSelect.Get() switch { 1 => "shotgun", 2 => "missile", _ => "pistol" });

    /// <summary>
    /// The rider carries <paramref name="melee"/> and <paramref name="gun"/> as he will in the race: the long bat
    /// in its paint (blue, red, else yellow), the axe in the bat's place, one gun.
    /// </summary>
    public static void Arm(Bike bike, string melee, string gun)
    {
        var w = bike.Weapons;
        bool axe = melee == "axe", longBat = melee.EndsWith("Bat", StringComparison.Ordinal);
        w.Axe.SetActive(axe);
        w.Bat.SetActive(!axe);
        w.PlainBat.SetActive(!longBat);
        w.LongBat.SetActive(longBat);
        int paint = melee.Contains("blue", StringComparison.Ordinal) ? 0 : melee.Contains("red", StringComparison.Ordinal) ? 1 : 2;
        w.LongBat.GetComponent<MeshRenderer>()!.material = WeaponModels.LongBatColours[paint];
        w.Pistol.SetActive(gun == "pistol");
        w.Shotgun.SetActive(gun == "shotgun");
        w.Launcher.SetActive(gun == "missile");
    }

    /// <summary>Paints the bike and dresses the rider by the names the store keeps ("red", "shirt3").</summary>
    public static void Dress(Bike bike, bool harley, string colour, string shirt)
    {
        var paints = RiderTextures.BikePaints(harley);
        int i = Array.IndexOf(Colours(harley), colour);
        bike.Paint.mainTexture = paints[i < 0 ? 0 : i];
        bike.Shirt.mainTexture = RiderTextures.Shirt(shirt) ?? RiderTextures.Shirts[0];
    }

    /// <summary>The colours of a bike in the order of its paints.</summary>
    public static string[] Colours(bool harley) => harley ? HarleyColours : HeavyColours;

    static readonly string[] HeavyColours = { "yellow", "red", "grey", "blue", "black" };
    static readonly string[] HarleyColours = { "yellow", "red", "grey", "blue", "orange" };
}
