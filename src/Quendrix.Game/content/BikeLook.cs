using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Dresses the player's bike: each rider with his body and his bike, the shadows, shield and explosion.</summary>
public static class BikeLook
{
    public sealed record Dressed(RiderModel.Result Tall, RiderModel.Result Fat, BikeModel.Result HeavyBike, BikeModel.Result Harley,
        GameObject TallArmed, GameObject FatArmed);

    public static Dressed Dress(GameObject root, GameObject tall, GameObject fat, WheelCollider front, WheelCollider rear,
        GameObject heavyShadow, GameObject harleyShadow, GameObject shield, GameObject explosion)
    {
        var tallBody = RiderModel.Build(tall.transform, fat: false);
        var heavyBike = BikeModel.Build(tall.transform, harley: false, front, rear);
        // The fat rider's animated body is a child of his rider object (his controller sits above it).
        var fatBodyObject = new GameObject(ObjectNames.fatguyBody, fat.transform);
        var fatBody = RiderModel.Build(fatBodyObject.transform, fat: true);
        var harley = BikeModel.Build(fat.transform, harley: true, front, rear);
        var tallArmed = Armed(tallBody, ObjectNames.tallWeaponised, fat: false);
        var fatArmed = Armed(fatBody, ObjectNames.fatWeaponised, fat: true);
        // Every clip finds its bones before the run: a first boost or swing looks nothing up.
        tallBody.Animation.BindAll();
        fatBody.Animation.BindAll();

        Shadow(heavyShadow, new Vector3(0.7f, 0.01f, 2.4f));
        Shadow(harleyShadow, new Vector3(0.9f, 0.01f, 2.5f));
        var riderShadow = new GameObject(ObjectNames.shadow, fat.transform);
        Shadow(riderShadow, new Vector3(0.8f, 0.01f, 0.8f));

        // Not a bubble the camera sits inside (that tinted the whole road) but a rim round the bike, facing the camera.
        var bubble = shield.AddComponent<MeshRenderer>();
        bubble.mesh = ShieldRim.RimMesh();
        bubble.material = new Material(new Color(1f, 1f, 1f, ShieldRim.RestAlpha)) { name = "shield", transparent = true, unlit = true, doubleSided = true };
        bubble.castShadows = false;
        shield.AddComponent<ShieldRim>();

        var blast = explosion.AddComponent<ParticleEmitter>();
        blast.UsePreset(ParticlePreset.Explosion);
        _ = root;
        return new Dressed(tallBody, fatBody, heavyBike, harley, tallArmed, fatArmed);
    }

    /// <summary>
    /// The rider's weapons on his back and hip, and his armed copy beside his body (in his shirt, with the
    /// weapons in his hands and the attack clips), hidden until he attacks.
    /// </summary>
    static GameObject Armed(RiderModel.Result body, string name, bool fat)
    {
        WeaponModels.Carried(body.Bones, fat);
        var armed = new GameObject(name, body.Body);
        var model = RiderModel.Build(armed.transform, fat, body.ShirtMaterial);
        foreach (var clip in WeaponClips.For(fat)) model.Animation.AddClip(clip);
        model.Animation.playAutomatically = false;
        WeaponModels.Armed(model.Bones, fat);
        model.Animation.BindAll();
        armed.SetActive(false);
        return armed;
    }

    static void Shadow(GameObject go, Vector3 size)
    {
        var r = go.AddComponent<MeshRenderer>();
        // A soft oval under the bike: a flat disc stretched along the bike.
        r.mesh = new MeshBuilder().Append(MeshBuilder.Cylinder(0.5f, 0.002f, 20), Matrix4x4.CreateScale(size.X, 1f, size.Z)).ToMesh("shadow");
        r.material = new Material(Palette.Shadow) { name = "shadow", transparent = true, unlit = true };
        r.castShadows = false;
    }
}
